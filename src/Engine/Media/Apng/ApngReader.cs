/*
 * Turns the bytes of an animated PNG into a checked list of frames whose pixels stay compressed
 * until asked for. Open runs Parse once over the chunks, which fills in the size, the play count,
 * the default image's data ranges and the frames. Frames carry only offsets into Bytes, and
 * Inflate later joins and decompresses those ranges, for DecodeDefaultImage here and for
 * ApngPlayback, which composes the frames. The size and rectangle checks made in Parse are what
 * let the decoding code compute buffer sizes and canvas positions without checking again.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Vellico.Engine.Media.Apng;

/// <summary>
/// Reads an animated PNG of 8-bit RGBA pixels, as <see cref="ApngWriter"/> writes them: the chunk list is checked
/// (signature, lengths, CRCs, frame order) when it is opened, and frames are decoded one at a time by a
/// <see cref="ApngPlayback"/>. Anything else is refused with an <see cref="InvalidDataException"/> that says why.
/// </summary>
public sealed class ApngReader
{
    /// <summary>No replay the game writes comes near this; a header claiming more is damaged.</summary>
    public const int MaxSide = 2048;

    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Where the IDAT data lies in Bytes; one compressed picture may be split over several chunks.
    /// </summary>
    private readonly List<(int Offset, int Length)> _default = new();

    private ApngReader(byte[] bytes) => Bytes = bytes;

    /// <summary>
    /// The caller's own array, not a copy. Its checks ran once in Open, so it must stay unchanged
    /// while frames are still to be decoded.
    /// </summary>
    public byte[] Bytes { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Times the animation plays; 0 loops for ever.</summary>
    public int Plays { get; private set; }

    public IReadOnlyList<ApngFrame> Frames => _frames;

    private readonly List<ApngFrame> _frames = new();

    /// <summary>How long one play of the animation lasts.</summary>
    public double Seconds => _frames.Sum(f => f.Seconds);

    public static ApngReader Open(byte[] bytes)
    {
        var reader = new ApngReader(bytes);
        reader.Parse();
        return reader;
    }

    /// <summary>The default image's pixels, the picture a viewer without animation shows.</summary>
    public byte[] DecodeDefaultImage()
    {
        var rgba = new byte[Width * Height * 4];
        Inflate(_default, Width, Height, rgba);
        return rgba;
    }

    /// <summary>
    /// Joins the parts before decompressing, because they are slices of a single zlib stream and
    /// cannot be inflated separately. The size passed must be that of the frame's rectangle, not of
    /// the whole picture.
    /// </summary>
    internal void Inflate(IReadOnlyList<(int Offset, int Length)> parts, int width, int height, Span<byte> rgba)
    {
        // Each row is preceded by one filter byte, hence the + 1: a 10 x 2 frame needs 41 * 2 = 82
        // bytes. MaxSide keeps this product well inside an int.
        var scanlines = new byte[(width * 4 + 1) * height];
        using var joined = new MemoryStream();
        foreach (var (offset, length) in parts) joined.Write(Bytes, offset, length);
        joined.Position = 0;
        try
        {
            using var z = new ZLibStream(joined, CompressionMode.Decompress);
            var read = 0;
            // Read may return less than asked for, so it repeats until the rows are full or the
            // stream ends. Output beyond the expected size is never read.
            while (read < scanlines.Length)
            {
                var n = z.Read(scanlines, read, scanlines.Length - read);
                if (n == 0) break;
                read += n;
            }
            if (read < scanlines.Length) throw new InvalidDataException($"A frame's pixels end after {read} of {scanlines.Length} bytes.");
        }
        catch (InvalidDataException)
        {
            throw;
        }
        catch (Exception e) when (e is IOException or NotSupportedException)
        {
            throw new InvalidDataException($"A frame's compressed pixels are damaged: {e.Message}", e);
        }
        PngRows.Unfilter(scanlines, width, height, rgba);
    }

    /// <summary>
    /// Walks the chunks once, in file order. A frame stays open while its data chunks arrive and is
    /// stored only when the next frame header or the end of the walk closes it.
    /// </summary>
    private void Parse()
    {
        var b = Bytes;
        if (b.Length < Signature.Length || !b.AsSpan(0, Signature.Length).SequenceEqual(Signature)) throw new InvalidDataException("it is not a PNG file");
        var at = Signature.Length;
        var sawHeader = false;
        var sawEnd = false;
        // Stays -1 until an acTL chunk is seen, which tells a missing chunk from one declaring 0
        // frames.
        var declared = -1;
        var sequence = 0u;
        ApngFrame? open = null;
        List<(int, int)>? openData = null;
        while (at < b.Length && !sawEnd)
        {
            // Length, type and CRC take 4 bytes each, so even an empty chunk needs 12.
            if (b.Length - at < 12) throw new InvalidDataException($"the file ends inside a chunk at byte {at}");
            var length = BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
            // Has to precede the slices below, which cast the length to int and rely on the data
            // and CRC lying within the file.
            if (length > int.MaxValue || length > b.Length - at - 12) throw new InvalidDataException($"a chunk at byte {at} runs past the end of the file");
            var type = Encoding.ASCII.GetString(b, at + 4, 4);
            var data = b.AsSpan(at + 8, (int)length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at + 8 + (int)length));
            if (crc != PngCrc.Of(b.AsSpan(at + 4, 4), data)) throw new InvalidDataException($"the {type} chunk at byte {at} is damaged (its check does not match)");
            var dataAt = at + 8;
            // Moves to the next chunk before the switch, so the cases use dataAt. A 13-byte IHDR
            // at byte 8 puts the next chunk at 33.
            at += 12 + (int)length;
            if (!sawHeader && type != "IHDR") throw new InvalidDataException("the file does not start with a PNG header");
            // Chunk types not listed are skipped, though their CRC has been checked.
            switch (type)
            {
                case "IHDR":
                    if (length != 13) throw new InvalidDataException("the PNG header has the wrong size");
                    // Capping first keeps a huge unsigned value from turning negative in the cast;
                    // the range check below then refuses it.
                    Width = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(data));
                    Height = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(data[4..]));
                    if (Width <= 0 || Height <= 0 || Width > MaxSide || Height > MaxSide) throw new InvalidDataException($"the PNG declares {Width} x {Height} pixels");
                    if (data[8] != 8 || data[9] != 6 || data[12] != 0) throw new InvalidDataException("the PNG is not 8-bit RGBA without interlacing");
                    sawHeader = true;
                    break;
                case "acTL":
                    declared = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(data));
                    Plays = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(data[4..]));
                    break;
                case "fcTL":
                    if (length != 26) throw new InvalidDataException("a frame header has the wrong size");
                    // Frame headers and fdAT chunks share one counter while IDAT takes no number:
                    // fcTL 0, fdAT 1, fcTL 2, fdAT 3.
                    if (BinaryPrimitives.ReadUInt32BigEndian(data) != sequence++) throw new InvalidDataException("the frames are out of order");
                    // Stores the previous frame first, so that _frames.Count is the new frame's
                    // index in ReadControl's messages.
                    Close(open, openData);
                    open = ReadControl(data);
                    openData = new List<(int, int)>();
                    break;
                case "IDAT":
                    _default.Add((dataAt, (int)length));
                    // A frame header before the default image makes the default image the first frame.
                    if (open is not null && _frames.Count == 0 && openData is not null) openData.Add((dataAt, (int)length));
                    break;
                case "fdAT":
                    if (length < 4 || openData is null) throw new InvalidDataException("frame data comes without its frame header");
                    if (BinaryPrimitives.ReadUInt32BigEndian(data) != sequence++) throw new InvalidDataException("the frames are out of order");
                    // Leaves out the 4-byte sequence number, which is not part of the compressed
                    // stream.
                    openData.Add((dataAt + 4, (int)length - 4));
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }
        }
        // No further header follows the last frame, so it is closed here, before the frames are
        // counted.
        Close(open, openData);
        if (!sawEnd) throw new InvalidDataException("the file is cut short (no end chunk)");
        if (_default.Count == 0) throw new InvalidDataException("the file has no picture data");
        if (declared < 0) throw new InvalidDataException("the picture is not animated (no animation chunk)");
        if (declared != _frames.Count) throw new InvalidDataException($"the file declares {declared} frames and holds {_frames.Count}");
        if (_frames.Count == 0) throw new InvalidDataException("the animation has no frames");
    }

    /// <summary>
    /// Does nothing when no frame is open, as at the first frame header or in a file without any.
    /// </summary>
    private void Close(ApngFrame? frame, List<(int, int)>? data)
    {
        if (frame is null || data is null) return;
        if (data.Count == 0) throw new InvalidDataException($"frame {_frames.Count} has no pixels");
        _frames.Add(frame with { Data = data });
    }

    private ApngFrame ReadControl(ReadOnlySpan<byte> d)
    {
        var w = BinaryPrimitives.ReadUInt32BigEndian(d[4..]);
        var h = BinaryPrimitives.ReadUInt32BigEndian(d[8..]);
        var x = BinaryPrimitives.ReadUInt32BigEndian(d[12..]);
        var y = BinaryPrimitives.ReadUInt32BigEndian(d[16..]);
        // Adding as long keeps a huge offset from wrapping past the check: x = 4294967295 with w =
        // 1 would give 0 in 32 bits. ApngPlayback relies on the rectangle fitting its canvas.
        if (w == 0 || h == 0 || (long)x + w > Width || (long)y + h > Height) throw new InvalidDataException($"frame {_frames.Count} lies outside the picture");
        var num = BinaryPrimitives.ReadUInt16BigEndian(d[20..]);
        var den = BinaryPrimitives.ReadUInt16BigEndian(d[22..]);
        // A zero denominator counts as hundredths of a second: 5/0 lasts 0.05 s, while 40/1000
        // lasts 0.04 s.
        var seconds = num / (double)(den == 0 ? 100 : den);
        if (d[24] > 2 || d[25] > 1) throw new InvalidDataException($"frame {_frames.Count} asks for an unknown way of drawing");
        // The empty data list is replaced in Close, once the frame's chunks have been gathered.
        return new ApngFrame((int)x, (int)y, (int)w, (int)h, seconds, d[24], d[25], Array.Empty<(int, int)>());
    }
}
