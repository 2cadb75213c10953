using SkiaSharp;
using Vellico.Engine.Media;
using Vellico.Game.Content.Pictures;

namespace Vellico.Game.SceneSetup.Dressing;

/// <summary>A small tiling ripple for the water in the boat's glass; scrolled, it reads as moving water.</summary>
internal static class WaterArt
{
    private const int Size = 64;

    public static Picture Ripple()
    {
        using var bitmap = new SKBitmap(PictureCodec.Info(Size, Size));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f })
        {
            canvas.Clear(new SKColor(120, 190, 225));
            paint.Color = new SKColor(200, 235, 250);
            for (var row = 0; row < 4; row++)
            {
                using var path = new SKPathBuilder();
                var y = 8f + row * 16f;
                path.MoveTo(0, y);
                // Two whole waves per tile, so the pattern meets itself at the edges.
                for (var x = 0; x <= Size; x += 4) path.LineTo(x, y + 3f * MathF.Sin(x / (float)Size * 4f * MathF.PI + row));
                using var built = path.Detach();
                canvas.DrawPath(built, paint);
            }
        }
        return new Picture("water ripple", Size, Size, PictureCodec.ToUnpremulRgba(bitmap)) { Repeat = true };
    }
}
