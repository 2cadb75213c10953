using SkiaSharp;
using Vellico.Engine.Media;
using Vellico.Engine.Storage;
using Vellico.Game.Content.Pictures;

namespace Vellico.Game.Home;

/// <summary>
/// Reads and decodes one kept picture, refusing anything that is not a whole PNG of a sane size before it
/// costs memory. Any picture that passes is shown, scaled to its frame: a picture kept when the window was
/// smaller or larger is still the player's picture. Safe to run off the main loop: it touches only its own file
/// and objects.
/// </summary>
public static class GalleryPictureLoader
{
    /// <summary>No capture is this large; a header claiming more is damaged or hostile.</summary>
    public const int MaxSide = 4096;

    private const long MaxFileBytes = 64L * 1024 * 1024;
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static GalleryPictureResult Load(GalleryPictureRequest request)
    {
        try
        {
            return Decode(request);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            return Fail(request, e.Message);
        }
    }

    private static GalleryPictureResult Decode(GalleryPictureRequest request)
    {
        // Only a regular file of the folder's own, read no further than a picture can be long.
        var read = AppFiles.ReadAllBytes(request.Path, MaxFileBytes);
        if (read.Bytes is not { } bytes) return Fail(request, read.Missing ? "the file is missing" : read.Error ?? "the file cannot be read");
        if (bytes.Length == 0) return Fail(request, "the file is empty");
        if (!bytes.AsSpan().StartsWith(PngSignature)) return Fail(request, "the file is not a PNG picture");

        using var codec = SKCodec.Create(new MemoryStream(bytes, writable: false));
        if (codec is null) return Fail(request, "the PNG header is damaged");
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            return Fail(request, $"the PNG declares {width} x {height} pixels, more than a picture can have");
        }

        var rgba = PictureCodec.DecodePng(bytes, width, height);
        if (rgba is null) return Fail(request, "the PNG is truncated or damaged");
        return new GalleryPictureResult(request, Square(rgba, width, height, Path.GetFileName(request.Path)), null);
    }

    /// <summary>The picture itself when it is square (captures are); otherwise its middle square, since frames are square.</summary>
    private static Picture Square(byte[] rgba, int width, int height, string name)
    {
        if (width == height) return new Picture(name, width, height, rgba);
        var side = Math.Min(width, height);
        var (left, top) = ((width - side) / 2, (height - side) / 2);
        var square = new byte[side * side * 4];
        for (var y = 0; y < side; y++) Buffer.BlockCopy(rgba, ((top + y) * width + left) * 4, square, y * side * 4, side * 4);
        return new Picture(name, side, side, square);
    }

    private static GalleryPictureResult Fail(GalleryPictureRequest request, string problem) => new(request, null, problem);
}
