/*
 * Turns a name into a fixed-size picture: For looks it up in a static dictionary under a lock and
 * calls Draw only on a miss, so callers with the same name share one Picture.
 */
using SkiaSharp;
using Vellico.Engine.Media;
using Vellico.Game.Content.Pictures;

namespace Vellico.Game.Steps.Pouring;

/// <summary>The name shown under a palette plate: light lettering with a soft dark edge, readable on any backdrop. Made once per name per run.</summary>
public static class PlateLabelArt
{
    public const int Width = 192;
    public const int Height = 56;

    private static readonly Dictionary<string, Picture> Made = new(StringComparer.Ordinal);

    public static Picture For(string name)
    {
        lock (Made)
        {
            if (!Made.TryGetValue(name, out var picture)) Made[name] = picture = Draw(name);
            return picture;
        }
    }

    private static Picture Draw(string name)
    {
        using var bitmap = new SKBitmap(PictureCodec.Info(Width, Height));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Shrinks from 34 in steps of 2 until the name fits 176 pixels; at 14 it stops, and a
            // still wider name is cut at the edges.
            using var font = new SKFont(SystemTypeface.Bold, 34);
            while (font.Size > 14 && font.MeasureText(name) > Width - 16) font.Size -= 2;
            // Puts the capitals near mid-height: at size 34, 28 + 12.24 = 40.24.
            var baseline = Height * 0.5f + font.Size * 0.36f;
            using var edge = new SKPaint { IsAntialias = true, Color = new SKColor(0x4A, 0x2E, 0x1C, 0xD0), Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeJoin = SKStrokeJoin.Round };
            using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF8, 0xEE) };
            // Edge first: the ink then covers the stroke's inner half, leaving about 3 pixels
            // outside the letters.
            canvas.DrawText(name, Width / 2f, baseline, SKTextAlign.Center, font, edge);
            canvas.DrawText(name, Width / 2f, baseline, SKTextAlign.Center, font, ink);
        }
        return new Picture("plate label " + name, Width, Height, PictureCodec.ToUnpremulRgba(bitmap));
    }
}
