/*
 * Draws jars as layered pictures: Body gives the jar path that Background, Fill and Outline each
 * rebuild, so the layers match when stacked. Register makes four recipes per jar, one that runs
 * the three layers on a single canvas and one for each layer alone. Positions are fractions of the
 * shorter canvas side, apart from a few pixel offsets in the sand. The lid is part of the outline
 * layer.
 */
using SkiaSharp;

namespace Vellico.Game.Content.Pictures.Art;

/// <summary>
/// The four prize jars of the prize meter, each as a full picture ("prize_N") and in three layers that line up:
/// outline, background (the empty jar) and fill (the sand, for a fill amount from the bottom).
/// </summary>
public static class PrizeArt
{
    public const int Count = 4;
    private const int Size = 256;

    /// <summary>
    /// Register indexes this table up to Count, so the two must change together. The last number
    /// picks the jar's body and lid.
    /// </summary>
    private static readonly (SKColor A, SKColor B, SKColor C, int Shape)[] Prizes =
    {
        (new SKColor(0xFF, 0x8F, 0x7A), new SKColor(0xFF, 0xC8, 0x57), new SKColor(0x6F, 0xC6, 0xB8), 0),
        (new SKColor(0x8E, 0xB8, 0xF0), new SKColor(0xC5, 0x9B, 0xE8), new SKColor(0xF6, 0x9C, 0xC4), 1),
        (new SKColor(0x9B, 0xD1, 0x7A), new SKColor(0xFF, 0xE0, 0x8A), new SKColor(0xFF, 0xA8, 0x5B), 2),
        (new SKColor(0xF6, 0xBE, 0x3C), new SKColor(0xFF, 0x7A, 0x5C), new SKColor(0x3E, 0xB5, 0xA6), 3),
    };

    public static void Register(PictureLibrary lib)
    {
        for (var i = 0; i < Count; i++)
        {
            // This local is new on each pass, so each stored drawing keeps its own jar; reading
            // Prizes[i] inside the lambdas would see the loop variable's final value when they run
            // later.
            var prize = Prizes[i];
            // The order matters: the sand covers the glass, and the ink lines and lid cover the
            // sand's edge.
            lib.Register(new PictureRecipe($"prize_{i}", Size, Size, (c, pc) => { Background(c, pc, prize.Shape); Fill(c, pc, prize); Outline(c, pc, prize.Shape); }) { Group = "prizes" });
            lib.Register(new PictureRecipe($"prize_{i}_outline", Size, Size, (c, pc) => Outline(c, pc, prize.Shape)) { Group = "prizes" });
            lib.Register(new PictureRecipe($"prize_{i}_bg", Size, Size, (c, pc) => Background(c, pc, prize.Shape)) { Group = "prizes" });
            lib.Register(new PictureRecipe($"prize_{i}_fill", Size, Size, (c, pc) => Fill(c, pc, prize)) { Group = "prizes" });
        }
    }

    /// <summary>Body outline of each prize shape: round, tall, heart-shouldered, star-topped.</summary>
    private static SKPath Body(PictureCanvas pc, int shape)
    {
        var s = pc.Min;
        // Shape 2 is a plain oval. Values other than 0 to 2 reach the last arm, a flat-topped jar
        // whose sides bulge through the curve's control points. The caller disposes the path.
        return shape switch
        {
            0 => Brush.Path(b => b.AddRoundRect(new SKRoundRect(new SKRect(s * 0.2f, s * 0.3f, s * 0.8f, s * 0.9f), s * 0.22f), SKPathDirection.Clockwise)),
            1 => Brush.Path(b => b.AddRoundRect(new SKRoundRect(new SKRect(s * 0.28f, s * 0.26f, s * 0.72f, s * 0.9f), s * 0.12f), SKPathDirection.Clockwise)),
            2 => Brush.Path(b => b.AddOval(new SKRect(s * 0.16f, s * 0.3f, s * 0.84f, s * 0.92f), SKPathDirection.Clockwise)),
            _ => Brush.Path(b =>
            {
                b.MoveTo(s * 0.3f, s * 0.26f);
                b.LineTo(s * 0.7f, s * 0.26f);
                b.QuadTo(s * 0.86f, s * 0.5f, s * 0.78f, s * 0.9f);
                b.LineTo(s * 0.22f, s * 0.9f);
                b.QuadTo(s * 0.14f, s * 0.5f, s * 0.3f, s * 0.26f);
                b.Close();
            }),
        };
    }

