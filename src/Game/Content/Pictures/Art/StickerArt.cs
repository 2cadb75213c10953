using SkiaSharp;
using Vellico.Game.Content.Caching;
using Vellico.Game.Content.Shapes;
using Vellico.Game.Data;

namespace Vellico.Game.Content.Pictures.Art;

/// <summary>
/// A sticker's three pictures, all from its shape: the placement picture (a pale frosted shape with a dashed
/// guide, hidden once the sand fills it), the outline (white, so the game can tint it green or red) and the
/// button picture of the sticker panel. The placement picture and the outline span <see cref="PictureSpan"/>
/// sticker units, so a sprite of (size / 2 * PictureSpan) world units lines up with the colliders.
/// </summary>
public static class StickerArt
{
    public const int Size = 256;
    public const float PictureSpan = 2.25f;

    private static readonly SKColor[] ButtonColours =
    {
        new(0xFF, 0x8F, 0x7A), new(0xFF, 0xC8, 0x57), new(0x6F, 0xC6, 0xB8), new(0x8E, 0xB8, 0xF0),
        new(0xC5, 0x9B, 0xE8), new(0xF6, 0x9C, 0xC4), new(0x9B, 0xD1, 0x7A), new(0xFF, 0xA8, 0x5B),
    };

    public static PictureRecipe Picture(StickerDesign s) => new(s.Picture, Size, Size, (c, pc) => DrawPicture(c, pc, s.Shape)) { Fingerprint = s.Shape, Group = "stickers" };

    public static PictureRecipe Outline(StickerDesign s) => new(s.Outline, Size, Size, (c, pc) => DrawOutline(c, pc, s.Shape)) { Fingerprint = s.Shape, Group = "stickers" };

    public static PictureRecipe Button(StickerDesign s) => new(s.Button, 160, 160, (c, pc) => DrawButton(c, pc, s.Shape, ButtonColours[StableHash.Of(s.Id) % ButtonColours.Length]))
    {
        Fingerprint = s.Shape,
        Group = "stickers",
    };

    private static SKPath ShapePath(string shape, PictureCanvas pc, float span) =>
        Brush.Outline(ShapeLibrary.Get(shape), new SKPoint(pc.Cx, pc.Cy), pc.Min / span);

    private static void DrawPicture(SKCanvas c, PictureCanvas pc, string shape)
    {
        using var path = ShapePath(shape, pc, PictureSpan);
        using (var fill = Brush.Radial(new SKPoint(pc.Cx, pc.Cy * 0.8f), pc.Min * 0.55f, new SKColor(255, 255, 255, 170), new SKColor(255, 246, 236, 120)))
        {
            c.DrawPath(path, fill);
        }
        using (var dash = Brush.Stroke(new SKColor(0xB0, 0x8A, 0x6C, 200), pc.Min * 0.014f))
        {
            dash.PathEffect = SKPathEffect.CreateDash(new[] { pc.Min * 0.035f, pc.Min * 0.03f }, 0);
            using var inset = ShapePath(shape, pc, PictureSpan * 1.12f);
            c.DrawPath(inset, dash);
        }
        StickerDetails.Draw(c, pc, shape, PictureSpan, new SKColor(0xB0, 0x8A, 0x6C, 150));
    }

    private static void DrawOutline(SKCanvas c, PictureCanvas pc, string shape)
    {
        using var path = ShapePath(shape, pc, PictureSpan);
        using var soft = Brush.Stroke(new SKColor(255, 255, 255, 90), pc.Min * 0.06f);
        soft.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, pc.Min * 0.01f);
        c.DrawPath(path, soft);
        using var line = Brush.Stroke(SKColors.White, pc.Min * 0.03f);
        c.DrawPath(path, line);
    }

    private static void DrawButton(SKCanvas c, PictureCanvas pc, string shape, SKColor colour)
    {
        using var path = ShapePath(shape, pc, 2.6f);
        Brush.SoftShadow(c, path, pc.Min * 0.025f, pc.Min * 0.025f);
        using (var fill = Brush.Vertical(path.Bounds, ArtColors.Mix(colour, SKColors.White, 0.3f), colour))
        {
            c.DrawPath(path, fill);
        }
        // A few sand speckles give the button the look of a filled sticker.
        c.Save();
        c.ClipPath(path, antialias: true);
        using (var speck = Brush.Fill(ArtColors.Mix(colour, ArtColors.Ink, 0.25f).WithAlpha(90)))
        {
            for (var i = 0; i < 40; i++) c.DrawCircle(pc.NextFloat(0, pc.Width), pc.NextFloat(0, pc.Height), pc.Min * 0.012f, speck);
        }
        Brush.Gloss(c, path, path.Bounds, 0.3f);
        c.Restore();
        StickerDetails.Draw(c, pc, shape, 2.6f, ArtColors.Mix(colour, ArtColors.Ink, 0.45f).WithAlpha(170));
        using var edge = Brush.Stroke(SKColors.White, pc.Min * 0.035f);
        c.DrawPath(path, edge);
    }
}
