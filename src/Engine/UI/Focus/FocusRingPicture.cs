using Vellico.Engine.Media;

namespace Vellico.Engine.UI;

/// <summary>
/// The focus ring's picture, drawn once: a rounded band, a dark core between two white edges, so it reads on light
/// and dark screens alike. Sliced, it fits any widget; the pointer's reticle is the same band round a circle.
/// </summary>
internal static class FocusRingPicture
{
    public const int Size = 64;

    /// <summary>Picture pixels each side kept whole when the ring is stretched.</summary>
    public const int Border = 28;

    private const float Radius = 24f;
    private const float Edge = 3f;
    private const float Core = 7f;

    // A deep indigo core between white edges: the core stands out on the cream and warm colours, the edges on dark.
    private static readonly (byte r, byte g, byte b) CoreColour = (52, 60, 190);
    private static readonly (byte r, byte g, byte b) EdgeColour = (255, 255, 255);

    public static Picture Ring() => Draw("focus_ring", Radius);

    public static Picture Reticle() => Draw("focus_reticle", Size / 2f - 1f);

    /// <summary>A white rounded square, filled, to be sliced and tinted: the key hint's pill.</summary>
    public static Picture Pill()
    {
        var picture = new Picture("focus_pill", Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var alpha = Math.Clamp(Inside(x + 0.5f, y + 0.5f, Radius) + 0.5f, 0f, 1f);
                picture.SetPixel(x, y, 255, 255, 255, (byte)(alpha * 255));
            }
        }
        picture.MarkChanged();
        return picture;
    }

    private static Picture Draw(string name, float radius)
    {
        var picture = new Picture(name, Size, Size);
        var band = Edge * 2 + Core;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Depth into the band from the rounded outline, a pixel centre at a time.
                var inside = Inside(x + 0.5f, y + 0.5f, radius);
                if (inside < 0f || inside > band)
                {
                    picture.SetPixel(x, y, 0, 0, 0, 0);
                    continue;
                }
                var (r, g, b) = inside < Edge || inside > Edge + Core ? EdgeColour : CoreColour;
                var alpha = Math.Clamp(MathF.Min(inside, band - inside) + 0.5f, 0f, 1f);
                picture.SetPixel(x, y, r, g, b, (byte)(alpha * 255));
            }
        }
        picture.MarkChanged();
        return picture;
    }

    /// <summary>How far the point lies inside the rounded square of the picture (negative outside).</summary>
    private static float Inside(float x, float y, float radius)
    {
        var half = Size / 2f;
        var qx = MathF.Abs(x - half) - (half - radius);
        var qy = MathF.Abs(y - half) - (half - radius);
        var mx = MathF.Max(qx, 0f);
        var my = MathF.Max(qy, 0f);
        var distance = MathF.Sqrt(mx * mx + my * my) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        return -distance;
    }
}
