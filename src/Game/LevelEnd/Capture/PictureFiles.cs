using SkiaSharp;
using Vellico.Engine.Media;
using Vellico.Engine.Runtime;
using Vellico.Engine.Storage;
using Vellico.Game.Content.Pictures;

namespace Vellico.Game.LevelEnd.Capture;

/// <summary>
/// PNG encoding and file writes off the main loop: a 900 x 900 encode takes tens of milliseconds, far
/// more than a frame. Callers poll the task from a routine. Files are written to a temporary name and renamed.
/// </summary>
public static class PictureFiles
{
    /// <summary>8-bit RGBA PNG bytes of the picture. The picture must not change while this runs.</summary>
    public static Task<byte[]> EncodeRgba(Picture picture) =>
        Workers.Run(() => PictureCodec.EncodePng(picture.Width, picture.Height, picture.Rgba));

    /// <summary>8-bit RGB PNG bytes (the alpha channel dropped), as screen pictures are.</summary>
    public static Task<byte[]> EncodeRgb(Picture picture) =>
        Workers.Run(() =>
        {
            var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgb888x, SKAlphaType.Opaque);
            using var image = SKImage.FromPixelCopy(info, picture.Rgba, info.RowBytes);
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            return data.ToArray();
        });

    /// <summary>Writes the encoded bytes once they are ready; a failed encode comes back as a failed write.</summary>
    public static Task<FileWriteResult> Write(Task<byte[]> png, string path) =>
        Workers.Track(png.ContinueWith(
            t => t.IsCompletedSuccessfully
                ? AppFiles.WriteAllBytes(path, t.Result)
                : new FileWriteResult(path, $"Could not encode the picture for '{path}': {t.Exception?.GetBaseException().Message}"),
            TaskScheduler.Default));
}
