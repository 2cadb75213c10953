/*
 * Registers small square pictures for particles and colour swatches in a picture library. Register
 * pairs each id and pixel size with a drawing method or lambda, and Add wraps them in a recipe
 * under one shared group. The drawing methods keep no state; they take the centre, size and random
 * values from the PictureCanvas they are given. Shapes are sized as fractions of the canvas, so
 * they follow the registered size.
 */
using SkiaSharp;

namespace Vellico.Game.Content.Pictures.Art;

/// <summary>Particles and swatches. White pictures are meant to be tinted (confetti, splash, sand grain, swatch).</summary>
public static class ParticleArt
{
    public static void Register(PictureLibrary lib)
    {
        Add(lib, "particle_sparkle", 64, Sparkle);
        Add(lib, "particle_confetti", 64, Confetti);
        Add(lib, "particle_coin", 64, (c, pc) => IconArt.DrawCoin(c, pc.Cx, pc.Cy, pc.Min * 0.4f));
        Add(lib, "particle_splash", 128, Splash);
        Add(lib, "particle_soft_dot", 32, SoftDot);
        Add(lib, "particle_heart", 64, (c, pc) => { using var f = Brush.Fill(SKColors.White); c.DrawPath(IconArt.HeartPath(pc.Cx, pc.Cy, pc.Min * 0.36f), f); });
        Add(lib, "sand_grain", 16, Grain);
        Add(lib, "swatch", 96, Swatch);
        Add(lib, "swatch_ring", 96, SwatchRing);
    }

    /// <summary>
    /// Width and height are both set from size; Confetti and Swatch rely on this square canvas when
    /// they place shapes by fractions of pc.Min from the origin.
    /// </summary>
    private static void Add(PictureLibrary lib, string id, int size, Action<SKCanvas, PictureCanvas> draw) =>
        lib.Register(new PictureRecipe(id, size, size, draw) { Group = "particles" });

    private static void Sparkle(SKCanvas c, PictureCanvas pc)
    {
        var s = pc.Min;
        using var glow = Brush.Radial(new SKPoint(pc.Cx, pc.Cy), s * 0.45f, new SKColor(255, 255, 255, 160), new SKColor(255, 255, 255, 0));
        c.DrawCircle(pc.Cx, pc.Cy, s * 0.45f, glow);
        using var star = Brush.Path(b =>
        {
            for (var i = 0; i < 8; i++)
            {
                var a = MathF.PI / 4 * i;
                // Eight points 45 degrees apart alternate between a long and a short radius,
                // giving a four-pointed star; at 64 pixels the radii are about 29.4 and 5.8.
                var r = i % 2 == 0 ? s * 0.46f : s * 0.09f;
                var p = new SKPoint(pc.Cx + MathF.Cos(a) * r, pc.Cy + MathF.Sin(a) * r);
                if (i == 0) b.MoveTo(p);
                else b.LineTo(p);
            }
            b.Close();
        });
        using var f = Brush.Fill(SKColors.White);
        c.DrawPath(star, f);
    }

    private static void Confetti(SKCanvas c, PictureCanvas pc)
    {
        var s = pc.Min;
        using var f = Brush.Fill(SKColors.White);
        c.Save();
        c.RotateDegrees(-20, pc.Cx, pc.Cy);
        c.DrawRoundRect(new SKRect(s * 0.3f, s * 0.18f, s * 0.7f, s * 0.82f), s * 0.06f, s * 0.06f, f);
        // Black at alpha 40 darkens the lower half by about 16%, so the fold still shows after
        // tinting. It is drawn before Restore to share the piece's rotation.
        using var shade = Brush.Fill(new SKColor(0, 0, 0, 40));
        c.DrawRect(new SKRect(s * 0.3f, s * 0.5f, s * 0.7f, s * 0.82f), shade);
        c.Restore();
    }

