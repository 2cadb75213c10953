using Vellico.Engine.Services;
using Vellico.Game.Progress;

namespace Vellico.Game.Steps.Selection;

/// <summary>A sticker button. A marked sticker keeps only the advertisement look and selects like any other.</summary>
public class SelectingSticker_Holder : Select_Button
{
    public override void OnSelectButtonPressed()
    {
        LevelManager.instance?.OnSelectStickerButtonPressed(id, this, false);
        SelectFeedback();
        Services.Vibration.Vibrate(35);
    }

    public override void AdRewarded()
    {
        needAD = false;
        LevelManager.instance?.OnSelectStickerButtonPressed(id, this, false);
        SelectFeedback();
        HideAdIcon();
    }

    public override void SetRequireAD() => needAD = false;
}
