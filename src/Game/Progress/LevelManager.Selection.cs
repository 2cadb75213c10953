using Vellico.Game.Steps.Selection;

namespace Vellico.Game.Progress;

/// <summary>Routes the item buttons of the selection panels to the step that owns the panel.</summary>
public sealed partial class LevelManager
{
    /// <summary>A jar still locked behind an advertisement is ignored here; the button only vibrates.</summary>
    public void OnSelectJarButtonPressed(int id, Select_Button selectJar, bool withAd)
    {
        if (withAd) return;
        selectingJar_Step?.OnSelectJarButtonPressed(id);
    }

    public void OnSelectStickerButtonPressed(int id, SelectingSticker_Holder selectJar, bool withAd)
    {
        if (withAd) UIManager.instance?.ShowNoAdPanel();
        else puttingSticker_LevelStep?.OnSelectStickerButtonPressed(id);
    }

    public void OnSelectPandantButtonPressed(int id, SelectingPandantButton selectbutton, bool withAd)
    {
        if (withAd) UIManager.instance?.ShowNoAdPanel();
        else choosePendant_LevelStep?.OnPendantButtonPressed(id);
    }
}
