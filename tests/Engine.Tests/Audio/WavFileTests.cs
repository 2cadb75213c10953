/*
 * Checks the wave reader against the project's own writer and against byte arrays built by hand
 * for formats the round trip does not cover. The hand-built waves are mono at 8000 Hz, with an
 * optional extra chunk placed before the sample data.
 */
using System.Text;
using Vellico.Engine.Audio;
using Vellico.Engine.Media;

namespace Vellico.Engine.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void A_clip_survives_a_round_trip_through_sixteen_bit_wave()
    {
        var samples = Enumerable.Range(0, 200).Select(i => MathF.Sin(i * 0.1f) * 0.8f).ToArray();
        var clip = new AudioClip("tone", 22050, 2, samples);
        var back = WavFile.Decode(WavFile.Encode(clip), "tone");
        Assert.Equal(22050, back.SampleRate);
        Assert.Equal(2, back.Channels);
        Assert.Equal(samples.Length, back.Samples.Length);
        // One sixteen-bit step is about 0.00003, so the tolerance allows for rounding but not for
        // a wrong scale.
        for (var i = 0; i < samples.Length; i++) Assert.Equal(samples[i], back.Samples[i], 1e-4);
    }

    [Fact]
    public void Eight_bit_and_float_data_are_read_and_extra_chunks_skipped()
    {
        var eight = Wave(format: 1, bits: 8, data: [0, 128, 255], extraChunk: true);
        // Eight-bit samples are unsigned around 128: 0 becomes -1, 128 becomes 0 and 255 becomes
        // 127/128.
        Assert.Equal([-1f, 0f, 127f / 128f], WavFile.Decode(eight, "8").Samples);
        var floats = Wave(format: 3, bits: 32, data: BitConverter.GetBytes(0.25f).Concat(BitConverter.GetBytes(-2f)).ToArray());
        // Float samples in range come through unchanged, and -2 is clamped to -1.
        Assert.Equal([0.25f, -1f], WavFile.Decode(floats, "f").Samples);
    }

    /// <summary>
    /// The first text has no RIFF header; the second has one but no chunks after it. Both errors
    /// must name the clip.
    /// </summary>
    [Theory]
    [InlineData("not a wave at all")]
    [InlineData("RIFF\0\0\0\0WAVE")]
    public void Bad_data_is_a_clear_error(string text)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavFile.Decode(Encoding.ASCII.GetBytes(text), "broken"));
        Assert.Contains("broken", e.Message);
    }

    private static byte[] Wave(int format, int bits, byte[] data, bool extraChunk = false)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // The overall size stays zero, so these waves decode only if the reader does not rely on
        // it.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((ushort)format);
        w.Write((ushort)1);
        w.Write(8000);
        w.Write(8000 * bits / 8);
        w.Write((ushort)(bits / 8));
        w.Write((ushort)bits);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            // The odd length of 3 leaves out the padding byte that follows. A reader that skips 3
            // bytes instead of 4 would miss the start of the data chunk.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 });
        }
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        return ms.ToArray();
    }
}
