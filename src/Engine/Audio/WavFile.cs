/*
 * Turns WAVE bytes into clips of float samples and clips back into 16-bit WAVE bytes. Decode walks
 * the file's chunks, remembers the layout given by "fmt " and hands the first "data" chunk to
 * Samples, which converts it by format and bit depth. Encode writes one fixed 44-byte header
 * followed by the samples. Both directions use little-endian numbers and keep the channels'
 * samples in their stored order.
 */
using System.Buffers.Binary;
using Vellico.Engine.Media;

namespace Vellico.Engine.Audio;

/// <summary>Reads and writes RIFF WAVE sound: 8, 16, 24 and 32-bit integer PCM and 32-bit float, mono or stereo.</summary>
public static class WavFile
{
    public static AudioClip Decode(ReadOnlySpan<byte> data, string name)
    {
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE"))
        {
            throw new InvalidDataException($"Sound '{name}' is not a WAVE file.");
        }
        int format = 0, channels = 0, rate = 0, bits = 0;
        var offset = 12;
        while (offset + 8 <= data.Length)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(data[(offset + 4)..]);
            var body = offset + 8;
            // A negative size takes the rest of the file: 0xFFFFFFFF reads as -1. A file cut
            // short, with 1000 bytes declared and 600 left, still yields those 600.
            if (size < 0 || body + size > data.Length) size = data.Length - body;
            if (Tag(data, offset, "fmt ") && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(data[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(data[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 14)..]);
                // 0xFFFE marks the extensible layout, whose real format code is in the first two
                // bytes of the sub-format at offset 24, hence the 26 bytes needed.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 24)..]);
            }
            else if (Tag(data, offset, "data"))
            {
                // Channels stays 0 until a "fmt " chunk has been read, and without one the bytes
                // can't be interpreted.
                if (channels == 0) throw new InvalidDataException($"Sound '{name}': the data comes before its format.");
                return new AudioClip(name, rate, channels, Samples(data.Slice(body, size), format, bits, name));
            }
            // Chunks start on even offsets, so an odd size is followed by a pad byte: size 5
            // advances by 6.
            offset = body + size + (size & 1);
        }
        throw new InvalidDataException($"Sound '{name}' has no sound data.");
    }

    /// <summary>16-bit PCM WAVE bytes of the clip.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var dataSize = clip.Samples.Length * 2;
        var bytes = new byte[44 + dataSize];
        var s = bytes.AsSpan();
        Write(s, 0, "RIFF");
        // The RIFF size leaves out its own tag and size field: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataSize);
        Write(s, 8, "WAVE");
        Write(s, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        // Bytes per second; 44100 Hz stereo gives 176400. The next field is the bytes of one
        // sample across all channels, 4 for stereo.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], 16);
        Write(s, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataSize);
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            // Clamped before the cast, which would otherwise wrap loud samples round to the
            // opposite sign. 1.0 becomes 32767, which Decode reads back as about 0.99997.
            var v = (short)Math.Clamp(MathF.Round(clip.Samples[i] * 32767f), -32768, 32767);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], v);
        }
        return bytes;
    }

    /// <summary>
    /// Format 1 is integer PCM and 3 is float. Integer division drops an incomplete last sample: 5
    /// bytes of 16-bit data give 2 samples.
    /// </summary>
    private static float[] Samples(ReadOnlySpan<byte> d, int format, int bits, string name)
    {
        switch (format, bits)
        {
            case (1, 8):
            {
                var o = new float[d.Length];
                // 8-bit samples are unsigned with silence at 128, so 0 gives -1 and 255 about
                // 0.992.
                for (var i = 0; i < o.Length; i++) o[i] = (d[i] - 128) / 128f;
                return o;
            }
            case (1, 16):
            {
                var o = new float[d.Length / 2];
                for (var i = 0; i < o.Length; i++) o[i] = BinaryPrimitives.ReadInt16LittleEndian(d[(i * 2)..]) / 32768f;
                return o;
            }
            case (1, 24):
            {
                var o = new float[d.Length / 3];
                for (var i = 0; i < o.Length; i++)
                {
                    // The sbyte cast on the top byte carries the sign into the int: bytes 00 00 80
                    // give -8388608, which scales to -1.
                    var v = d[i * 3] | (d[i * 3 + 1] << 8) | ((sbyte)d[i * 3 + 2] << 16);
                    o[i] = v / 8388608f;
                }
                return o;
            }
            case (1, 32):
            {
                var o = new float[d.Length / 4];
                for (var i = 0; i < o.Length; i++) o[i] = BinaryPrimitives.ReadInt32LittleEndian(d[(i * 4)..]) / 2147483648f;
                return o;
            }
            case (3, 32):
            {
                var o = new float[d.Length / 4];
                // Float files may hold values beyond full scale; 1.5 is cut to 1.
                for (var i = 0; i < o.Length; i++) o[i] = Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(d[(i * 4)..]), -1f, 1f);
                return o;
            }
            default:
                throw new InvalidDataException($"Sound '{name}': WAVE format {format} with {bits} bits is not supported.");
        }
    }

    private static bool Tag(ReadOnlySpan<byte> d, int at, string tag)
    {
        if (at + 4 > d.Length) return false;
        for (var i = 0; i < 4; i++)
        {
            if (d[at + i] != tag[i]) return false;
        }
        return true;
    }

    private static void Write(Span<byte> d, int at, string tag)
    {
        for (var i = 0; i < 4; i++) d[at + i] = (byte)tag[i];
    }
}
