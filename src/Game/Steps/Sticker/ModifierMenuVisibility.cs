using Vellico.Engine.Scene;
using Vellico.Game.Progress;

namespace Vellico.Game.Steps.Sticker;

/// <summary>
/// Shows the modifier menu for as long as a sticker is being adjusted, with all three modes on offer each time a
/// new adjustment begins. The step itself only ever hides the menu.
/// </summary>
public sealed class ModifierMenuVisibility : Component
{
    public Decorations_UI_Holder? Menu;

    private bool _shown;

    protected override void LateUpdate()
    {
        var step = LevelManager.instance?.puttingSticker_LevelStep;
        var wanted = step is { IsPlaying: true, modifierStep: true, canPutSand: false, stickerHolder: not null };
        if (wanted == _shown || Menu == null) return;
        _shown = wanted;
        if (wanted) Menu.ShowAllModes();
        Menu.Owner.SetActive(wanted);
    }
}
