/*
 * Passes one mode to both sides of a press: the sticker step, which then applies drags in that
 * mode, and the menu, which hides the other mode buttons.
 */
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Game.Data;
using Vellico.Game.Progress;

namespace Vellico.Game.Steps.Sticker;

/// <summary>A mode button of the modifier menu.</summary>
public sealed class ModifierButton : Component
{
    public Decorations_UI_Holder? decorations_UI_Holder;
    public DecorationModify decorationModify;

    public void OnButtonPressed()
    {
        Services.Vibration.Vibrate(40);
        LevelManager.instance?.puttingSticker_LevelStep?.OnModifierSelected(decorationModify);
        decorations_UI_Holder?.OnModefierButtonPressed(decorationModify);
    }
}
