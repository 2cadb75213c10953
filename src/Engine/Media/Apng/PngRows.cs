/*
 * Filter turns a rectangle of pixels into scanlines, trying five filters on each row through
 * Apply, and Unfilter rebuilds pixels from such scanlines. Both predict a byte from its left (a),
 * upper (b) and upper-left (c) neighbours, with zero for those outside the region, so their
 * arithmetic must stay exactly inverse, modulo 256. Rows go top down because each one needs the
 * unfiltered row above it.
 */
namespace Vellico.Engine.Media.Apng;

/// <summary>PNG's per-row filters for 8-bit RGBA: chosen per row on the way in, undone on the way out.</summary>
public static class PngRows
{
    private const int Bpp = 4;

    /// <summary>
    /// The filtered scanlines of an RGBA region (a filter byte, then the row), each row taking the filter whose output
    /// sums smallest as signed bytes, the usual guess at what deflates best.
    /// </summary>
    public static byte[] Filter(ReadOnlySpan<byte> rgba, int stride, int x, int y, int width, int height)
    {
        var rowBytes = width * Bpp;
        var output = new byte[(rowBytes + 1) * height];
        // Starts as zeros, which is what the first row must see above it.
        var previous = new byte[rowBytes];
        var candidate = new byte[rowBytes];
        for (var r = 0; r < height; r++)
        {
            var row = rgba.Slice((y + r) * stride + x * Bpp, rowBytes);
            var target = output.AsSpan(r * (rowBytes + 1), rowBytes + 1);
            var best = long.MaxValue;
            for (byte f = 0; f <= 4; f++)
            {
                var cost = Apply(f, row, previous, candidate);
                // On a tie the lower filter number stays. Filter 0 beats the starting maximum, so
                // the target is filled for each row.
                if (cost >= best) continue;
                best = cost;
                target[0] = f;
                candidate.CopyTo(target[1..]);
            }
            // Keeps the raw row, not the filtered one, since the decoder predicts from restored
            // pixels.
            row.CopyTo(previous);
        }
        return output;
    }

    private static long Apply(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> up, Span<byte> output)
    {
        long cost = 0;
        for (var i = 0; i < row.Length; i++)
        {
            var a = i >= Bpp ? row[i - Bpp] : 0;
            var b = up[i];
            var c = i >= Bpp ? up[i - Bpp] : 0;
            var v = (byte)(filter switch
            {
                0 => row[i],
                1 => row[i] - a,
                2 => row[i] - b,
                3 => row[i] - ((a + b) >> 1),
                _ => row[i] - Paeth(a, b, c),
            });
            output[i] = v;
            // Distance from zero as a signed byte: 3 costs 3, and 253 (that is, -3) also costs 3.
            cost += v < 128 ? v : 256 - v;
        }
        return cost;
    }

    /// <summary>Undoes the filters of <paramref name="height"/> scanlines of <paramref name="width"/> RGBA pixels into <paramref name="rgba"/>.</summary>
    public static void Unfilter(ReadOnlySpan<byte> scanlines, int width, int height, Span<byte> rgba)
    {
        var rowBytes = width * Bpp;
        // Bytes beyond the needed length are ignored.
        if (scanlines.Length < (rowBytes + 1) * height) throw new InvalidDataException($"The image data ends after {scanlines.Length} bytes; {width} x {height} pixels need {(rowBytes + 1) * height}.");
        for (var r = 0; r < height; r++)
        {
            var filter = scanlines[r * (rowBytes + 1)];
            var input = scanlines.Slice(r * (rowBytes + 1) + 1, rowBytes);
            var row = rgba.Slice(r * rowBytes, rowBytes);
            var up = r > 0 ? rgba.Slice((r - 1) * rowBytes, rowBytes) : Span<byte>.Empty;
            for (var i = 0; i < rowBytes; i++)
            {
                // Read from the output row, whose earlier bytes are already restored, so the loop
                // must run left to right.
                var a = i >= Bpp ? row[i - Bpp] : 0;
                var b = r > 0 ? up[i] : 0;
                var c = r > 0 && i >= Bpp ? up[i - Bpp] : 0;
                row[i] = filter switch
                {
                    0 => input[i],
                    1 => (byte)(input[i] + a),
                    2 => (byte)(input[i] + b),
                    3 => (byte)(input[i] + ((a + b) >> 1)),
                    4 => (byte)(input[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"Row {r} has the unknown filter {filter}."),
                };
            }
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Ties go to a, then b, then c, in both directions. With a = 10, b = 20, c = 12, p is 18
        // and the distances are 8, 2 and 6, so b is returned.
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }
}
