namespace Vellico.Engine.Media.Apng;

/// <summary>
/// Plays an animated PNG frame after frame into a canvas of its own, laying each frame on as the format says (over
/// or in place of what is there, then kept, cleared or put back), and starts again after the last. Meant for one worker
/// at a time.
/// </summary>
public sealed class ApngPlayback(ApngReader reader)
{
    private readonly byte[] _canvas = new byte[reader.Width * reader.Height * 4];
    private byte[] _saved = Array.Empty<byte>();
    private int _next;
    private ApngFrame? _shown;

    /// <summary>Index of the frame the next call to <see cref="NextInto"/> draws.</summary>
    public int Next => _next;

    /// <summary>Draws the next frame and copies the whole picture into <paramref name="rgba"/>; answers how long it shows.</summary>
    public double NextInto(Span<byte> rgba)
    {
        var frames = reader.Frames;
        if (_next == 0) Array.Clear(_canvas);
        else Dispose();
        var f = frames[_next];
        if (f.DisposeOp == 2) _saved = Region(f);
        var pixels = new byte[f.Width * f.Height * 4];
        reader.Inflate(f.Data, f.Width, f.Height, pixels);
        Lay(f, pixels);
        _shown = f;
        _next = (_next + 1) % frames.Count;
        _canvas.CopyTo(rgba);
        return f.Seconds;
    }

    private void Dispose()
    {
        if (_shown is not { } f) return;
        var stride = reader.Width * 4;
        for (var y = 0; y < f.Height; y++)
        {
            var row = _canvas.AsSpan((f.Y + y) * stride + f.X * 4, f.Width * 4);
            if (f.DisposeOp == 1) row.Clear();
            else if (f.DisposeOp == 2) _saved.AsSpan(y * f.Width * 4, f.Width * 4).CopyTo(row);
        }
    }

    private byte[] Region(ApngFrame f)
    {
        var stride = reader.Width * 4;
        var copy = new byte[f.Width * f.Height * 4];
        for (var y = 0; y < f.Height; y++) _canvas.AsSpan((f.Y + y) * stride + f.X * 4, f.Width * 4).CopyTo(copy.AsSpan(y * f.Width * 4));
        return copy;
    }

    private void Lay(ApngFrame f, byte[] pixels)
    {
        var stride = reader.Width * 4;
        for (var y = 0; y < f.Height; y++)
        {
            var target = _canvas.AsSpan((f.Y + y) * stride + f.X * 4, f.Width * 4);
            var source = pixels.AsSpan(y * f.Width * 4, f.Width * 4);
            if (f.BlendOp == 0)
            {
                source.CopyTo(target);
                continue;
            }
            for (var i = 0; i < source.Length; i += 4) Over(source.Slice(i, 4), target.Slice(i, 4));
        }
    }

    /// <summary>Straight-alpha "over", as the format defines blending.</summary>
    private static void Over(ReadOnlySpan<byte> s, Span<byte> d)
    {
        var sa = s[3];
        if (sa == 255) { s.CopyTo(d); return; }
        if (sa == 0) return;
        var da = d[3];
        var outA = sa + da * (255 - sa) / 255;
        for (var c = 0; c < 3; c++) d[c] = (byte)((s[c] * sa + d[c] * da * (255 - sa) / 255) / Math.Max(1, outA));
        d[3] = (byte)outA;
    }
}
