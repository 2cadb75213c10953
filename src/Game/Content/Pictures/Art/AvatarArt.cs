/*
 * Paints customer portraits from a table of small integers. Register hands the library one recipe
 * per row of Looks, and each recipe's callback runs Draw with that row. Draw looks up the row's
 * colours, paints from back to front inside a round clip, and calls DrawHair and then DrawFace for
 * the layers on top. Sizes are fractions of the canvas measure or of the head radius, so the
 * portrait scales as a whole. The row's numbers are plain indexes into the colour arrays, so
 * reordering an array recolours existing avatars.
 */
using SkiaSharp;

namespace Vellico.Game.Content.Pictures.Art;

/// <summary>Friendly flat customer portraits: a round backdrop, shoulders, a face with a smile, and one of several hair styles.</summary>
public static class AvatarArt
{
    /// <summary>
    /// Register indexes Looks with 0 to Count - 1, so this must not exceed the number of rows,
    /// which is 14; a new row is only used once Count grows with it.
    /// </summary>
    public const int Count = 14;
    public const int Size = 256;

    /// <summary>
    /// Indexed by a row's first number, so valid values are 0 to 5; anything else throws while the
    /// portrait is being drawn.
    /// </summary>
    private static readonly SKColor[] Skins =
    {
        new(0xFF, 0xDB, 0xC0), new(0xF1, 0xC2, 0x9A), new(0xD9, 0xA0, 0x72), new(0xB0, 0x74, 0x4C), new(0x8A, 0x58, 0x3A), new(0xFC, 0xE3, 0xCF),
    };

    /// <summary>
    /// Indexed by a row's second number, 0 to 6. DrawFace reads it again to tint the eyebrows.
    /// </summary>
    private static readonly SKColor[] Hairs =
    {
        new(0x3B, 0x2A, 0x20), new(0x6B, 0x43, 0x2A), new(0xC7, 0x7B, 0x3A), new(0xE8, 0xC2, 0x6A), new(0x24, 0x1C, 0x1C), new(0xB8, 0xB0, 0xA8), new(0x9C, 0x4A, 0x36),
    };

    private static readonly SKColor[] Backs =
    {
        new(0xFF, 0xE3, 0xC8), new(0xD7, 0xF0, 0xE8), new(0xE3, 0xE6, 0xFA), new(0xFF, 0xDD, 0xE0), new(0xF3, 0xEA, 0xC8), new(0xDC, 0xEE, 0xF7),
    };

    private static readonly SKColor[] Shirts =
    {
        ArtColors.Accent, ArtColors.Teal, new(0x7E, 0x9C, 0xE0), new(0xF2, 0xB1, 0x3F), new(0xB5, 0x84, 0xD6), new(0x86, 0xC0, 0x6C), new(0xE8, 0x7A, 0xA4),
    };

    // skin, hair colour, style, backdrop, shirt, glasses, accessory (0 none, 1 earrings, 2 bow, 3 freckles)
    private static readonly int[][] Looks =
    {
        new[] { 0, 2, 1, 0, 1, 0, 1 }, new[] { 2, 0, 0, 1, 0, 1, 0 }, new[] { 4, 4, 4, 2, 3, 0, 1 }, new[] { 1, 3, 2, 3, 2, 0, 2 },
        new[] { 3, 4, 5, 4, 5, 0, 0 }, new[] { 5, 6, 3, 5, 6, 0, 3 }, new[] { 2, 1, 6, 0, 4, 1, 0 }, new[] { 0, 5, 0, 2, 1, 1, 0 },
        new[] { 4, 0, 2, 3, 0, 0, 1 }, new[] { 1, 1, 7, 1, 2, 0, 3 }, new[] { 3, 2, 4, 5, 5, 1, 0 }, new[] { 5, 3, 1, 4, 3, 0, 2 },
        new[] { 2, 4, 3, 0, 6, 0, 1 }, new[] { 0, 0, 7, 2, 4, 0, 0 },
    };

