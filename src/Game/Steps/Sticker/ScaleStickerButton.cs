using Vellico.Game.Data;

namespace Vellico.Game.Steps.Sticker;

/// <summary>The scale handle at the sticker's corner.</summary>
public sealed class ScaleStickerButton : HeldModifierHandle
{
    protected override DecorationModify Mode => DecorationModify.scale;
}
