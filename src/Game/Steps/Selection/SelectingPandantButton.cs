/*
 * Sends a pendant button's press to LevelManager under the id that SetUp gave it, then applies the
 * selected look inherited from Select_Button. Selecting_UI_Holder may mark the button through
 * SetRequireAD, which here clears needAD, so the press still takes the free branch.
 */
using Vellico.Engine.Media;
using Vellico.Engine.Services;
using Vellico.Engine.UI;
using Vellico.Game.Progress;

namespace Vellico.Game.Steps.Selection;

/// <summary>A pendant button, made by the pendant step. Marking leaves it free, so it always selects.</summary>
public class SelectingPandantButton : Select_Button
{
    public override void OnSelectButtonPressed()
    {
        if (!needAD)
        {
            LevelManager.instance?.OnSelectPandantButtonPressed(id, this, false);
            SelectFeedback();
        }
        else
        {
            LevelManager.instance?.OnSelectPandantButtonPressed(id, this, true);
        }
        Services.Vibration.Vibrate(35);
    }

    public override void AdRewarded()
    {
        needAD = false;
        LevelManager.instance?.OnSelectPandantButtonPressed(id, this, false);
        SelectFeedback();
        HideAdIcon();
    }

    public override void SetRequireAD() => needAD = false;

    public void SetUp(Picture img, int idVal)
    {
        // Set before the picture check, so a button without a picture child still selects pendant
        // idVal; only its image is missing.
        id = idVal;
        var picture = Transform.ChildCount > 0 ? Transform.GetChild(0).Owner.GetComponent<Image>() : null;
        if (picture == null)
        {
            Vellico.Engine.Logging.Log.Warning($"Pendant button '{Owner.Name}' has no picture child; pendant {idVal} shows no picture.");
            return;
        }
        picture.SetPicture(img);
    }
}
