using SkiaSharp;

namespace Vellico.Game.Content.Pictures;

/// <summary>
/// How one picture is drawn. <see cref="Fingerprint"/> names the data the drawing depends on (a jar profile, a
/// colour), so a change of that data gets a new cache file. <see cref="Border"/> is the nine-slice border in pixels
/// of stretchable panels (0 for pictures drawn whole).
/// </summary>
public sealed record PictureRecipe(string Id, int Width, int Height, Action<SKCanvas, PictureCanvas> Draw)
{
    public string Fingerprint { get; init; } = "";

    public bool Repeat { get; init; }

    public int Border { get; init; }

    /// <summary>Group shown together on the contact sheet.</summary>
    public string Group { get; init; } = "";
}
