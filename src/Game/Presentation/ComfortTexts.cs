namespace Vellico.Game.Presentation;

/// <summary>The comfort settings' own words, kept together until they join the other interface texts.</summary>
public static class ComfortTexts
{
    public const string TextSize = "Text size";
    public const string ReducedMotion = "Reduced motion";

    /// <summary>A text size as its button shows it: "125 %".</summary>
    public static string Percent(int percent) => $"{percent} %";
}
