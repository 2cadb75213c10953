/*
 * Holds a sample array with its format, checked on construction, and derives frame count and
 * duration from them.
 */
namespace Vellico.Engine.Media;

/// <summary>PCM sound in memory: interleaved float samples in [-1, 1].</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip '{name}' needs a positive sample rate.");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), $"Clip '{name}' must be mono or stereo.");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        // Keeps the caller's array without copying, so later changes to it show in the clip.
        Samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public float[] Samples { get; }

    /// <summary>
    /// A frame is one sample per channel: 6 stereo samples make 3 frames.
    /// </summary>
    public int FrameCount => Samples.Length / Channels;

    public float LengthSeconds => (float)FrameCount / SampleRate;
}