    /// <summary>
    /// Pads to two digits, so 3 becomes avatar_03.
    /// </summary>
    public static string Id(int i) => $"avatar_{i:00}";

    public static void Register(PictureLibrary library)
    {
        for (var i = 0; i < Count; i++)
        {
            // Copied to a local declared inside the loop so that each callback keeps its own row.
            // A callback that used i directly would share one variable, which stands at Count
            // after the loop and is out of range for Looks.
            var look = Looks[i];
            library.Register(new PictureRecipe(Id(i), Size, Size, (c, pc) => Draw(c, pc, look)) { Group = "avatars" });
        }
    }

    private static void Draw(SKCanvas c, PictureCanvas pc, int[] look)
    {
        // The unit for the measures below: at s = 256 the head radius is 51.2 and the head centre
        // sits at y = 112.64.
        var s = pc.Min;
        var skin = Skins[look[0]];
        var hair = Hairs[look[1]];
        var style = look[2];
        var back = Backs[look[3]];
        var shirt = Shirts[look[4]];
        var skinDark = ArtColors.Mix(skin, new SKColor(0x8A, 0x4A, 0x30), 0.25f);
        // One path serves as backdrop, clip and rim, so the three edges line up exactly.
        using var disc = Brush.Circle(pc.Cx, pc.Cy, s * 0.48f);
        using (var bg = Brush.Radial(new SKPoint(pc.Cx, pc.Cy * 0.8f), s * 0.55f, ArtColors.Mix(back, SKColors.White, 0.4f), back))
        {
            c.DrawPath(disc, bg);
        }
        c.Save();
        // Cuts the shoulders and long hair to the disc; the body oval reaches down to 1.25 s, well
        // past the picture's bottom edge.
        c.ClipPath(disc, antialias: true);
        var headY = s * 0.44f;
        var headR = s * 0.2f;
        // The hair behind the head has to go down before the body, neck and face that cover it.
        // DrawHair adds the front part of the same styles later. Style 6 reaches 1.6 head radii to
        // the right instead of 1.15, which makes room for the ponytail.
        if (style is 2 or 6)
        {
            using var longHair = Brush.Fill(ArtColors.Mix(hair, SKColors.Black, 0.1f));
            c.DrawRoundRect(new SKRect(pc.Cx - headR * 1.15f, headY - headR * 0.6f, pc.Cx + headR * (style == 6 ? 1.6f : 1.15f), headY + headR * 1.9f), headR * 0.6f, headR * 0.6f, longHair);
        }
        using (var body = Brush.Vertical(new SKRect(0, s * 0.7f, s, s), shirt, ArtColors.Mix(shirt, SKColors.Black, 0.12f)))
        {
            c.DrawOval(new SKRect(pc.Cx - s * 0.34f, s * 0.72f, pc.Cx + s * 0.34f, s * 1.25f), body);
        }
        using (var neck = Brush.Fill(skinDark))
        {
            // Starts behind the face and ends on the shirt: the face oval reaches down to 0.656 s,
            // so the darker neck shows from there to 0.76 s.
            c.DrawRoundRect(new SKRect(pc.Cx - s * 0.06f, headY + headR * 0.6f, pc.Cx + s * 0.06f, s * 0.76f), s * 0.03f, s * 0.03f, neck);
        }
        using (var collar = Brush.Fill(ArtColors.Mix(shirt, SKColors.White, 0.35f)))
        {
            // A V-shaped band: the first three points are its lower edge and the next three run
            // back along the upper edge.
            using var v = Brush.Path(b =>
            {
                b.MoveTo(pc.Cx - s * 0.1f, s * 0.73f);
                b.LineTo(pc.Cx, s * 0.8f);
                b.LineTo(pc.Cx + s * 0.1f, s * 0.73f);
                b.LineTo(pc.Cx + s * 0.07f, s * 0.715f);
                b.LineTo(pc.Cx, s * 0.76f);
                b.LineTo(pc.Cx - s * 0.07f, s * 0.715f);
                b.Close();
            });
            c.DrawPath(v, collar);
        }
        using (var face = Brush.Fill(skin))
        {
            // Ears use the face's own paint, so the oval drawn after them hides their inner halves
            // without a visible join.
            c.DrawCircle(pc.Cx - headR * 0.98f, headY + headR * 0.1f, headR * 0.2f, face);
            c.DrawCircle(pc.Cx + headR * 0.98f, headY + headR * 0.1f, headR * 0.2f, face);
            c.DrawOval(new SKRect(pc.Cx - headR, headY - headR * 1.05f, pc.Cx + headR, headY + headR * 1.08f), face);
        }
        // Hair comes before the features because they overlap it. The short crop reaches down to
        // 0.11 head radii above headY while the brows lie about 0.25 to 0.29 above it, and the
        // smile dips into the beard.
        DrawHair(c, pc, style, hair, headY, headR);
        DrawFace(c, pc, look, skin, headY, headR);
        // The clip is lifted before the rim is stroked; otherwise the outer half of the stroke,
        // 0.01 s wide, would be cut away.
        c.Restore();
        using var rim = Brush.Stroke(SKColors.White, s * 0.02f);
        c.DrawPath(disc, rim);
    }

