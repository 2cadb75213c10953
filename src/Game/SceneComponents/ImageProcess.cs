using SkiaSharp;
using Vellico.Engine.Media;
using Vellico.Engine.Rendering;
using Vellico.Game.Content.Pictures;

namespace Vellico.Game.SceneComponents;

/// <summary>
/// One picture being worked on for the image switchboard: shrink it, cut it to a shape or through a
/// mask. Each operation replaces <see cref="Result"/>; the source stays as it was.
/// </summary>
public sealed class ImageProcess
{
    public ImageProcess(Picture source, MeshRenderer? sourceMesh = null)
    {
        Source = source;
        SourceMesh = sourceMesh;
        Result = source;
    }

    public Picture Source { get; }

    /// <summary>The mesh the source is shown on.</summary>
    public MeshRenderer? SourceMesh { get; }

    public Picture Result { get; private set; }

    /// <summary>Scales the picture so its longer side is <paramref name="longestSide"/> pixels (never up).</summary>
    public void Compress(int longestSide)
    {
        var side = Math.Max(Result.Width, Result.Height);
        if (longestSide <= 0 || longestSide >= side) return;
        var scale = (float)longestSide / side;
        var w = Math.Max(1, (int)MathF.Round(Result.Width * scale));
        var h = Math.Max(1, (int)MathF.Round(Result.Height * scale));
        using var from = PictureCodec.ToBitmap(Result);
        using var to = new SKBitmap(PictureCodec.Info(w, h));
        from.ScalePixels(to, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        Result = new Picture(Result.Name, w, h, PictureCodec.ToUnpremulRgba(to));
    }

    /// <summary>The largest centred circle; the corners go clear.</summary>
    public void ToCircle()
    {
        var side = Math.Min(Result.Width, Result.Height);
        Clip(SKRect.Create((Result.Width - side) / 2f, (Result.Height - side) / 2f, side, side), oval: true);
    }

    /// <summary>The largest centred square.</summary>
    public void ToSquare()
    {
        var side = Math.Min(Result.Width, Result.Height);
        Clip(SKRect.Create((Result.Width - side) / 2f, (Result.Height - side) / 2f, side, side), oval: false);
    }

    /// <summary>The ellipse touching all four sides.</summary>
    public void ToEllipse() => Clip(SKRect.Create(0, 0, Result.Width, Result.Height), oval: true);

    /// <summary>Keeps the picture where the mask (stretched over it) is opaque.</summary>
    public void Cutout(Picture mask)
    {
        using var canvasBitmap = new SKBitmap(PictureCodec.Info(Result.Width, Result.Height));
        using var pictureBitmap = PictureCodec.ToBitmap(Result);
        using var maskBitmap = PictureCodec.ToBitmap(mask);
        using (var canvas = new SKCanvas(canvasBitmap))
        using (var picture = SKImage.FromBitmap(pictureBitmap))
        using (var maskImage = SKImage.FromBitmap(maskBitmap))
        using (var paint = new SKPaint { BlendMode = SKBlendMode.DstIn })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawImage(picture, SKRect.Create(0, 0, Result.Width, Result.Height), new SKSamplingOptions(SKFilterMode.Nearest));
            canvas.DrawImage(maskImage, SKRect.Create(0, 0, Result.Width, Result.Height), new SKSamplingOptions(SKFilterMode.Linear), paint);
        }
        Result = new Picture(Result.Name, Result.Width, Result.Height, PictureCodec.ToUnpremulRgba(canvasBitmap));
    }

    private void Clip(SKRect area, bool oval)
    {
        var w = Math.Max(1, (int)area.Width);
        var h = Math.Max(1, (int)area.Height);
        using var bitmap = new SKBitmap(PictureCodec.Info(w, h));
        using var source = PictureCodec.ToBitmap(Result);
        using (var canvas = new SKCanvas(bitmap))
        using (var image = SKImage.FromBitmap(source))
        {
            canvas.Clear(SKColors.Transparent);
            var target = SKRect.Create(0, 0, w, h);
            var sampling = new SKSamplingOptions(SKFilterMode.Linear);
            if (oval)
            {
                using var shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, sampling, SKMatrix.CreateTranslation(-area.Left, -area.Top));
                using var paint = new SKPaint { Shader = shader, IsAntialias = true };
                canvas.DrawOval(target, paint);
            }
            else
            {
                canvas.DrawImage(image, area, target, sampling);
            }
        }
        Result = new Picture(Result.Name, w, h, PictureCodec.ToUnpremulRgba(bitmap));
    }
}