    private static void Splash(SKCanvas c, PictureCanvas pc)
    {
        var s = pc.Min;
        using var f = Brush.Fill(SKColors.White);
        using var blob = Brush.Path(b =>
        {
            const int n = 48;
            for (var i = 0; i <= n; i++)
            {
                var a = 2 * MathF.PI * i / n;
                // The sines use whole multiples of the angle, so the outline meets itself after a
                // full turn. The radius stays between 0.21 and 0.39 of the size.
                var r = s * (0.3f + 0.06f * MathF.Sin(a * 5) + 0.03f * MathF.Sin(a * 11 + 1));
                var p = new SKPoint(pc.Cx + MathF.Cos(a) * r, pc.Cy + MathF.Sin(a) * r);
                if (i == 0) b.MoveTo(p);
                else b.LineTo(p);
            }
            b.Close();
        });
        c.DrawPath(blob, f);
        for (var i = 0; i < 7; i++)
        {
            var a = 2 * MathF.PI * i / 7 + 0.4f;
            // At most 0.45 + 0.045 = 0.495 of the size from the centre, so droplets stay inside
            // the canvas. Distance is drawn before radius, and swapping the calls would change the
            // picture.
            var d = s * pc.NextFloat(0.38f, 0.45f);
            c.DrawCircle(pc.Cx + MathF.Cos(a) * d, pc.Cy + MathF.Sin(a) * d, s * pc.NextFloat(0.025f, 0.045f), f);
        }
    }

    private static void SoftDot(SKCanvas c, PictureCanvas pc)
    {
        // Fading to transparent white rather than transparent black keeps the rim from turning
        // grey, and alpha reaches zero at the canvas edge, so no hard border shows.
        using var p = Brush.Radial(new SKPoint(pc.Cx, pc.Cy), pc.Min * 0.5f, SKColors.White, new SKColor(255, 255, 255, 0));
        c.DrawCircle(pc.Cx, pc.Cy, pc.Min * 0.5f, p);
    }

    /// <summary>A sand grain: a round speck with a light top and a slightly darker rim, so tinted grains read as sand.</summary>
    private static void Grain(SKCanvas c, PictureCanvas pc)
    {
        // The highlight offset is in pixels, not a fraction, so it suits the registered size of 16
        // and would look weaker on a larger grain.
        using var p = Brush.Radial(new SKPoint(pc.Cx - 1.5f, pc.Cy - 1.5f), pc.Min * 0.55f, SKColors.White, new SKColor(0xD8, 0xD8, 0xD8));
        c.DrawCircle(pc.Cx, pc.Cy, pc.Min * 0.46f, p);
    }

    private static void Swatch(SKCanvas c, PictureCanvas pc)
    {
        var s = pc.Min;
        // One path serves as shadow shape, fill and clip, so the three stay aligned. The specks
        // are scattered over the whole square and the clip trims them to the disc.
        using var disc = Brush.Circle(pc.Cx, pc.Cy, s * 0.4f);
        Brush.SoftShadow(c, disc, s * 0.03f, s * 0.03f, new SKColor(0x5B, 0x3A, 0x22, 0x50));
        using (var f = Brush.Radial(new SKPoint(pc.Cx - s * 0.1f, pc.Cy - s * 0.12f), s * 0.5f, SKColors.White, new SKColor(0xE4, 0xE4, 0xE4))) c.DrawPath(disc, f);
        using var speck = Brush.Fill(new SKColor(0, 0, 0, 26));
        c.Save();
        c.ClipPath(disc, antialias: true);
        for (var i = 0; i < 60; i++) c.DrawCircle(pc.NextFloat(0, s), pc.NextFloat(0, s), s * 0.012f, speck);
        c.Restore();
    }

    private static void SwatchRing(SKCanvas c, PictureCanvas pc)
    {
        using var ring = Brush.Stroke(SKColors.White, pc.Min * 0.07f);
        // With its stroke the ring spans 0.405 to 0.475 of the size, just outside the 0.4 radius
        // of the Swatch disc, so it can frame one drawn at the same size.
        c.DrawCircle(pc.Cx, pc.Cy, pc.Min * 0.44f, ring);
    }
}
