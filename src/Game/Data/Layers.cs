namespace Vellico.Game.Data;

/// <summary>The scene's numbered layers: the one table every object's layer comes from.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Ui = 5;

    /// <summary>Grains that have touched the pile; only these meet the jar's mouth.</summary>
    public const int SettledSand = 8;

    public const int ShelfJars = 9;
    public const int ColorPlates = 10;
    public const int Pendant = 11;

    /// <summary>The jar's mouth trigger, which meets settled sand only.</summary>
    public const int Mouth = 12;

    /// <summary>Falling grains.</summary>
    public const int FallingSand = 13;

    /// <summary>The pendant chain and what it rests on; no ray of the steps looks for it.</summary>
    public const int Chain = 14;

    /// <summary>Liquid particles turned to gas (the liquid demo).</summary>
    public const int Gas = 15;

    /// <summary>Drops of the liquid effect; they meet only the catch regions' layer.</summary>
    public const int Liquid = 16;

    /// <summary>A sticker's grains and the walls that hold them in its shape; they meet nothing else.</summary>
    public const int StickerSand = 20;

    /// <summary>A sticker's own region, which meets only the jar's walls and its inner area.</summary>
    public const int StickerRegion = 21;

    /// <summary>The jar's inner area, which only a sticker's region meets.</summary>
    public const int StickerBounds = 22;

    public static int Mask(params int[] layers) => layers.Aggregate(0, (m, l) => m | (1 << l));
}
