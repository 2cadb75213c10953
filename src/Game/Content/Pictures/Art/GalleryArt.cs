/*
 * Registers two frame pictures with a Border and a plus sign, all in the "ui" group. Unlike shapes
 * scaled by the canvas, these use fixed pixel insets, so a change of recipe size or Border must be
 * checked against the numbers in the drawing methods.
 */
using SkiaSharp;

namespace Vellico.Game.Content.Pictures.Art;

/// <summary>The home gallery's picture frame and its empty-slot invitation.</summary>
public static class GalleryArt
{
    public static void Register(PictureLibrary lib)
    {
        lib.Register(new PictureRecipe("ui_frame_wood", 192, 192, WoodFrame) { Border = 40, Group = "ui" });
        lib.Register(new PictureRecipe("ui_frame_empty", 192, 192, EmptyFrame) { Border = 48, Group = "ui" });
        lib.Register(new PictureRecipe("icon_plus", 128, 128, Plus) { Group = "ui" });
    }

    private static void Plus(SKCanvas c, PictureCanvas pc)
    {
        // Both bars run clockwise in one path, so their overlap stays filled and the shadow is
        // cast once; opposite directions would cancel out to a hole in the middle. Radius 11 is
        // half the bar's width, which rounds the ends fully.
        using var path = Brush.Path(b =>
        {
            b.AddRoundRect(new SKRoundRect(new SKRect(pc.Cx - 11, pc.Cy - 38, pc.Cx + 11, pc.Cy + 38), 11), SKPathDirection.Clockwise);
            b.AddRoundRect(new SKRoundRect(new SKRect(pc.Cx - 38, pc.Cy - 11, pc.Cx + 38, pc.Cy + 11), 11), SKPathDirection.Clockwise);
        });
        Brush.SoftShadow(c, path, 3, 3);
        using var white = Brush.Fill(SKColors.White);
        c.DrawPath(path, white);
    }

    /// <summary>A warm wooden frame with a cream mat; the picture is laid over the mat.</summary>
    private static void WoodFrame(SKCanvas c, PictureCanvas pc)
    {
        var outer = new SKRect(8, 6, pc.Width - 8, pc.Height - 12);
        using var path = Brush.RoundRect(outer, 14);
        Brush.SoftShadow(c, path, 6, 5);
        using (var wood = Brush.Vertical(outer, ArtColors.WoodLight, ArtColors.Wood)) c.DrawPath(path, wood);
        using (var edge = Brush.Stroke(ArtColors.WoodDark, 3)) c.DrawPath(path, edge);
        // Grain lines along the frame.
        using (var grain = Brush.Stroke(ArtColors.WoodDark.WithAlpha(70), 1.6f))
        {
            for (var i = 0; i < 5; i++)
            {
                // Lines lie 6, 10.5, 15, 19.5 and 24 pixels in. The mat and its dark rim start at
                // 22 and 19, so they must be painted later to cover the innermost two.
                var y = outer.Top + 6 + i * 4.5f;
                c.DrawLine(outer.Left + 14, y, outer.Right - 14, y + 1, grain);
                c.DrawLine(outer.Left + 14, outer.Bottom - 6 - i * 4.5f, outer.Right - 14, outer.Bottom - 7 - i * 4.5f, grain);
            }
        }
        var mat = new SKRect(outer.Left + 22, outer.Top + 22, outer.Right - 22, outer.Bottom - 22);
        using (var dark = Brush.Fill(ArtColors.WoodDark)) c.DrawRect(new SKRect(mat.Left - 3, mat.Top - 3, mat.Right + 3, mat.Bottom + 3), dark);
        using (var m = Brush.Fill(ArtColors.Cream)) c.DrawRect(mat, m);
    }

    /// <summary>A soft dashed outline that reads as "something can go here".</summary>
    private static void EmptyFrame(SKCanvas c, PictureCanvas pc)
    {
        var r = new SKRect(12, 12, pc.Width - 12, pc.Height - 12);
        using var path = Brush.RoundRect(r, 26);
        using (var f = Brush.Fill(new SKColor(255, 250, 242, 150))) c.DrawPath(path, f);
        using var dash = Brush.Stroke(ArtColors.InkSoft.WithAlpha(190), 5);
        // Round caps add 2.5 pixels to each end, so a dash shows as about 21 and a gap as 7.
        dash.PathEffect = SKPathEffect.CreateDash([16f, 12f], 0);
        c.DrawPath(path, dash);
    }
}
