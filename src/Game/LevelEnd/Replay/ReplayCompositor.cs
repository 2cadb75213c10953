/*
 * Turns a snapshot of the jar into one frame of pixels. Each Draw paints back to front onto the
 * same bitmap: backdrop, jar with its contents, quads over it, lines, then the lid if there is
 * one, and copies the result to the caller's buffer. Quads get their Skia images from a cache of
 * two dictionaries that swap roles after each frame, so an image lasts only while consecutive
 * frames use it. Draw and Dispose share the canvas and the cache without a lock, so callers must
 * keep them from overlapping.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Game.Content.Pictures;
using Vellico.Game.Content.Pictures.Art;
using Vellico.Game.Data;

namespace Vellico.Game.LevelEnd.Replay;

/// <summary>
/// Draws replay frames from snapshots on a worker: a warm backdrop, the glass with what it holds, what sits on it, the
/// strokes and the lid, into one reused opaque canvas. The pictures it draws are turned into Skia images once and
/// kept while frames use them. One worker at a time.
/// </summary>
public sealed class ReplayCompositor : IDisposable
{
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    private readonly JarDesign _jar;
    private readonly ReplayFraming _framing;
    private readonly SKBitmap _bitmap;
    private readonly SKCanvas _canvas;
    private readonly SKPicture _backdrop;
    /// <summary>
    /// Images left from the previous frame, keyed by object identity: a picture whose pixels are
    /// edited in place would keep its old image while frames go on using it.
    /// </summary>
    private Dictionary<object, SKImage> _images = new(ReferenceEqualityComparer.Instance);
    private Dictionary<object, SKImage> _used = new(ReferenceEqualityComparer.Instance);

    public ReplayCompositor(JarDesign jar, ReplayFraming framing)
    {
        _jar = jar;
        _framing = framing;
        var side = framing.Side;
        _bitmap = new SKBitmap(PictureCodec.Info(side, side));
        _canvas = new SKCanvas(_bitmap);
        using var recorder = new SKPictureRecorder();
        var bounds = new SKRect(0, 0, side, side);
        var c = recorder.BeginRecording(bounds);
        using (var warm = Brush.Vertical(bounds, ArtColors.Cream, ArtColors.Sand)) c.DrawRect(bounds, warm);
        _backdrop = recorder.EndRecording();
    }

    public int Side => _framing.Side;

    /// <summary>Draws <paramref name="s"/> and copies the frame (opaque RGBA, top row first) into <paramref name="rgba"/>.</summary>
    public void Draw(ReplaySnapshot s, Span<byte> rgba)
    {
        // The target span needs room for side × side × 4 bytes, 518,400 for a side of 360; CopyTo
        // throws on a shorter one.
        var c = _canvas;
        c.Clear(SKColors.Transparent);
        c.DrawPicture(_backdrop);
        var framing = _framing;
        SKPoint Px(Vector2 p)
        {
            var f = framing.ToFrame(p);
            return new SKPoint(f.X, f.Y);
        }
        var inside = s.Inside;
        var stream = s.Stream;
        JarArt.DrawJarAt(c, _jar, Px, framing.Scale, inside.Count == 0 && stream == null ? null : (canvas, _) =>
        {
            // The stream goes first, so the quads inside the jar cover it where they overlap.
            if (stream != null) DrawLines(canvas, [stream]);
            DrawQuads(canvas, inside);
        }, lid: false);
        DrawQuads(c, s.Over);
        DrawLines(c, s.Lines);
        // The lid's offset is added before the mapping to the frame, so it is in the jar's units,
        // not in pixels.
        if (s.Lid is { } lid) JarArt.DrawLid(c, _jar, p => Px(p + lid), framing.Scale);
        c.Flush();
        // The backdrop is opaque, so the premultiplied pixels are the straight ones.
        _bitmap.GetPixelSpan().CopyTo(rgba);
        (_images, _used) = (_used, _images);
        // After the swap this holds what the frame did not ask for. If the last frame drew A and B
        // and this one only B, B was moved across and A is disposed here.
        foreach (var stale in _used.Values) stale.Dispose();
        _used.Clear();
    }

    private void DrawQuads(SKCanvas c, List<ReplayQuad> quads)
    {
        using var paint = new SKPaint { IsAntialias = true };
        foreach (var q in quads)
        {
            var image = Image(q);
            if (image == null) continue;
            var w = image.Width;
            var h = image.Height;
            // Maps the image's pixel axes onto the quad's top and left edges. A 100 pixel wide
            // image between x 10 and x 60 gets a scale of 0.5 and an offset of 10. The bottom
            // right corner is not read: it follows from the other three, so the shape is a
            // parallelogram.
            var m = new SKMatrix(
                (q.TopRight.X - q.TopLeft.X) / w, (q.BottomLeft.X - q.TopLeft.X) / h, q.TopLeft.X,
                (q.TopRight.Y - q.TopLeft.Y) / w, (q.BottomLeft.Y - q.TopLeft.Y) / h, q.TopLeft.Y,
                0, 0, 1);
            var tint = q.Tint;
            paint.ColorFilter = tint == Color.White ? null : SKColorFilter.CreateBlendMode(Skia(tint), SKBlendMode.Modulate);
            c.Save();
            c.Concat(in m);
            c.DrawImage(image, new SKRect(0, 0, w, h), Sampling, paint);
            c.Restore();
            // The paint is reused for the next quad, so each tint's filter is released here.
            paint.ColorFilter?.Dispose();
        }
    }

    private static void DrawLines(SKCanvas c, List<ReplayLine> lines)
    {
        foreach (var line in lines)
        {
            using var pen = Brush.Stroke(Skia(line.Color), line.Width);
            using var path = Brush.Path(b =>
            {
                // A line needs at least one point, since the first is read unchecked.
                b.MoveTo(line.Points[0].X, line.Points[0].Y);
                for (var i = 1; i < line.Points.Length; i++) b.LineTo(line.Points[i].X, line.Points[i].Y);
            });
            c.DrawPath(path, pen);
        }
    }

    /// <summary>The Skia image of a quad's picture, made once while frames keep using it.</summary>
    private SKImage? Image(ReplayQuad q)
    {
        object key = (object?)q.Pixels ?? q.Picture!;
        if (_used.TryGetValue(key, out var image)) return image;
        // Moved rather than copied, so an image sits in one dictionary only and is disposed once.
        if (_images.Remove(key, out image))
        {
            _used[key] = image;
            return image;
        }
        var (w, h, rgba) = q.Pixels is { } p ? (p.Width, p.Height, p.Rgba) : (q.Picture!.Width, q.Picture.Height, q.Picture.Rgba);
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // Pinned so the garbage collector cannot move the array while Skia reads it by address.
        // The image takes its own copy, so the pin can go right after.
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), info.RowBytes);
            image = SKImage.FromPixelCopy(pixmap);
        }
        finally
        {
            handle.Free();
        }
        // A failed image is not kept: its quad is skipped and the next use tries again.
        if (image != null) _used[key] = image;
        return image;
    }

    /// <summary>
    /// Channels are expected in 0 to 1 and are cut, not rounded: 0.5 becomes 127.
    /// </summary>
    private static SKColor Skia(Color c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));

    public void Dispose()
    {
        foreach (var i in _images.Values) i.Dispose();
        foreach (var i in _used.Values) i.Dispose();
        _images.Clear();
        _used.Clear();
        // The canvas draws into the bitmap, so it goes first.
        _canvas.Dispose();
        _bitmap.Dispose();
        _backdrop.Dispose();
    }
}
