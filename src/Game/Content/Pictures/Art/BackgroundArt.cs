/*
 * Paints square tiles that repeat without a seam, and registers each with the picture library as a
 * repeating picture. Register pairs the wallpaper painters with numbered ids and adds two wood
 * textures that share Wood with the Panels wallpaper. Scattered shapes go through Wrapped, which
 * redraws them across the edges; stripes, bands, waves and grain instead rely on sizes and periods
 * that divide the tile evenly. Random values come from the PictureCanvas in call order, so adding
 * or moving a pick changes what is drawn after it.
 */
using SkiaSharp;
using Vellico.Game.Content.Shapes;

namespace Vellico.Game.Content.Pictures.Art;

/// <summary>
/// Tileable backgrounds (the shop's wall papers, light and calm so jars stand out) and the wood of the shelves
/// and floor. Every element near an edge is drawn again on the opposite side, so tiles meet without a seam.
/// </summary>
public static class BackgroundArt
{
    /// <summary>
    /// Must agree with the painters array in Register and with Names, which both hold eight
    /// entries.
    /// </summary>
    public const int Count = 8;
    /// <summary>
    /// Many painters use fixed pixel sizes, such as dots of radius 11 on a 64-pixel grid, so a new
    /// size changes the look and not just the resolution.
    /// </summary>
    private const int Size = 512;

    /// <summary>
    /// Matched by position to the painters in Register: entry 0 names bg_00, entry 7 names bg_07.
    /// Reorder both together.
    /// </summary>
    public static readonly string[] Names = { "Cream Dots", "Peach Stripes", "Mint Gingham", "Sea Waves", "Lilac Sparkles", "Sunny Terrazzo", "Seaside", "Honey Panels" };

    public static void Register(PictureLibrary lib)
    {
        var painters = new Action<SKCanvas, PictureCanvas>[] { Dots, Stripes, Gingham, Waves, Sparkles, Terrazzo, Seaside, Panels };
        for (var i = 0; i < Count; i++) Add(lib, $"bg_{i:00}", painters[i]);
        Add(lib, "tex_wood_shelf", (c, pc) => Wood(c, pc, ArtColors.Wood, horizontal: true, planks: 1));
        Add(lib, "tex_floor", (c, pc) => Wood(c, pc, new SKColor(0xB9, 0x7E, 0x4E), horizontal: true, planks: 4));
    }

    private static void Add(PictureLibrary lib, string id, Action<SKCanvas, PictureCanvas> draw) =>
        lib.Register(new PictureRecipe(id, Size, Size, draw) { Repeat = true, Group = "backgrounds" });

