using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Vellico.Engine.Media.Apng;

/// <summary>
/// Writes an animated PNG of 8-bit RGBA frames. The default image (what a viewer without animation shows) is a
/// picture of its own, outside the animation; each frame is written as the rectangle that changed since the one
/// before it, its unchanged pixels clear and laid over (when the changed ones are opaque), and a frame that changes
/// nothing only lengthens the one before. Frames are kept compressed until
/// <see cref="Finish"/>. Not thread-safe; meant for one worker.
/// </summary>
public sealed class ApngWriter
{
    private const byte DisposeNone = 0;
    private const byte BlendSource = 0;
    private const byte BlendOver = 1;

    private readonly List<Frame> _frames = new();
    private readonly byte[] _previous;
    private readonly CompressionLevel _level;
    private byte[]? _default;

    public ApngWriter(int width, int height, int plays = 0, CompressionLevel level = CompressionLevel.SmallestSize)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"An animation needs a positive size, not {width} x {height}.");
        Width = width;
        Height = height;
        Plays = plays;
        _level = level;
        _previous = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Times the animation plays; 0 loops for ever.</summary>
    public int Plays { get; }

    public int FrameCount => _frames.Count;

    /// <summary>The picture shown by viewers that do not animate; not one of the frames.</summary>
    public void SetDefaultImage(ReadOnlySpan<byte> rgba)
    {
        CheckSize(rgba);
        _default = Deflate(PngRows.Filter(rgba, Width * 4, 0, 0, Width, Height));
    }

    /// <summary>Adds a whole frame shown for <paramref name="seconds"/>.</summary>
    public void AddFrame(ReadOnlySpan<byte> rgba, double seconds)
    {
        CheckSize(rgba);
        var delay = Math.Clamp((int)Math.Round(seconds * 1000), 1, ushort.MaxValue);
        var (x, y, w, h) = _frames.Count == 0 ? (0, 0, Width, Height) : FrameDiff.Changed(rgba, _previous, Width, Height);
        if (w == 0)
        {
            var last = _frames[^1];
            last.DelayMilliseconds = Math.Min(ushort.MaxValue, last.DelayMilliseconds + delay);
            return;
        }
        // Past the first frame, only the changed pixels are written, laid over the frame before.
        var over = _frames.Count == 0 ? null : FrameDiff.OnlyChanged(rgba, _previous, Width, (x, y, w, h));
        var scanlines = over is null ? PngRows.Filter(rgba, Width * 4, x, y, w, h) : PngRows.Filter(over, w * 4, 0, 0, w, h);
        _frames.Add(new Frame(x, y, w, h, delay, over is null ? BlendSource : BlendOver, Deflate(scanlines)));
        rgba.CopyTo(_previous);
    }

    /// <summary>Lengthens the last frame, so the animation rests on it.</summary>
    public void HoldLast(double seconds)
    {
        if (_frames.Count == 0) return;
        var last = _frames[^1];
        last.DelayMilliseconds = Math.Clamp(last.DelayMilliseconds + (int)Math.Round(seconds * 1000), 1, ushort.MaxValue);
    }

    public byte[] Finish()
    {
        if (_frames.Count == 0) throw new InvalidOperationException("An animation needs at least one frame.");
        if (_default is null) throw new InvalidOperationException("The animation's default image was not set.");
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)Width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)Height);
        header[8] = 8;
        header[9] = 6;
        Chunk(output, "IHDR", header);
        var control = new byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(control, (uint)_frames.Count);
        BinaryPrimitives.WriteUInt32BigEndian(control.AsSpan(4), (uint)Plays);
        Chunk(output, "acTL", control);
        Chunk(output, "IDAT", _default);
        uint sequence = 0;
        foreach (var f in _frames)
        {
            var fc = new byte[26];
            BinaryPrimitives.WriteUInt32BigEndian(fc, sequence++);
            BinaryPrimitives.WriteUInt32BigEndian(fc.AsSpan(4), (uint)f.Width);
            BinaryPrimitives.WriteUInt32BigEndian(fc.AsSpan(8), (uint)f.Height);
            BinaryPrimitives.WriteUInt32BigEndian(fc.AsSpan(12), (uint)f.X);
            BinaryPrimitives.WriteUInt32BigEndian(fc.AsSpan(16), (uint)f.Y);
            BinaryPrimitives.WriteUInt16BigEndian(fc.AsSpan(20), (ushort)f.DelayMilliseconds);
            BinaryPrimitives.WriteUInt16BigEndian(fc.AsSpan(22), 1000);
            fc[24] = DisposeNone;
            fc[25] = f.Blend;
            Chunk(output, "fcTL", fc);
            var data = new byte[4 + f.Data.Length];
            BinaryPrimitives.WriteUInt32BigEndian(data, sequence++);
            f.Data.CopyTo(data, 4);
            Chunk(output, "fdAT", data);
        }
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    private void CheckSize(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException($"A frame of {rgba.Length} bytes does not fill {Width} x {Height} RGBA pixels.");
    }

    private byte[] Deflate(byte[] scanlines)
    {
        using var buffer = new MemoryStream();
        using (var z = new ZLibStream(buffer, _level, leaveOpen: true)) z.Write(scanlines);
        return buffer.ToArray();
    }

    private static void Chunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        output.Write(word);
        var name = Encoding.ASCII.GetBytes(type);
        output.Write(name);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, PngCrc.Of(name, data));
        output.Write(word);
    }

    private sealed class Frame(int x, int y, int width, int height, int delayMilliseconds, byte blend, byte[] data)
    {
        public int X { get; } = x;
        public int Y { get; } = y;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public int DelayMilliseconds { get; set; } = delayMilliseconds;
        public byte Blend { get; } = blend;
        public byte[] Data { get; } = data;
    }
}