    /// <summary>
    /// Draws the front hair for one style, measured in head radii from the head centre. Canvas y
    /// grows downwards, so an arc from 180 sweeping 180 runs from the left over the crown to the
    /// right. A style without a case draws nothing.
    /// </summary>
    private static void DrawHair(SKCanvas c, PictureCanvas pc, int style, SKColor hair, float headY, float headR)
    {
        using var h = Brush.Fill(hair);
        var cx = pc.Cx;
        switch (style)
        {
            case 0: // short crop with a side part
            case 7: // quiff
                c.DrawPath(Brush.Path(b =>
                {
                    // Closing the half oval gives a straight hairline at the oval's middle, (-1.12
                    // + 0.9) / 2 = -0.11 head radii from headY.
                    b.AddArc(new SKRect(cx - headR * 1.04f, headY - headR * 1.12f, cx + headR * 1.04f, headY + headR * 0.9f), 180, 180);
                    b.Close();
                }), h);
                if (style == 7) c.DrawOval(new SKRect(cx - headR * 0.7f, headY - headR * 1.35f, cx + headR * 0.5f, headY - headR * 0.7f), h);
                break;
            case 1: // bob
                c.DrawPath(Brush.Path(b =>
                {
                    // A single outline: up the left side, over the crown, down the right, then
                    // back along the inner edge, which leaves the face open below a curved fringe.
                    b.MoveTo(cx - headR * 1.18f, headY + headR * 0.75f);
                    b.LineTo(cx - headR * 1.18f, headY - headR * 0.2f);
                    b.ArcTo(new SKRect(cx - headR * 1.18f, headY - headR * 1.25f, cx + headR * 1.18f, headY + headR * 0.8f), 180, 180, false);
                    b.LineTo(cx + headR * 1.18f, headY + headR * 0.75f);
                    b.LineTo(cx + headR * 0.82f, headY + headR * 0.75f);
                    b.LineTo(cx + headR * 0.82f, headY - headR * 0.45f);
                    b.QuadTo(cx, headY - headR * 0.25f, cx - headR * 0.82f, headY - headR * 0.55f);
                    b.LineTo(cx - headR * 0.82f, headY + headR * 0.75f);
                    b.Close();
                }), h);
                break;
            case 2: // long, parted
            case 6: // side ponytail
                c.DrawPath(Brush.Path(b =>
                {
                    b.AddArc(new SKRect(cx - headR * 1.12f, headY - headR * 1.18f, cx + headR * 1.12f, headY + headR * 0.9f), 180, 180);
                    // The two curves form the hairline and meet at the middle, 0.8 head radii
                    // above headY, which makes the parting.
                    b.QuadTo(cx + headR * 0.4f, headY - headR * 0.75f, cx, headY - headR * 0.8f);
                    b.QuadTo(cx - headR * 0.5f, headY - headR * 0.6f, cx - headR * 1.12f, headY - headR * 0.1f);
                    b.Close();
                }), h);
                if (style == 6) c.DrawOval(new SKRect(cx + headR * 0.9f, headY - headR * 0.6f, cx + headR * 1.6f, headY + headR * 0.9f), h);
                break;
            case 3: // top bun
                // The bun spans 1.62 to 0.78 head radii above headY and the cap starts at 1.1, so
                // the two overlap and read as one shape.
                c.DrawCircle(cx, headY - headR * 1.2f, headR * 0.42f, h);
                c.DrawPath(Brush.Path(b =>
                {
                    b.AddArc(new SKRect(cx - headR * 1.05f, headY - headR * 1.1f, cx + headR * 1.05f, headY + headR * 0.7f), 180, 180);
                    b.Close();
                }), h);
                break;
            case 4: // curls
                for (var i = 0; i < 9; i++)
                {
                    // Nine circles run from 1.02π to 1.98π, the upper half of the head. Neighbours
                    // are about 0.36 head radii apart and 0.68 wide, so no gaps show.
                    var a = MathF.PI * (1.02f + i * 0.12f);
                    c.DrawCircle(cx + MathF.Cos(a) * headR * 0.95f, headY - headR * 0.1f + MathF.Sin(a) * headR * 0.95f, headR * 0.34f, h);
                }
                break;
            case 5: // bald with a beard
                using (var beard = Brush.Fill(hair))
                {
                    c.DrawPath(Brush.Path(b =>
                    {
                        b.MoveTo(cx - headR * 0.95f, headY + headR * 0.1f);
                        b.QuadTo(cx - headR * 0.9f, headY + headR * 1.35f, cx, headY + headR * 1.32f);
                        b.QuadTo(cx + headR * 0.9f, headY + headR * 1.35f, cx + headR * 0.95f, headY + headR * 0.1f);
                        // The upper edge dips to 0.425 head radii below headY at the middle, which
                        // keeps the nose clear and puts the bottom of the smile, at 0.6, on the
                        // beard.
                        b.QuadTo(cx, headY + headR * 0.75f, cx - headR * 0.95f, headY + headR * 0.1f);
                        b.Close();
                    }), beard);
                }
                break;
        }
    }

