/*
 * Builds a jar picture in memory, painting back to front on a bitmap of the rectangle's truncated
 * size, then converts the pixels to unpremultiplied RGBA. Take paints the backdrop, looks up the
 * current bottle's design by index and passes both to DrawJar. DrawJar projects points of the
 * glass through the main camera into picture pixels, and DrawSprites places each sprite with that
 * same projection, so jar and sprites line up with the capture rectangle.
 */
using System.Numerics;
using SkiaSharp;
using Vellico.Engine.Media;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.Content.Pictures;
using Vellico.Game.Content.Pictures.Art;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Jar;

namespace Vellico.Game.LevelEnd.Capture;

/// <summary>
/// Without a window nothing is drawn, so the jar's picture is composed on the CPU from what the scene
/// holds: the backdrop, the jar's glass and lid in its own colours seen through the main camera, and every
/// picture it carries (the baked sand inside the glass, stickers and the pendant's pictures on top).
/// </summary>
public sealed class ComposedJarPicture(Jars_Data jars, Func<Picture?> backdrop) : IJarPictureSource
{
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public Picture Take(CaptureRect rect, string name)
    {
        // Clamped so that a rectangle thinner than one pixel still gives a valid bitmap.
        var w = Math.Max(1, rect.PixelWidth);
        var h = Math.Max(1, rect.PixelHeight);
        using var bitmap = new SKBitmap(PictureCodec.Info(w, h));
        using (var c = new SKCanvas(bitmap))
        {
            DrawBackdrop(c, w, h);
            var camera = Camera.Main;
            var bottle = LevelManager.instance?.currentBottle;
            var design = bottle == null ? null : jars.jars.FirstOrDefault(j => j.index == bottle.index);
            // With no camera, bottle, glass renderer or matching design, the result is the
            // backdrop alone.
            if (camera != null && bottle?.bottleRender != null && design != null) DrawJar(c, rect, camera, bottle, design);
        }
        return new Picture(name, w, h, PictureCodec.ToUnpremulRgba(bitmap));
    }

    private void DrawBackdrop(SKCanvas c, int w, int h)
    {
        var bounds = new SKRect(0, 0, w, h);
        using (var warm = Brush.Vertical(bounds, ArtColors.Cream, ArtColors.Sand)) c.DrawRect(bounds, warm);
        // The gradient stays as the whole background when there is no backdrop picture.
        if (backdrop() is not { } picture) return;
        using var bitmap = PictureCodec.ToBitmap(picture);
        using var image = SKImage.FromBitmap(bitmap);
        // Cover the square, cropping the longer side.
        var s = MathF.Max((float)w / image.Width, (float)h / image.Height);
        // A 1000 x 500 picture on a 500 x 500 square gets s = 1, spans x from -250 to 750 and
        // loses 250 pixels at each side.
        var dw = image.Width * s;
        var dh = image.Height * s;
        c.DrawImage(image, new SKRect((w - dw) / 2, (h - dh) / 2, (w + dw) / 2, (h + dh) / 2), Sampling);
    }

    private static void DrawJar(SKCanvas c, CaptureRect rect, Camera camera, Bottle bottle, JarDesign design)
    {
        var glass = bottle.bottleRender!.Transform;
        // Screen Y grows upwards and canvas Y downwards, so Y is flipped: with rect.Y 100 and
        // Height 500, screen Y 600 maps to 0, the top.
        SKPoint ToPicture(Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            return new SKPoint((float)(s.X - rect.X), (float)(rect.Height - (s.Y - rect.Y)));
        }
        SKPoint Px(Vector2 p) => ToPicture(glass.TransformPoint(new Vector3(p.X, p.Y, 0)));
        var o = Px(Vector2.Zero);
        var unit = Px(Vector2.UnitX);
        // Pixels per local unit of the glass, measured by projecting one unit along X.
        var scale = MathF.Max(1f, SKPoint.Distance(o, unit));

        var inside = Sprites(bottle.sandHolder);
        JarArt.DrawJarAt(c, design, Px, scale, inside.Count == 0 ? null : (canvas, _) => DrawSprites(canvas, inside, ToPicture));
        DrawSprites(c, Sprites(bottle.stickerPos), ToPicture);
        DrawSprites(c, Sprites(bottle.pandantPosition), ToPicture);
        DrawSprites(c, Sprites(bottle.chainholder), ToPicture);
    }

    private static List<SpriteRenderer> Sprites(SceneObject? holder) =>
        holder is { ActiveInHierarchy: true }
            ? holder.GetComponentsInChildren<SpriteRenderer>().Where(r => r.Enabled && r.Owner.ActiveInHierarchy && r.Sprite != null).OrderBy(r => r.SortingOrder).ToList()
            : new List<SpriteRenderer>();

    private static void DrawSprites(SKCanvas c, List<SpriteRenderer> sprites, Func<Vector3, SKPoint> toPicture)
    {
        using var paint = new SKPaint { IsAntialias = true };
        foreach (var r in sprites)
        {
            // A zero Size falls back to pixels over PixelsPerUnit: 200 pixels at 100 per unit make
            // 2 units.
            var size = r.Size == Vector2.Zero ? new Vector2(r.Sprite!.Width, r.Sprite.Height) / r.PixelsPerUnit : r.Size;
            var t = r.Transform;
            var min = new Vector3(-r.Pivot.X * size.X, -r.Pivot.Y * size.Y, 0);
            var max = min + new Vector3(size, 0);
            var a = toPicture(t.TransformPoint(min));
            var b = toPicture(t.TransformPoint(max));
            using var bitmap = PictureCodec.ToBitmap(r.Sprite!);
            using var image = SKImage.FromBitmap(bitmap);
            // The Y flip can swap top and bottom, so the corners are sorted into a proper
            // rectangle.
            var dest = new SKRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            var tint = r.Color;
            // The loop shares one paint, so white must reset the filter or the previous sprite's
            // tint would carry over.
            paint.ColorFilter = tint == Engine.Maths.Color.White ? null : SKColorFilter.CreateBlendMode(new SKColor((byte)(tint.R * 255), (byte)(tint.G * 255), (byte)(tint.B * 255), (byte)(tint.A * 255)), SKBlendMode.Modulate);
            c.DrawImage(image, dest, Sampling, paint);
        }
    }
}
