namespace Vellico.Game.Steps.Sticker;

/// <summary>
/// How well a finished sticker reads as its shape, measured on its baked sand picture in the sticker's own frame.
/// </summary>
/// <param name="Coverage">Share of the sticker's shape covered by painted sand.</param>
/// <param name="Outside">Share of the painted sand that lies outside the sticker's outline.</param>
public readonly record struct StickerFigures(double Coverage, double Outside)
{
    /// <summary>The last sticker finished in any level: kept across levels until the next sticker is finished.</summary>
    public static StickerFigures? Last { get; set; }
}
