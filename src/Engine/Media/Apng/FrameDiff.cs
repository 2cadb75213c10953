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

    /// <summary>
    /// The rectangle of <paramref name="now"/> with every pixel that did not change made clear, to be laid over the
    /// frame before (clear runs deflate to almost nothing); null when a changed pixel is not opaque, since laying it
    /// over would not give it back.
    /// </summary>
    public static byte[]? OnlyChanged(ReadOnlySpan<byte> now, ReadOnlySpan<byte> before, int width, (int X, int Y, int Width, int Height) r)
    {
        var region = new byte[r.Width * r.Height * 4];
        return OnlyChanged(now, before, width, r, region) ? region : null;
    }

    /// <summary>As <see cref="OnlyChanged(ReadOnlySpan{byte}, ReadOnlySpan{byte}, int, ValueTuple{int, int, int, int})"/>, into the start of <paramref name="region"/>; false where that answers null.</summary>
    public static bool OnlyChanged(ReadOnlySpan<byte> now, ReadOnlySpan<byte> before, int width, (int X, int Y, int Width, int Height) r, Span<byte> region)
    {
        var a32 = MemoryMarshal.Cast<byte, uint>(now);
        var b32 = MemoryMarshal.Cast<byte, uint>(before);
        region = region[..(r.Width * r.Height * 4)];
        region.Clear();
        var o32 = MemoryMarshal.Cast<byte, uint>(region);
        for (var y = 0; y < r.Height; y++)
        {
            var a = a32.Slice((r.Y + y) * width + r.X, r.Width);
            var b = b32.Slice((r.Y + y) * width + r.X, r.Width);
            var o = o32.Slice(y * r.Width, r.Width);
            for (var x = 0; x < r.Width; x++)
            {
                if (a[x] == b[x]) continue;
                // RGBA in memory: alpha is the last byte.
                if (now[((r.Y + y) * width + r.X + x) * 4 + 3] != 255) return false;
                o[x] = a[x];
            }
        }
        return true;
    }

    /// <summary>Lays a rectangle made by <see cref="OnlyChanged"/> onto a frame: its clear pixels leave the frame as it was.</summary>
    public static void LayOver(ReadOnlySpan<byte> region, Span<byte> frame, int width, (int X, int Y, int Width, int Height) r)
    {
        var s32 = MemoryMarshal.Cast<byte, uint>(region);
        var f32 = MemoryMarshal.Cast<byte, uint>(frame);
        for (var y = 0; y < r.Height; y++)
        {
            var s = s32.Slice(y * r.Width, r.Width);
            var f = f32.Slice((r.Y + y) * width + r.X, r.Width);
            for (var x = 0; x < r.Width; x++)
            {
                if (s[x] != 0) f[x] = s[x];
            }
        }
    }
}
