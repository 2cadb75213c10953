using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.Guidance;
using Vellico.Game.Progress;

namespace Vellico.Game.Steps.Sticker;

/// <summary>
/// The modifier menu: move, scale and rotate buttons over the menu's Done. Choosing a mode leaves only its own
/// button and an inner Done that brings the three back.
/// </summary>
public sealed class Decorations_UI_Holder : Component
{
    public SceneObject? donebutton;
    public SceneObject? innerdoneButton;
    public LayoutRect? moveButton;
    public LayoutRect? scaleButton;
    public LayoutRect? rotateButton;
    public DecorationModify modifier;

    public void OnModefierButtonPressed(DecorationModify decorationModify)
    {
        donebutton?.SetActive(false);
        modifier = decorationModify;
        if (decorationModify == DecorationModify.delete) return;
        innerdoneButton?.SetActive(true);
        moveButton?.Owner.SetActive(decorationModify == DecorationModify.move);
        scaleButton?.Owner.SetActive(decorationModify == DecorationModify.scale);
        rotateButton?.Owner.SetActive(decorationModify == DecorationModify.rotate);
        UIManager.instance?.ChangeDecorationPanelState(false);
        UIManager.instance?.DeActivateNextButton();
    }

    public void OnDoneButtonPressed()
    {
        ShowAllModes();
        UIManager.instance?.ChangeDecorationPanelState(true);
        LevelManager.instance?.OnModefierButtonRealesed();
        donebutton?.SetActive(true);
        SwipeHintImage.instance?.StopHand();
    }

    /// <summary>The three mode buttons, without the inner Done.</summary>
    public void ShowAllModes()
    {
        innerdoneButton?.SetActive(false);
        moveButton?.Owner.SetActive(true);
        scaleButton?.Owner.SetActive(true);
        rotateButton?.Owner.SetActive(true);
    }
}
