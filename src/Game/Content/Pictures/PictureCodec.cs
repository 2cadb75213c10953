/*
 * Moves pixels between Skia and byte arrays of four bytes per pixel. Drawing uses premultiplied
 * alpha, while the arrays and PNG input use straight alpha, so Info and Straight describe the two
 * sides and Skia converts between them. Pinned lends native code a fixed address for an array
 * while a copy runs.
 */
using System.Runtime.InteropServices;
using SkiaSharp;
using Vellico.Engine.Media;

namespace Vellico.Game.Content.Pictures;

/// <summary>Converts between Skia bitmaps, PNG bytes and engine pictures (RGBA8, straight alpha, top row first).</summary>
public static class PictureCodec
{
    public static SKImageInfo Info(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    private static SKImageInfo Straight(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    public static byte[] ToUnpremulRgba(SKBitmap bitmap)
    {
        var info = Straight(bitmap.Width, bitmap.Height);
        var bytes = new byte[info.BytesSize];
        Pinned(bytes, p =>
        {
            using var source = bitmap.PeekPixels();
            // The differing alpha types make this copy convert: half-clear red stored as (128, 0,
            // 0, 128) comes out as (255, 0, 0, 128).
            if (source is null || !source.ReadPixels(info, p, info.RowBytes, 0, 0)) throw new InvalidOperationException("Pixels could not be read back from a drawn bitmap.");
        });
        return bytes;
    }

    public static byte[] EncodePng(int width, int height, byte[] rgba)
    {
        var info = Straight(width, height);
        using var image = SKImage.FromPixelCopy(info, rgba, info.RowBytes);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Decodes PNG bytes; null when they are not a PNG of the expected size.</summary>
    public static byte[]? DecodePng(byte[] png, int width, int height)
    {
        using var codec = SKCodec.Create(new MemoryStream(png));
        // A wrong size counts as unreadable, so PictureLibrary draws the picture again.
        if (codec is null || codec.Info.Width != width || codec.Info.Height != height) return null;
        var info = Straight(width, height);
        var bytes = new byte[info.BytesSize];
        var result = SKCodecResult.InternalError;
        Pinned(bytes, p => result = codec.GetPixels(info, p));
        // A cut-off image gives another result code and so null, even if some rows were decoded.
        return result is SKCodecResult.Success ? bytes : null;
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    public static SKBitmap ToBitmap(Picture picture)
    {
        var info = Straight(picture.Width, picture.Height);
        var bitmap = new SKBitmap(Info(picture.Width, picture.Height));
        Pinned(picture.Rgba, p =>
        {
            using var pixmap = new SKPixmap(info, p, info.RowBytes);
            if (!pixmap.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes)) throw new InvalidOperationException($"Picture '{picture.Name}' could not be converted.");
        });
        return bitmap;
    }

    /// <summary>
    /// The address holds only until the callback returns, so it must not be kept; the finally block
    /// unpins the array even when the callback throws.
    /// </summary>
    private static void Pinned(byte[] bytes, Action<IntPtr> use)
    {
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            use(handle.AddrOfPinnedObject());
        }
        finally
        {
            handle.Free();
        }
    }
}