    /// <summary>
    /// Adds the features, then the optional glasses and accessory from the row's last two numbers.
    /// An accessory of 0 matches no case and adds nothing.
    /// </summary>
    private static void DrawFace(SKCanvas c, PictureCanvas pc, int[] look, SKColor skin, float headY, float headR)
    {
        var cx = pc.Cx;
        var ink = new SKColor(0x3A, 0x2A, 0x22);
        using var eye = Brush.Fill(ink);
        using var shine = Brush.Fill(SKColors.White);
        // Eye line; the features, glasses and freckles hang from it, while the earrings and bow
        // are placed from headY.
        var ey = headY + headR * 0.05f;
        foreach (var dx in new[] { -0.38f, 0.38f })
        {
            c.DrawOval(new SKRect(cx + dx * headR - headR * 0.1f, ey - headR * 0.14f, cx + dx * headR + headR * 0.1f, ey + headR * 0.14f), eye);
            // The highlight is shifted the same way in both eyes rather than mirrored, as if lit
            // from one side.
            c.DrawCircle(cx + dx * headR + headR * 0.035f, ey - headR * 0.05f, headR * 0.04f, shine);
        }
        // Pulls the hair colour 40% towards the dark ink, so brows still stand out under fair or
        // grey hair.
        using (var brow = Brush.Stroke(ArtColors.Mix(Hairs[look[1]], ink, 0.4f), headR * 0.08f))
        {
            c.DrawLine(cx - headR * 0.52f, ey - headR * 0.3f, cx - headR * 0.24f, ey - headR * 0.34f, brow);
            c.DrawLine(cx + headR * 0.24f, ey - headR * 0.34f, cx + headR * 0.52f, ey - headR * 0.3f, brow);
        }
        using (var blush = Brush.Fill(new SKColor(0xFF, 0x7F, 0x7F, 0x55)))
        {
            c.DrawOval(new SKRect(cx - headR * 0.78f, ey + headR * 0.22f, cx - headR * 0.42f, ey + headR * 0.42f), blush);
            c.DrawOval(new SKRect(cx + headR * 0.42f, ey + headR * 0.22f, cx + headR * 0.78f, ey + headR * 0.42f), blush);
        }
        using (var smile = Brush.Stroke(new SKColor(0x9A, 0x45, 0x3A), headR * 0.08f))
        {
            // Starts 20 degrees below the right-hand end and sweeps 140 to the matching point on
            // the left, so the arc is centred on the bottom of its oval.
            c.DrawPath(Brush.Path(b => b.AddArc(new SKRect(cx - headR * 0.28f, ey + headR * 0.12f, cx + headR * 0.28f, ey + headR * 0.55f), 20, 140)), smile);
        }
        using (var nose = Brush.Fill(ArtColors.Mix(skin, new SKColor(0x8A, 0x4A, 0x30), 0.2f)))
        {
            c.DrawOval(new SKRect(cx - headR * 0.07f, ey + headR * 0.1f, cx + headR * 0.07f, ey + headR * 0.24f), nose);
        }
        if (look[5] == 1)
        {
            using var frame = Brush.Stroke(new SKColor(0x4A, 0x36, 0x2C), headR * 0.06f);
            c.DrawCircle(cx - headR * 0.38f, ey, headR * 0.24f, frame);
            c.DrawCircle(cx + headR * 0.38f, ey, headR * 0.24f, frame);
            // The bridge ends where the lenses begin: 0.38 - 0.24 = 0.14.
            c.DrawLine(cx - headR * 0.14f, ey, cx + headR * 0.14f, ey, frame);
        }
        switch (look[6])
        {
            case 1:
                using (var gold = Brush.Fill(ArtColors.Gold))
                {
                    // The ear's lower edge is at 0.1 + 0.2 = 0.3 and the earring's top at 0.38 -
                    // 0.08 = 0.3, so it hangs right from the lobe.
                    c.DrawCircle(cx - headR * 0.98f, headY + headR * 0.38f, headR * 0.08f, gold);
                    c.DrawCircle(cx + headR * 0.98f, headY + headR * 0.38f, headR * 0.08f, gold);
                }
                break;
            case 2:
                using (var bow = Brush.Fill(ArtColors.Accent))
                {
                    var bx = cx + headR * 0.6f;
                    var by = headY - headR * 0.85f;
                    // Two triangles share the point (bx, by), and the circle drawn afterwards
                    // covers it as the knot.
                    c.DrawPath(Brush.Path(b =>
                    {
                        b.MoveTo(bx, by);
                        b.LineTo(bx - headR * 0.35f, by - headR * 0.2f);
                        b.LineTo(bx - headR * 0.35f, by + headR * 0.2f);
                        b.Close();
                        b.MoveTo(bx, by);
                        b.LineTo(bx + headR * 0.35f, by - headR * 0.2f);
                        b.LineTo(bx + headR * 0.35f, by + headR * 0.2f);
                        b.Close();
                    }), bow);
                    c.DrawCircle(bx, by, headR * 0.09f, bow);
                }
                break;
            case 3:
                using (var freckle = Brush.Fill(new SKColor(0xB0, 0x6A, 0x45, 0x90)))
                {
                    // Offsets in head radii from the eye line; the last three mirror the first
                    // three onto the other cheek.
                    foreach (var (fx, fy) in new[] { (-0.55f, 0.25f), (-0.45f, 0.32f), (-0.62f, 0.34f), (0.55f, 0.25f), (0.45f, 0.32f), (0.62f, 0.34f) })
                    {
                        c.DrawCircle(cx + fx * headR, ey + fy * headR, headR * 0.03f, freckle);
                    }
                }
                break;
        }
    }
}
