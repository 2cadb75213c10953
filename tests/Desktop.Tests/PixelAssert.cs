/*
 * Measures captured pictures for the window tests: one pixel against a colour, the number of
 * colours, or the bright pixels in a rectangle.
 */
using Vellico.Engine.Media;

namespace Vellico.Desktop.Tests;

internal static class PixelAssert
{
    public static void Near(Picture p, int x, int y, (byte r, byte g, byte b) expected, int tolerance = 12)
    {
        var (r, g, b, _) = p.GetPixel(x, y);
        // The limit holds per channel and is inclusive: with 12, a red of 243 passes for 255 and
        // 242 fails.
        Assert.True(Math.Abs(r - expected.r) <= tolerance && Math.Abs(g - expected.g) <= tolerance && Math.Abs(b - expected.b) <= tolerance,
            $"Pixel ({x}, {y}) of '{p.Name}' is ({r}, {g}, {b}), expected about ({expected.r}, {expected.g}, {expected.b}).");
    }

    public static int DistinctColours(Picture p)
    {
        var set = new HashSet<int>();
        // Four bytes make a pixel; three are packed into one int and alpha is left out.
        for (var i = 0; i < p.Rgba.Length; i += 4) set.Add(p.Rgba[i] << 16 | p.Rgba[i + 1] << 8 | p.Rgba[i + 2]);
        return set.Count;
    }

    /// <summary>Pixels brighter than the threshold in a rectangle (picture rows, top first).</summary>
    public static int Ink(Picture p, int x0, int y0, int w, int h, int threshold = 128)
    {
        var n = 0;
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                // Red alone is read, so this suits white text on black; blue or green ink would
                // count as nothing.
                if (p.GetPixel(x, y).r > threshold) n++;
            }
        }
        return n;
    }
}
