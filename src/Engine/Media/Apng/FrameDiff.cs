using System.Runtime.InteropServices;

namespace Vellico.Engine.Media.Apng;

/// <summary>Where two RGBA frames of one size differ.</summary>
public static class FrameDiff
{
    /// <summary>The smallest rectangle holding every pixel that differs; width 0 when none does.</summary>
    public static (int X, int Y, int Width, int Height) Changed(ReadOnlySpan<byte> now, ReadOnlySpan<byte> before, int width, int height)
    {
        var a32 = MemoryMarshal.Cast<byte, uint>(now);
        var b32 = MemoryMarshal.Cast<byte, uint>(before);
        int x0 = width, y0 = height, x1 = -1, y1 = -1;
        for (var y = 0; y < height; y++)
        {
            var a = a32.Slice(y * width, width);
            var b = b32.Slice(y * width, width);
            if (a.SequenceEqual(b)) continue;
            var first = 0;
            while (a[first] == b[first]) first++;
            var last = width - 1;
            while (a[last] == b[last]) last--;
            x0 = Math.Min(x0, first);
            x1 = Math.Max(x1, last);
            y0 = Math.Min(y0, y);
            y1 = y;
        }
        return x1 < 0 ? (0, 0, 0, 0) : (x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }
}
