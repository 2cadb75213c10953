using System.IO.Compression;
using Vellico.Engine.Media.Apng;

namespace Vellico.Game.LevelEnd.Replay;

/// <summary>
/// The recorded frames, kept small: each one only as the changed pixels of the rectangle that changed since the last frame kept, deflated,
/// with its moment and its weight (pouring, other change, or a wait). Past <see cref="HalfBudget"/> bytes only every
/// second frame is kept, past three quarters every fourth, and at <see cref="BudgetBytes"/> none but the last, so
/// the tape never holds more than that. One worker at a time.
/// </summary>
public sealed class ReplayTape
{
    /// <summary>The most the recorded frames take; two frame canvases come on top.</summary>
    public const long BudgetBytes = 24L * 1024 * 1024;

    private const long HalfBudget = BudgetBytes / 2;

    private readonly List<TapeFrame> _frames = new();
    private byte[] _kept;
    private byte[] _next;

    // Reused from frame to frame, so recording leaves little for the collector (whose pauses stop the main loop too).
    private readonly byte[] _scratch;
    private readonly MemoryStream _buffer = new();
    private int _offered;

    public ReplayTape(int side)
    {
        Side = side;
        _kept = new byte[side * side * 4];
        _next = new byte[side * side * 4];
        _scratch = new byte[side * side * 4];
    }

    public int Side { get; }

    public int Count => _frames.Count;

    /// <summary>Bytes the kept frames take.</summary>
    public long Bytes { get; private set; }

    public IReadOnlyList<TapeFrame> Frames => _frames;

    /// <summary>The canvas to draw the next frame into before <see cref="Keep"/>.</summary>
    public Span<byte> Canvas => _next;

    /// <summary>The last frame kept, whole.</summary>
    public ReadOnlySpan<byte> Last => _kept;

    /// <summary>Keeps the frame just drawn into <see cref="Canvas"/>; <paramref name="last"/> is kept whatever the budget.</summary>
    public void Keep(double time, bool pouring, bool last = false)
    {
        _offered++;
        var stride = Bytes >= BudgetBytes ? int.MaxValue : Bytes >= HalfBudget + HalfBudget / 2 ? 4 : Bytes >= HalfBudget ? 2 : 1;
        if (!last && _frames.Count > 0 && _offered % stride != 0) return;
        var (x, y, w, h) = _frames.Count == 0 ? (0, 0, Side, Side) : FrameDiff.Changed(_next, _kept, Side, Side);
        byte[]? data = null;
        var over = false;
        if (w > 0)
        {
            over = _frames.Count > 0 && FrameDiff.OnlyChanged(_next, _kept, Side, (x, y, w, h), _scratch);
            data = over ? Deflate(_scratch, 0, w * h * 4) : Deflate(x, y, w, h);
            Bytes += data.Length;
            (_kept, _next) = (_next, _kept);
        }
        var weight = _frames.Count == 0 ? 0f : w == 0 ? 0.08f : pouring ? 1f : 0.5f;
        _frames.Add(new TapeFrame(time, weight, x, y, w, h, data, over));
    }

    /// <summary>Lays frame <paramref name="index"/> onto <paramref name="canvas"/>, which holds the frame before it.</summary>
    public void Apply(int index, Span<byte> canvas)
    {
        var f = _frames[index];
        if (f.Data is null) return;
        var region = new byte[f.Width * f.Height * 4];
        using (var z = new ZLibStream(new MemoryStream(f.Data), CompressionMode.Decompress))
        {
            z.ReadExactly(region);
        }
        if (f.Over)
        {
            FrameDiff.LayOver(region, canvas, Side, (f.X, f.Y, f.Width, f.Height));
            return;
        }
        var stride = Side * 4;
        for (var r = 0; r < f.Height; r++) region.AsSpan(r * f.Width * 4, f.Width * 4).CopyTo(canvas.Slice((f.Y + r) * stride + f.X * 4));
    }

    private byte[] Deflate(byte[] bytes, int offset, int count)
    {
        _buffer.SetLength(0);
        using (var z = new ZLibStream(_buffer, CompressionLevel.Fastest, leaveOpen: true)) z.Write(bytes, offset, count);
        return _buffer.ToArray();
    }

    private byte[] Deflate(int x, int y, int w, int h)
    {
        _buffer.SetLength(0);
        using (var z = new ZLibStream(_buffer, CompressionLevel.Fastest, leaveOpen: true))
        {
            var stride = Side * 4;
            for (var r = 0; r < h; r++) z.Write(_next, (y + r) * stride + x * 4, w * 4);
        }
        return _buffer.ToArray();
    }
}

/// <summary>
/// One recorded frame: when, how much of the replay it deserves, and the rectangle it changed (no data: nothing
/// changed), whole or with its unchanged pixels clear to lay over the frame before.
/// </summary>
public sealed record TapeFrame(double Time, float Weight, int X, int Y, int Width, int Height, byte[]? Data, bool Over);
