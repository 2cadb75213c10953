using Vellico.Game.Data;

namespace Vellico.Game.Steps.Sticker;

/// <summary>The rotate handle at the sticker's corner.</summary>
public sealed class RotateStickerButton : HeldModifierHandle
{
    protected override DecorationModify Mode => DecorationModify.rotate;
}