    /// <summary>
    /// The top follows each body: for shape 0 the lid ends at 0.19 + 0.1 = 0.29 and the body starts
    /// at 0.3, a gap the two ink strokes close. Shape 1 is narrower, so its lid is too.
    /// </summary>
    private static SKRect Lid(PictureCanvas pc, int shape)
    {
        var s = pc.Min;
        var w = shape == 1 ? 0.2f : 0.24f;
        var top = shape switch { 0 => 0.19f, 2 => 0.2f, _ => 0.15f };
        return new SKRect(s * (0.5f - w), s * top, s * (0.5f + w), s * (top + 0.1f));
    }

    private static void Background(SKCanvas c, PictureCanvas pc, int shape)
    {
        using var body = Body(pc, shape);
        using var glass = Brush.Vertical(body.Bounds, new SKColor(0xF4, 0xFB, 0xFC, 0xE0), new SKColor(0xD8, 0xEC, 0xF0, 0xE0));
        c.DrawPath(body, glass);
    }

    private static void Fill(SKCanvas c, PictureCanvas pc, (SKColor A, SKColor B, SKColor C, int Shape) prize)
    {
        using var body = Body(pc, prize.Shape);
        var b = body.Bounds;
        c.Save();
        // The bands run past the jar on both sides, so the clip gives the sand its jar shape.
        c.ClipPath(body, antialias: true);
        var bands = new[] { prize.A, prize.B, prize.C, prize.A };
        var h = b.Height / bands.Length;
        for (var i = 0; i < bands.Length; i++)
        {
            // Bands stack from the bottom up. For shape 0 the body is 153.6 high, so each slice is
            // 38.4 and the first runs from 230.4 up to 188 with the extra 4. Each base also goes 2
            // below its slice, so no gap shows between colours.
            var y1 = b.Bottom - i * h;
            var y0 = y1 - h - 4;
            using var band = Brush.Path(p =>
            {
                p.MoveTo(b.Left - 2, y1 + 2);
                p.LineTo(b.Left - 2, y0 + 6);
                // Ten steps of 0.1f add up to slightly over 1, so the limit of 1.001 lets the
                // point at the right edge through.
                for (var x = 0f; x <= 1.001f; x += 0.1f) p.LineTo(b.Left + x * b.Width, y0 + MathF.Sin(x * 7 + i) * 5);
                p.LineTo(b.Right + 2, y1 + 2);
                p.Close();
            });
            using var fill = Brush.Fill(bands[i]);
            c.DrawPath(band, fill);
        }
        // Lifts the clip, which would otherwise cut the outline and lid drawn next on the same
        // canvas in the full picture.
        c.Restore();
    }

    private static void Outline(SKCanvas c, PictureCanvas pc, int shape)
    {
        var s = pc.Min;
        using var body = Body(pc, shape);
        using (var edge = Brush.Stroke(ArtColors.Ink, s * 0.035f)) c.DrawPath(body, edge);
        using (var hi = Brush.Stroke(SKColors.White.WithAlpha(210), s * 0.04f))
        {
            var b = body.Bounds;
            c.DrawLine(b.Left + b.Width * 0.16f, b.Top + b.Height * 0.25f, b.Left + b.Width * 0.16f, b.Top + b.Height * 0.55f, hi);
        }
        var lid = Lid(pc, shape);
        // Drawn after the body's edge so that the lid covers the ink where they meet.
        using var lidPath = Brush.RoundRect(lid, s * 0.03f);
        using (var wood = Brush.Vertical(lid, ArtColors.WoodLight, ArtColors.Wood)) c.DrawPath(lidPath, wood);
        using var lidEdge = Brush.Stroke(ArtColors.Ink, s * 0.03f);
        c.DrawPath(lidPath, lidEdge);
    }
}
