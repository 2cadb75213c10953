/*
 * Converts pictures to PNG bytes, and PNG, JPEG or BMP bytes to RGBA pictures, without touching
 * files. Both directions pin the managed arrays for the native call, copy the result into a new
 * managed array and release the native buffer in a finally block, so callers never own native
 * memory. No state is kept between calls.
 */
using Raylib_cs;
using Vellico.Engine.Media;

namespace Vellico.Engine.Desktop.Media;

/// <summary>PNG through raylib's in-memory image functions (no window needed); files stay with .NET.</summary>
public sealed unsafe class RaylibImageCodec : IImageCodec
{
    public byte[] EncodePng(Picture picture)
    {
        fixed (byte* data = picture.Rgba)
        fixed (byte* type = ".png\0"u8)
        {
            // The image only borrows the pinned pixels, so it must not be unloaded: that would
            // pass managed memory to the native free.
            var image = new Image { Data = data, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var size = 0;
            var bytes = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (bytes is null || size <= 0) throw new InvalidOperationException($"Picture '{picture.Name}' could not be encoded as PNG.");
            try
            {
                return new ReadOnlySpan<byte>(bytes, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(bytes);
            }
        }
    }

    public Picture Decode(byte[] data, string name)
    {
        // This check also keeps the reads of d[0] to d[3] in SniffType within the array.
        if (data.Length < 8) throw new InvalidDataException($"Picture '{name}': {data.Length} bytes are no image.");
        var type = SniffType(data) ?? throw new InvalidDataException($"Picture '{name}' is not a PNG, JPEG or BMP image.");
        Image image;
        fixed (byte* bytes = data)
        fixed (byte* t = type)
        {
            image = Raylib.LoadImageFromMemory((sbyte*)t, bytes, data.Length);
        }
        if (image.Data is null || image.Width <= 0 || image.Height <= 0) throw new InvalidDataException($"Picture '{name}' could not be decoded.");
        try
        {
            // The conversion must come before the copy, which counts four bytes per pixel: a 10 x
            // 10 image gives 400. It goes by ref because converting can replace the pixel buffer,
            // and the unload below must free the current one.
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            return new Picture(name, image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static byte[]? SniffType(byte[] d)
    {
        if (d[0] == 0x89 && d[1] == (byte)'P' && d[2] == (byte)'N' && d[3] == (byte)'G') return ".png\0"u8.ToArray();
        if (d[0] == 0xFF && d[1] == 0xD8) return ".jpg\0"u8.ToArray();
        if (d[0] == (byte)'B' && d[1] == (byte)'M') return ".bmp\0"u8.ToArray();
        return null;
    }
}
