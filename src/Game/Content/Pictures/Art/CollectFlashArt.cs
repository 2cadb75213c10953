/*
 * Registers eight 192-pixel particle pictures that are the steps of one burst. Register ties each
 * id to a drawing call that differs only in its phase, and Flash turns that phase into radii and a
 * turn, stacking glow, rays and ring in that order.
 */
using SkiaSharp;

namespace Vellico.Game.Content.Pictures.Art;

/// <summary>The frames of the golden flash a collected day gives off: a ring of rays that turns and opens up.</summary>
public static class CollectFlashArt
{
    public const int Frames = 8;

    public static string Id(int frame) => $"fx_collect_{frame}";

    public static void Register(PictureLibrary lib)
    {
        for (var i = 0; i < Frames; i++)
        {
            // The lambda needs a fresh local: i is one variable for the whole loop, so a drawing
            // run after it would see 8.
            var frame = i;
            lib.Register(new PictureRecipe(Id(frame), 192, 192, (c, pc) => Flash(c, pc, frame / (float)Frames)) { Group = "particles" });
        }
    }

    private static void Flash(SKCanvas c, PictureCanvas pc, float phase)
    {
        var s = pc.Min;
        var centre = new SKPoint(pc.Cx, pc.Cy);
        using (var glow = Brush.Radial(centre, s * (0.3f + phase * 0.15f), ArtColors.GoldLight.WithAlpha(200), ArtColors.Gold.WithAlpha(0)))
        {
            c.DrawCircle(centre, s * (0.3f + phase * 0.15f), glow);
        }
        using var ray = Brush.Fill(ArtColors.GoldLight);
        const int rays = 12;
        for (var r = 0; r < rays; r++)
        {
            // Rays stand 30 degrees apart; the added turn reaches 26.25 degrees at the last phase,
            // 0.875, just short of the next ray's place.
            var a = MathF.Tau * r / rays + phase * MathF.PI / 6;
            var inner = s * (0.16f + phase * 0.12f);
            var outer = s * (0.3f + phase * 0.17f) * (r % 2 == 0 ? 1f : 0.78f);
            var half = 0.09f;
            using var path = Brush.Path(b =>
            {
                b.MoveTo(centre.X + MathF.Cos(a - half) * inner, centre.Y + MathF.Sin(a - half) * inner);
                b.LineTo(centre.X + MathF.Cos(a) * outer, centre.Y + MathF.Sin(a) * outer);
                b.LineTo(centre.X + MathF.Cos(a + half) * inner, centre.Y + MathF.Sin(a + half) * inner);
                b.Close();
            });
            c.DrawPath(path, ray);
        }
        using var ring = Brush.Stroke(SKColors.White.WithAlpha(220), s * 0.025f);
        c.DrawCircle(centre, s * (0.12f + phase * 0.3f), ring);
    }
}
