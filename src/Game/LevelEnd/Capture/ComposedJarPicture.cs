/*
 * Builds the jar's picture in two stages. Read gathers camera, glass matrix, sprites and backdrop
 * from the scene into a Composition, and Compose then paints that with SkiaSharp without going
 * back to the scene. Take runs both in a row, while TakeSoon hands only the second to a worker, so
 * anything new that needs the scene belongs in Read. View carries the camera's values across that
 * divide and turns world points into picture pixels. Painting goes from back to front: backdrop,
 * jar with its inside sprites, then the sprites on top.
 */
using System.Numerics;
using SkiaSharp;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.Content.Pictures;
using Vellico.Game.Content.Pictures.Art;
using Vellico.Game.Data;
using Vellico.Game.Progress;

namespace Vellico.Game.LevelEnd.Capture;

/// <summary>
/// Without a window nothing is drawn, so the jar's picture is composed on the CPU from what the scene
/// holds: the backdrop, the jar's glass and lid in its own colours seen through the main camera, and every
/// picture it carries (the baked sand inside the glass, stickers and the pendant's pictures on top). What it shows
/// is read from the scene at once; the drawing, milliseconds of it, can be left to a worker.
/// </summary>
public sealed class ComposedJarPicture(JarsData jars, Func<Picture?> backdrop) : IJarPictureSource
{
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public Picture Take(CaptureRect rect, string name) => Read(rect, name).Compose();

    public Task<Picture> TakeSoon(CaptureRect rect, string name)
    {
        // Read must finish here, on the caller's thread, before the worker starts; moving it into
        // the task would read the scene while the game changes it.
        var composition = Read(rect, name);
        return Task.Run(composition.Compose);
    }

    /// <summary>Everything the picture shows, read from the scene; the scene is not touched again.</summary>
    private Composition Read(CaptureRect rect, string name)
    {
        // Sides are at least one pixel: a width of 0.4 truncates to 0 and becomes 1, as a bitmap
        // needs some area. The backdrop is fetched here too, so its callback runs on the caller's
        // thread.
        var composition = new Composition(name, Math.Max(1, rect.PixelWidth), Math.Max(1, rect.PixelHeight), backdrop());
        var camera = Camera.Main;
        var bottle = LevelManager.instance?.currentBottle;
        // The design is matched by its index value, not by its place in the list.
        var design = bottle == null ? null : jars.Jars.FirstOrDefault(j => j.index == bottle.index);
        // Leaving early keeps Jar null, and Compose then paints the backdrop alone.
        if (camera == null || bottle?.bottleRender == null || design == null) return composition;
        var view = new View(camera, rect);
        composition.Jar = design;
        composition.Glass = bottle.bottleRender.Transform.LocalToWorld;
        composition.View = view;
        composition.Inside = Sprites(bottle.sandHolder, view);
        // Later sprites cover earlier ones, so stickers lie lowest and the chain highest;
        // SortingOrder counts only within one holder.
        composition.Over = [.. Sprites(bottle.stickerPos, view), .. Sprites(bottle.pandantPosition, view), .. Sprites(bottle.chainholder, view)];
        return composition;
    }

