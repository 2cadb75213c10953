/*
 * Adds marks to a sticker shape already drawn on the canvas. Draw picks the marks by shape name
 * and places them in sticker units through P, with Arc for curved lines. The span must be the one
 * used for the outline, or the marks drift off the shape; a name without a case gets no marks.
 */
using SkiaSharp;

namespace Vellico.Game.Content.Pictures.Art;

/// <summary>Small line details that make a sticker shape read as what it is (a fish's eye, a shell's ribs, ...).</summary>
public static class StickerDetails
{
    public static void Draw(SKCanvas c, PictureCanvas pc, string shape, float span, SKColor ink)
    {
        var s = pc.Min / span;
        // Maps sticker units, with y pointing up, to canvas pixels, where y points down. On a 256
        // canvas with span 2.25, s is 113.8, so (0.5, 0.1) lands at about (184.9, 116.6).
        SKPoint P(float x, float y) => new(pc.Cx + x * s, pc.Cy - y * s);
        using var line = Brush.Stroke(ink, pc.Min * 0.018f);
        using var dot = Brush.Fill(ink);
        switch (shape)
        {
            case "fish":
                c.DrawCircle(P(0.5f, 0.1f), pc.Min * 0.03f, dot);
                c.DrawPath(Arc(P(0.25f, 0), 0.3f * s, -50, 100), line);
                break;
            case "shell":
                // Ribs fan out from one low point and get shorter outwards: the middle one ends at
                // height 0.55, the outermost at 0.55 - 0.27 = 0.28.
                for (var i = -3; i <= 3; i++) c.DrawLine(P(0, -0.6f), P(i * 0.24f, 0.55f - MathF.Abs(i) * 0.09f), line);
                break;
            case "flower":
                c.DrawCircle(P(0, 0), 0.22f * s, line);
                break;
            case "sun":
                c.DrawCircle(P(0, 0), 0.5f * s, line);
                break;
            case "butterfly":
                c.DrawLine(P(0, -0.45f), P(0, 0.35f), line);
                c.DrawLine(P(0, 0.35f), P(-0.15f, 0.6f), line);
                c.DrawLine(P(0, 0.35f), P(0.15f, 0.6f), line);
                break;
            case "leaf":
                c.DrawLine(P(0.05f, -0.9f), P(0.05f, 0.8f), line);
                for (var i = -1; i <= 1; i++)
                {
                    c.DrawLine(P(0.05f, i * 0.4f), P(-0.3f, i * 0.4f + 0.25f), line);
                    c.DrawLine(P(0.05f, i * 0.4f), P(0.38f, i * 0.4f + 0.25f), line);
                }
                break;
            case "heart":
                c.DrawPath(Arc(P(-0.35f, 0.2f), 0.28f * s, 200, 60), line);
                break;
            case "cloud":
                c.DrawPath(Arc(P(-0.2f, 0.0f), 0.22f * s, 200, 70), line);
                break;
            case "moon":
                c.DrawCircle(P(-0.55f, 0.05f), pc.Min * 0.02f, dot);
                c.DrawCircle(P(-0.35f, -0.45f), pc.Min * 0.014f, dot);
                break;
            case "star":
                c.DrawCircle(P(0, 0), pc.Min * 0.02f, dot);
                break;
        }
    }

    /// <summary>
    /// Angles are in degrees, from the right and clockwise on screen, so 200 with a sweep of 60
    /// curves along the upper left.
    /// </summary>
    private static SKPath Arc(SKPoint centre, float radius, float start, float sweep) =>
        Brush.Path(b => b.AddArc(new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius), start, sweep));
}
