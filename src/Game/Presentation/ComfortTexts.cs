namespace Vellico.Game.Presentation;

/// <summary>The comfort settings' and the keys' own words, kept together until they join the other interface texts.</summary>
public static class ComfortTexts
{
    public const string PourKeys = "Arrows or stick: move · Space or A: pour · Tab: colours";
    public const string StickerKeys = "Arrows: move · Q, E: turn · -, +: size";
    public const string PenKeys = "Arrows or stick: move · Space or A: carve";

    public const string TextSize = "Text size";
    public const string ReducedMotion = "Reduced motion";

    /// <summary>A text size as its button shows it: "125 %".</summary>
    public static string Percent(int percent) => $"{percent} %";
}
