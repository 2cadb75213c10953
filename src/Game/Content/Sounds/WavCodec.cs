/*
 * Turns a clip into WAV bytes and back, using one fixed layout: a 44-byte header followed directly
 * by the samples. Encode writes the header fields in order, and Decode reads them at fixed offsets
 * and returns null when one disagrees, so a change to the layout must be made in both.
 */
using System.Text;
using Vellico.Engine.Media;

namespace Vellico.Game.Content.Sounds;

/// <summary>32-bit float WAV files, so cached clips come back exactly as synthesised.</summary>
public static class WavCodec
{
    private const int MinRate = 8000;
    private const int MaxRate = 192000;

    public static byte[] Encode(AudioClip clip)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        var dataBytes = clip.Samples.Length * 4;
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size leaves out its own first 8 bytes: 100 samples give 36 + 400 = 436.
        w.Write(36 + dataBytes);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        // Format 3 marks IEEE float samples.
        w.Write((short)3);
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * 4);
        w.Write((short)(clip.Channels * 4));
        w.Write((short)32);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        foreach (var s in clip.Samples) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>Decodes a file written by <see cref="Encode"/>; null for anything else.</summary>
    public static AudioClip? Decode(string name, byte[] bytes)
    {
        // The length test comes first so that the fixed-offset reads below stay inside the array.
        if (bytes.Length < 44 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 8) != "WAVEfmt ") return null;
        var format = BitConverter.ToInt16(bytes, 20);
        var channels = BitConverter.ToInt16(bytes, 22);
        var rate = BitConverter.ToInt32(bytes, 24);
        var bits = BitConverter.ToInt16(bytes, 34);
        var dataBytes = BitConverter.ToInt32(bytes, 40);
        var riffBytes = BitConverter.ToInt32(bytes, 4);
        if (format != 3 || bits != 32 || channels is < 1 or > 2 || Encoding.ASCII.GetString(bytes, 36, 4) != "data") return null;
        // The range test runs before the product, which then stays far below the int limit.
        if (rate is < MinRate or > MaxRate || BitConverter.ToInt32(bytes, 28) != rate * channels * 4) return null;
        // The data must be whole frames and fill the rest of the file exactly, so a truncated file
        // or one with extra chunks is refused. A stereo frame is 8 bytes.
        if (dataBytes < 0 || dataBytes % (channels * 4) != 0 || dataBytes != bytes.Length - 44 || riffBytes != 36 + dataBytes) return null;
        var samples = new float[dataBytes / 4];
        System.Buffer.BlockCopy(bytes, 44, samples, 0, dataBytes);
        return new AudioClip(name, rate, channels, samples);
    }
}