    private static List<SpriteDraw> Sprites(SceneObject? holder, View view)
    {
        var draws = new List<SpriteDraw>();
        if (holder is not { ActiveInHierarchy: true }) return draws;
        // OrderBy is stable, so renderers with equal SortingOrder keep the order in which the
        // holder listed them.
        foreach (var r in holder.GetComponentsInChildren<SpriteRenderer>().Where(r => r.Enabled && r.Owner.ActiveInHierarchy && r.Sprite != null).OrderBy(r => r.SortingOrder))
        {
            // A zero Size means the picture's natural size: 200 pixels at 100 pixels per unit make
            // 2 world units.
            var size = r.Size == Vector2.Zero ? new Vector2(r.Sprite!.Width, r.Sprite.Height) / r.PixelsPerUnit : r.Size;
            var t = r.Transform;
            // The pivot is a share of the size, so 0.5 puts this corner half a width left of the
            // origin and 0 puts it on the origin.
            var min = new Vector3(-r.Pivot.X * size.X, -r.Pivot.Y * size.Y, 0);
            var a = view.ToPicture(t.TransformPoint(min));
            var b = view.ToPicture(t.TransformPoint(min + new Vector3(size, 0)));
            // Picture y runs downwards, so the upper world corner gets the smaller y; taking
            // minimum and maximum keeps the rectangle's edges in order.
            draws.Add(new SpriteDraw(r.Sprite!, new SKRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)), r.Color));
        }
        return draws;
    }

    private sealed record SpriteDraw(Picture Picture, SKRect Dest, Color Tint);

    /// <summary>The main camera as it stood, mapping world points into the picture (y down from the rectangle's top).</summary>
    private readonly struct View
    {
        private readonly Vector3 _eye;
        private readonly Quaternion _toCamera;
        private readonly bool _orthographic;
        private readonly float _orthographicSize, _tanHalfFov, _aspect, _width, _height;
        private readonly CaptureRect _rect;

        public View(Camera camera, CaptureRect rect)
        {
            _eye = camera.Transform.Position;
            _toCamera = Quaternion.Inverse(camera.Transform.Rotation);
            _orthographic = camera.Orthographic;
            _orthographicSize = camera.OrthographicSize;
            _tanHalfFov = MathF.Tan(camera.FieldOfView * 0.5f * Rotations.Deg2Rad);
            _aspect = camera.Aspect;
            _width = camera.PixelWidth;
            _height = camera.PixelHeight;
            _rect = rect;
        }

        /// <summary>As <see cref="Camera.WorldToScreenPoint"/>, then into the picture.</summary>
        public SKPoint ToPicture(Vector3 world)
        {
            var c = Vector3.Transform(world - _eye, _toCamera);
            // Half the height the camera sees at the point's depth: constant for an orthographic
            // camera, growing with distance for a perspective one.
            var hy = _orthographic ? _orthographicSize : _tanHalfFov * c.Z;
            var hx = hy * _aspect;
            // Dividing by the half extent gives -1 to 1 across the view, which becomes 0 to the
            // pixel width: a point on the right edge gives (1 + 1) * 0.5 * width. The zero test
            // avoids dividing by nothing at the camera's own depth.
            var sx = ((hx == 0 ? 0 : c.X / hx) + 1f) * 0.5f * _width;
            var sy = ((hy == 0 ? 0 : c.Y / hy) + 1f) * 0.5f * _height;
            // Screen y counts up from the bottom, so a point on the rectangle's lower edge lands
            // at its full height, the picture's last row.
            return new SKPoint((float)(sx - _rect.X), (float)(_rect.Height - (sy - _rect.Y)));
        }
    }

    /// <summary>
    /// Holds what one picture needs; its fields must be filled before Compose, which may run on
    /// another thread.
    /// </summary>
    private sealed class Composition(string name, int width, int height, Picture? backdrop)
    {
        public JarDesign? Jar;
        public Matrix4x4 Glass;
        public View View;
        public List<SpriteDraw> Inside = new();
        public List<SpriteDraw> Over = new();

        public Picture Compose()
        {
            using var bitmap = new SKBitmap(PictureCodec.Info(width, height));
            // The canvas is disposed before the bitmap's pixels are read out below.
            using (var c = new SKCanvas(bitmap))
            {
                DrawBackdrop(c);
                if (Jar != null) DrawJar(c, Jar);
            }
            return new Picture(name, width, height, PictureCodec.ToUnpremulRgba(bitmap));
        }

        private void DrawBackdrop(SKCanvas c)
        {
            var bounds = new SKRect(0, 0, width, height);
            // The gradient is painted first, so it fills the picture when there is no backdrop and
            // shows through any transparent part of one.
            using (var warm = Brush.Vertical(bounds, ArtColors.Cream, ArtColors.Sand)) c.DrawRect(bounds, warm);
            if (backdrop is not { } picture) return;
            using var bitmap = PictureCodec.ToBitmap(picture);
            using var image = SKImage.FromBitmap(bitmap);
            // Cover the square, cropping the longer side.
            var s = MathF.Max((float)width / image.Width, (float)height / image.Height);
            // For a 1600 x 900 backdrop in a 900 x 900 picture the scale is max(0.5625, 1) = 1, so
            // the left edge falls at -350 and 350 pixels are cut from each side.
            var dw = image.Width * s;
            var dh = image.Height * s;
            c.DrawImage(image, new SKRect((width - dw) / 2, (height - dh) / 2, (width + dw) / 2, (height + dh) / 2), Sampling);
        }

        private void DrawJar(SKCanvas c, JarDesign design)
        {
            var view = View;
            var glass = Glass;
            // Takes a point of the jar's flat design, at z = 0, through the glass's matrix into
            // the picture.
            SKPoint Px(Vector2 p) => view.ToPicture(Vector3.Transform(new Vector3(p.X, p.Y, 0), glass));
            var o = Px(Vector2.Zero);
            var unit = Px(Vector2.UnitX);
            // Picture pixels per design unit, measured along the jar's own x axis so that its size
            // and distance count; never below 1.
            var scale = MathF.Max(1f, SKPoint.Distance(o, unit));
            var inside = Inside;
            // The inside sprites go in as a callback, so the jar's drawing decides when they are
            // painted; null means there are none.
            JarArt.DrawJarAt(c, design, Px, scale, inside.Count == 0 ? null : (canvas, _) => DrawSprites(canvas, inside));
            DrawSprites(c, Over);
        }

        private static void DrawSprites(SKCanvas c, List<SpriteDraw> sprites)
        {
            using var paint = new SKPaint { IsAntialias = true };
            foreach (var s in sprites)
            {
                using var bitmap = PictureCodec.ToBitmap(s.Picture);
                using var image = SKImage.FromBitmap(bitmap);
                var tint = s.Tint;
                // Modulate multiplies each pixel by the tint, which white would leave unchanged.
                // The paint is shared by the whole list, so setting null also clears the previous
                // sprite's filter.
                paint.ColorFilter = tint == Color.White ? null : SKColorFilter.CreateBlendMode(new SKColor((byte)(tint.R * 255), (byte)(tint.G * 255), (byte)(tint.B * 255), (byte)(tint.A * 255)), SKBlendMode.Modulate);
                c.DrawImage(image, s.Dest, Sampling, paint);
            }
        }
    }
}
