/*
 * Computes the showcase's textures pixel by pixel, so the scene and its widgets need no image
 * files. Each method fills a new picture and hands it to the caller. The round shapes sample at
 * pixel centres (the 0.5 offsets) and turn the distance from an edge into alpha, which gives the
 * soft rim.
 */
using Vellico.Engine.Media;

namespace Vellico.App.Showcase;

/// <summary>Small pictures drawn in code for the showcase: a grain, a sky gradient, a checker.</summary>
internal static class ShowcasePictures
{
    /// <summary>A round grain with a soft edge and a light top, white so sprite colours tint it.</summary>
    public static Picture Grain(int size = 24)
    {
        var p = new Picture("grain", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2 - 1;
                var dy = (y + 0.5f) / size * 2 - 1;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // With d = 1 at the rim, size 24 is opaque up to about d = 0.9 and fades out over
                // the last 1.25 pixels.
                var a = Math.Clamp((1f - d) * size / 2.5f, 0f, 1f);
                // The centre gets 0.82; on the vertical axis the rim falls to 0.75 at row 0's side
                // and 0.39 at the opposite one.
                var shade = Math.Clamp(0.82f + 0.18f * -dy - 0.25f * d * d, 0f, 1f);
                var v = (byte)(shade * 255);
                p.SetPixel(x, y, v, v, v, (byte)(a * 255));
            }
        }
        return p;
    }

    /// <summary>A vertical gradient, top colour to bottom colour.</summary>
    public static Picture Gradient(string name, (byte r, byte g, byte b) top, (byte r, byte g, byte b) bottom, int width = 8, int height = 256)
    {
        var p = new Picture(name, width, height);
        for (var y = 0; y < height; y++)
        {
            // Dividing by height - 1 makes the last row exactly the bottom colour; height must be
            // at least 2.
            var t = (float)y / (height - 1);
            var r = (byte)(top.r + (bottom.r - top.r) * t);
            var g = (byte)(top.g + (bottom.g - top.g) * t);
            var b = (byte)(top.b + (bottom.b - top.b) * t);
            for (var x = 0; x < width; x++) p.SetPixel(x, y, r, g, b, 255);
        }
        return p;
    }

    /// <summary>
    /// Neighbouring cells differ by the parity of column plus row. An even cell count keeps them
    /// alternating across the seam when the picture repeats.
    /// </summary>
    public static Picture Checker(string name, int cells = 8, int cellSize = 16)
    {
        var size = cells * cellSize;
        var p = new Picture(name, size, size) { Repeat = true };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var on = ((x / cellSize) + (y / cellSize)) % 2 == 0;
                if (on) p.SetPixel(x, y, 222, 184, 135, 255);
                else p.SetPixel(x, y, 196, 150, 100, 255);
            }
        }
        return p;
    }

    /// <summary>A white rounded rectangle with soft edges, for nine-slice panels and buttons.</summary>
    public static Picture RoundedPanel(int size = 64, float radius = 24f)
    {
        var p = new Picture("rounded panel", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The nearest point of the inner rectangle, inset by the radius, is the centre to
                // measure from. Along straight sides the distance stays within the radius, so the
                // outermost pixel (d = 23.5 at radius 24) is opaque; the corner pixel (d about 33)
                // is clear. The radius may not exceed half the size, or Clamp throws.
                var cx = Math.Clamp(x + 0.5f, radius, size - radius);
                var cy = Math.Clamp(y + 0.5f, radius, size - radius);
                var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                var a = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                p.SetPixel(x, y, 255, 255, 255, (byte)(a * 255));
            }
        }
        return p;
    }

    /// <summary>A white disc with a soft edge.</summary>
    public static Picture Disc(int size = 96)
    {
        var p = new Picture("disc", size, size);
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                // The fade lies inside the disc: at size 96 alpha is full up to 47 pixels from the
                // centre and zero at 48.
                var a = Math.Clamp(r - d, 0f, 1f);
                p.SetPixel(x, y, 255, 255, 255, (byte)(a * 255));
            }
        }
        return p;
    }
}
