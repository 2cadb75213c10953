/*
 * Writes a small animation with ApngWriter, then examines it in two ways: by walking the raw PNG
 * chunks and by decoding it with ApngReader and ApngPlayback. ThreeFrames supplies the file for
 * all the tests, and Frame builds both its input and the pictures expected back. The damage cases
 * each alter that same file and must end in an InvalidDataException, whether opening or playback
 * notices first.
 */
using System.Buffers.Binary;
using System.Text;
using Vellico.Engine.Media.Apng;

namespace Vellico.Engine.Tests.Media;

/// <summary>Animated pictures written and read back: the chunks a viewer needs, only what changed stored, damage refused.</summary>
public class ApngTests
{
    private const int Side = 6;

    /// <summary>A frame of one colour with a square of another at (x, y).</summary>
    private static byte[] Frame(byte shade, int x = -10, int y = -10)
    {
        var rgba = new byte[Side * Side * 4];
        for (var i = 0; i < Side * Side; i++)
        {
            // Column is i % Side and row is i / Side. With x = 2 and y = 3, pixel 20 is column 2,
            // row 3, and so inside. The default of -10 puts the square off the picture, leaving
            // one plain colour.
            var spot = i % Side >= x && i % Side < x + 2 && i / Side >= y && i / Side < y + 2;
            rgba[i * 4] = spot ? (byte)250 : shade;
            rgba[i * 4 + 1] = (byte)(shade / 2);
            rgba[i * 4 + 2] = 30;
            rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Adds four frames but yields three: the third equals the second, so its 0.25 s is added to
    /// that one, making 0.5 s. HoldLast lengthens the last from 0.1 s to 1.1 s. The default image
    /// is set apart from the frames.
    /// </summary>
    private static byte[] ThreeFrames()
    {
        var writer = new ApngWriter(Side, Side);
        writer.AddFrame(Frame(10), 0.5);
        writer.AddFrame(Frame(10, 2, 3), 0.25);
        writer.AddFrame(Frame(10, 2, 3), 0.25);
        writer.AddFrame(Frame(90), 0.1);
        writer.HoldLast(1);
        writer.SetDefaultImage(Frame(90));
        return writer.Finish();
    }

    private static List<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        var list = new List<(string, byte[])>();
        // Chunks start after the 8-byte signature. Each is a 4-byte length, a 4-byte type, the
        // data and a 4-byte checksum, hence the step of 12 + length.
        for (var at = 8; at < png.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            list.Add((Encoding.ASCII.GetString(png, at + 4, 4), png.AsSpan(at + 8, length).ToArray()));
            at += 12 + length;
        }
        return list;
    }

    [Fact]
    public void The_file_has_a_plain_picture_first_then_looping_frames_each_only_the_rectangle_that_changed()
    {
        var png = ThreeFrames();
        var chunks = Chunks(png);

        // IDAT stands before the first fcTL, which in APNG keeps the default image out of the
        // animation; the frames' own pixels are all in fdAT.
        Assert.Equal(["IHDR", "acTL", "IDAT", "fcTL", "fdAT", "fcTL", "fdAT", "fcTL", "fdAT", "IEND"], chunks.Select(c => c.Type));
        var actl = chunks[1].Data;
        Assert.Equal(3u, BinaryPrimitives.ReadUInt32BigEndian(actl));
        // A play count of zero means looping without end.
        Assert.Equal(0u, BinaryPrimitives.ReadUInt32BigEndian(actl.AsSpan(4)));
        // The second frame is the 2 x 2 square alone; the repeated frame only lengthened it.
        var second = chunks[5].Data;
        // After a 4-byte sequence number, fcTL holds width, height, x offset and y offset, so this
        // reads a 2 x 2 rectangle at (2, 3).
        Assert.Equal((2u, 2u, 2u, 3u), (BinaryPrimitives.ReadUInt32BigEndian(second.AsSpan(4)), BinaryPrimitives.ReadUInt32BigEndian(second.AsSpan(8)),
            BinaryPrimitives.ReadUInt32BigEndian(second.AsSpan(12)), BinaryPrimitives.ReadUInt32BigEndian(second.AsSpan(16))));

        var reader = ApngReader.Open(png);
        Assert.Equal([0.5, 0.5, 1.1], reader.Frames.Select(f => Math.Round(f.Seconds, 3)));
        Assert.Equal(2.1, reader.Seconds, 3);
        Assert.Equal(Frame(90), reader.DecodeDefaultImage());
    }

    [Fact]
    public void Playback_rebuilds_every_whole_frame_and_starts_again_after_the_last()
    {
        var playback = new ApngPlayback(ApngReader.Open(ThreeFrames()));
        var canvas = new byte[Side * Side * 4];
        // The fourth picture is the first again, which proves the wrap. The canvas is shared by
        // all four calls, so pixels left over from the last frame would show.
        var expected = new[] { Frame(10), Frame(10, 2, 3), Frame(90), Frame(10) };
        foreach (var frame in expected)
        {
            playback.NextInto(canvas);
            Assert.Equal(frame, canvas);
        }
    }

    /// <summary>
    /// Each case has a name, a change to the file and a text the message must contain. An empty
    /// text fits any message, leaving the type and a non-blank message to check. The flipped byte
    /// lies before the 12-byte IEND and the last fdAT's 4-byte checksum, so it hits that chunk's
    /// data. Dropping 12 bytes removes exactly IEND.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damage => new()
    {
        { "not a PNG", b => Encoding.ASCII.GetBytes("GIF89a not at all"), "not a PNG" },
        { "cut short", b => b[..(b.Length / 2)], "" },
        { "one flipped byte in the last frame", b => { var c = (byte[])b.Clone(); c[^18] ^= 0x40; return c; }, "damaged" },
        { "no end", b => b[..^12], "cut short" },
        { "a plain PNG", Plain, "not animated" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_refused_with_a_reason(string what, Func<byte[], byte[]> damage, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() =>
        {
            var reader = ApngReader.Open(damage(ThreeFrames()));
            var playback = new ApngPlayback(reader);
            var canvas = new byte[Side * Side * 4];
            // Plays every frame, since damage in picture data may not surface until it is decoded.
            for (var i = 0; i < reader.Frames.Count; i++) playback.NextInto(canvas);
        });
        Assert.Contains(reason, e.Message);
        Assert.False(string.IsNullOrWhiteSpace(e.Message), what);
    }

    /// <summary>The same file without its animation chunks: a plain picture.</summary>
    private static byte[] Plain(byte[] apng)
    {
        using var output = new MemoryStream();
        output.Write(apng, 0, 8);
        for (var at = 8; at < apng.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(apng.AsSpan(at));
            var type = Encoding.ASCII.GetString(apng, at + 4, 4);
            // Kept chunks are copied whole with their checksums, so the result stays a valid PNG
            // and is refused for lacking an animation.
            if (type is not ("acTL" or "fcTL" or "fdAT")) output.Write(apng, at, 12 + length);
            at += 12 + length;
        }
        return output.ToArray();
    }
}
