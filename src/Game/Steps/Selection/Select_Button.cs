using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.UI;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;

namespace Vellico.Game.Steps.Selection;

/// <summary>
/// An item button of a selection panel; this class serves the jar buttons. Its own image is the
/// background, child 0 the item's picture, and a marked button carries the advertisement icon as child 1.
/// </summary>
public class Select_Button : Component
{
    public int id;
    public bool needAD;

    /// <summary>The button's press handler.</summary>
    public virtual void OnSelectButtonPressed()
    {
        if (!needAD)
        {
            LevelManager.instance?.OnSelectJarButtonPressed(id, this, false);
            SelectFeedback();
        }
        else
        {
            LevelManager.instance?.OnSelectJarButtonPressed(id, this, true);
        }
        Services.Vibration.Vibrate(35);
    }

    /// <summary>What a rewarded advertisement would call for this item; nothing in the game does.</summary>
    public virtual void AdRewarded()
    {
        needAD = false;
        LevelManager.instance?.OnSelectJarButtonPressed(id, this, false);
        SelectFeedback();
        HideAdIcon();
    }

    public virtual void SetRequireAD() => needAD = true;

    /// <summary>The "pop", the selected background, and the selection marker moved onto this button.</summary>
    protected void SelectFeedback()
    {
        AudioManagerMain.instance?.Play("pop");
        var ui = UIManager.instance;
        var image = GetComponent<Image>();
        if (ui == null || image == null) return;
        image.SetPicture(ui.selectedItemSprite);
        ui.ReturnLastNormalImage(image);
    }

    protected void HideAdIcon()
    {
        if (Transform.ChildCount > 1) Transform.GetChild(1).Owner.SetActive(false);
    }
}