    /// <summary>Draws at (x, y) and at the wrapped positions that overlap the tile.</summary>
    private static void Wrapped(SKCanvas c, PictureCanvas pc, float x, float y, float reach, Action<float, float> draw)
    {
        // Tries the nine positions one tile apart. With x = 5, reach 14 and width 512, the copies
        // at 5 and 517 touch the tile and the one at -507 is skipped. The callback can run several
        // times, so it must draw the same shape each time, and reach must cover the shape's full
        // extent.
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                var px = x + dx * pc.Width;
                var py = y + dy * pc.Height;
                if (px + reach < 0 || px - reach > pc.Width || py + reach < 0 || py - reach > pc.Height) continue;
                draw(px, py);
            }
        }
    }

    private static void Base(SKCanvas c, SKColor colour) => c.Clear(colour);

    private static void Dots(SKCanvas c, PictureCanvas pc)
    {
        Base(c, new SKColor(0xFF, 0xF3, 0xE4));
        using var dot = Brush.Fill(new SKColor(0xF7, 0xD9, 0xC0));
        const int n = 8;
        var step = pc.Width / (float)n;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                // Odd rows move half a step. The row count is even, so shifted row 7 is followed
                // by unshifted row 0 of the next tile and the pattern carries on.
                var x = i * step + (j % 2 == 0 ? 0 : step / 2);
                var y = j * step;
                Wrapped(c, pc, x, y, 14, (px, py) => c.DrawCircle(px, py, 11, dot));
            }
        }
    }

    private static void Stripes(SKCanvas c, PictureCanvas pc)
    {
        Base(c, new SKColor(0xFF, 0xE8, 0xDC));
        using var wide = Brush.Fill(new SKColor(0xFF, 0xD6, 0xC4));
        using var thin = Brush.Fill(new SKColor(0xFF, 0xF6, 0xF0));
        for (var i = 0; i < 8; i++)
        {
            // Each group takes 48 of its 64 pixels, so nothing crosses the right edge and no
            // wrapping is needed.
            var x = i * pc.Width / 8f;
            c.DrawRect(new SKRect(x, 0, x + 30, pc.Height), wide);
            c.DrawRect(new SKRect(x + 42, 0, x + 48, pc.Height), thin);
        }
    }

    private static void Gingham(SKCanvas c, PictureCanvas pc)
    {
        Base(c, new SKColor(0xF2, 0xFA, 0xF5));
        // Translucent, so the squares where a vertical and a horizontal band cross come out deeper
        // than either band alone.
        using var band = Brush.Fill(new SKColor(0x9E, 0xD9, 0xC2, 0x55));
        const int n = 8;
        var step = pc.Width / (float)n;
        for (var i = 0; i < n; i++)
        {
            c.DrawRect(new SKRect(i * step, 0, i * step + step / 2, pc.Height), band);
            c.DrawRect(new SKRect(0, i * step, pc.Width, i * step + step / 2), band);
        }
    }

    private static void Waves(SKCanvas c, PictureCanvas pc)
    {
        Base(c, new SKColor(0xE6, 0xF4, 0xFA));
        using var line = Brush.Stroke(new SKColor(0xA9, 0xD6, 0xEA), 7);
        const int rows = 8;
        var step = pc.Height / (float)rows;
        for (var r = 0; r < rows; r++)
        {
            var y = r * step + step / 2;
            // Half of one wave, whose length is a quarter of the width, so alternate rows run in
            // opposite phase.
            var shift = r % 2 == 0 ? 0 : pc.Width / 8f;
            using var wave = Brush.Path(b =>
            {
                b.MoveTo(-pc.Width / 4f + shift, y);
                // Four whole waves fit the width, so both edges meet at the same height. The line
                // starts and ends outside the tile, even when shifted, which keeps its ends out of
                // sight.
                for (var x = -pc.Width / 4f; x <= pc.Width * 1.25f; x += 4) b.LineTo(x + shift, y + MathF.Sin(x / pc.Width * 2 * MathF.PI * 4) * 9);
            });
            c.DrawPath(wave, line);
        }
    }

    private static void Sparkles(SKCanvas c, PictureCanvas pc)
    {
        Base(c, new SKColor(0xF1, 0xEC, 0xFA));
        using var star = Brush.Fill(new SKColor(0xD2, 0xC4, 0xF0));
        using var dot = Brush.Fill(new SKColor(0xE2, 0xD8, 0xF6));
        for (var i = 0; i < 26; i++)
        {
            // Position and size are picked before Wrapped is called, so the copies on opposite
            // edges are identical.
            var x = pc.NextFloat(0, pc.Width);
            var y = pc.NextFloat(0, pc.Height);
            var r = pc.NextFloat(10, 20);
            Wrapped(c, pc, x, y, r, (px, py) => { using var p = IconArt.StarPath(px, py, r, r * 0.45f); c.DrawPath(p, star); });
            var dx = pc.NextFloat(0, pc.Width);
            var dy = pc.NextFloat(0, pc.Height);
            Wrapped(c, pc, dx, dy, 6, (px, py) => c.DrawCircle(px, py, 5, dot));
        }
    }

    private static void Terrazzo(SKCanvas c, PictureCanvas pc)
    {
        Base(c, new SKColor(0xFF, 0xF6, 0xE2));
        var chips = new[] { new SKColor(0xF6, 0xBE, 0x3C, 0x90), new SKColor(0xFF, 0x9B, 0x7C, 0x80), new SKColor(0x6F, 0xC6, 0xB8, 0x80), new SKColor(0xE8, 0xD2, 0xB0) };
        for (var i = 0; i < 70; i++)
        {
            var x = pc.NextFloat(0, pc.Width);
            var y = pc.NextFloat(0, pc.Height);
            var r = pc.NextFloat(5, 15);
            var angle = pc.NextFloat(0, 6.28f);
            // Five corners about a fifth of a turn apart (1.256 rad) at uneven distances. ToArray
            // fixes the random distances once; a lazy query would pick new ones for each wrapped
            // copy and break the seam. The farthest corner is under 1.1 r, inside the reach of 1.2
            // r.
            var corners = Enumerable.Range(0, 5).Select(k => (a: angle + k * 1.256f, d: r * pc.NextFloat(0.6f, 1.1f))).ToArray();
            using var paint = Brush.Fill(chips[i % chips.Length]);
            Wrapped(c, pc, x, y, r * 1.2f, (px, py) =>
            {
                using var chip = Brush.Path(b => b.AddPoly(corners.Select(k => new SKPoint(px + MathF.Cos(k.a) * k.d, py + MathF.Sin(k.a) * k.d)).ToArray(), true));
                c.DrawPath(chip, paint);
            });
        }
    }

    private static void Seaside(SKCanvas c, PictureCanvas pc)
    {
        Base(c, new SKColor(0xE9, 0xF6, 0xF3));
        var shapes = new[] { "shell", "star", "fish", "drop" };
        var colours = new[] { new SKColor(0xFF, 0xC9, 0xB5), new SKColor(0xFF, 0xE0, 0x9E), new SKColor(0xA9, 0xDC, 0xE8), new SKColor(0xBF, 0xE6, 0xD6) };
        const int n = 4;
        var step = pc.Width / (float)n;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                // Picks shape and colour together, so both arrays need the same length. Going down
                // column 0 gives 0, 3, 2, 1, and each row holds all four shapes.
                var k = (i + j * 3) % shapes.Length;
                // The last shape of an odd row lands at 3 * 128 + 64 + 64 = 512, right on the
                // edge, and Wrapped draws its other half at 0.
                var x = i * step + step / 2 + (j % 2 == 0 ? 0 : step / 2);
                var y = j * step + step / 2;
                var outline = ShapeLibrary.Get(shapes[k]);
                using var paint = Brush.Fill(colours[k]);
                // A fixed tilt from -25 to 24 degrees that depends only on the cell: i = 1, j = 1
                // gives 90 % 50 - 25 = 15.
                var angle = (i * 37 + j * 53) % 50 - 25;
                Wrapped(c, pc, x, y, 40, (px, py) =>
                {
                    // Saved and restored for each copy, so one copy's rotation does not carry into
                    // the next.
                    c.Save();
                    c.RotateDegrees(angle, px, py);
                    using var path = Brush.Outline(outline, new SKPoint(px, py), 30);
                    c.DrawPath(path, paint);
                    c.Restore();
                });
            }
        }
    }

    private static void Panels(SKCanvas c, PictureCanvas pc)
    {
        Wood(c, pc, new SKColor(0xE8, 0xC0, 0x8C), horizontal: false, planks: 4);
    }

    /// <summary>Planks with soft grain lines; grain runs along x when <paramref name="horizontal"/>.</summary>
    private static void Wood(SKCanvas c, PictureCanvas pc, SKColor colour, bool horizontal, int planks)
    {
        c.Clear(colour);
        c.Save();
        if (!horizontal)
        {
            // A quarter turn sends (x, y) to (-y, x), left of the canvas; the shift by the width
            // brings it back to (width - y, x). This fills the picture only because the tile is
            // square.
            c.Translate(pc.Width, 0);
            c.RotateDegrees(90);
        }
        var w = pc.Width;
        var h = pc.Height / (float)planks;
        for (var p = 0; p < planks; p++)
        {
            var top = p * h;
            // Alternates lighter and darker planks with a varying strength: four planks get 0.12,
            // 0.18, 0.24 and 0.12.
            var tone = ArtColors.Mix(colour, p % 2 == 0 ? ArtColors.WoodLight : ArtColors.WoodDark, 0.12f + 0.06f * (p % 3));
            using (var plank = Brush.Fill(tone)) c.DrawRect(new SKRect(0, top, w, top + h), plank);
            using var grain = Brush.Stroke(ArtColors.Mix(tone, ArtColors.WoodDark, 0.6f).WithAlpha(130), 3f);
            // About one line per 18 pixels, but at least 6: a 512-pixel plank gets 28 and a
            // 128-pixel one gets 7.
            var lines = Math.Max(6, (int)(h / 18));
            for (var g = 0; g < lines; g++)
            {
                var y = top + (g + 0.5f) * h / lines;
                var amp = pc.NextFloat(1.5f, 4.5f);
                var phase = pc.NextFloat(0, 6.28f);
                // The cast makes this a whole number, so the sine returns to its starting height
                // at x = w and the grain meets itself on the next tile.
                var waves = (int)pc.NextFloat(1, 4);
                using var line = Brush.Path(b =>
                {
                    b.MoveTo(0, y + MathF.Sin(phase) * amp);
                    for (var x = 8f; x <= w; x += 8) b.LineTo(x, y + MathF.Sin(phase + x / w * 2 * MathF.PI * waves) * amp);
                });
                c.DrawPath(line, grain);
            }
            using var seam = Brush.Fill(ArtColors.Mix(colour, ArtColors.WoodDark, 0.55f).WithAlpha(150));
            // Drawn over the grain at the top of each plank, including the first, where it
            // separates this tile from the last plank of the one above. A single plank gets no
            // seam, so it repeats as one board.
            if (planks > 1) c.DrawRect(new SKRect(0, top, w, top + 3), seam);
        }
        c.Restore();
    }
}
