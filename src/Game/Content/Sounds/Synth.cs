/*
 * Builds sounds by adding voices into a float array the caller owns, then shaping the finished mix
 * in place. Tone and Noise add to what the array already holds, so voices can overlap; each asks
 * its envelope, such as one from Pluck or Swell, for a level at the seconds since that voice
 * began. Normalise and FadeEnds work on the whole array, so they belong after the last voice. Tone
 * can write interleaved stereo, while Noise treats the array as one channel.
 */
namespace Vellico.Game.Content.Sounds;

/// <summary>Small building blocks for synthesis into float buffers at <see cref="Rate"/>.</summary>
public static class Synth
{
    public const int Rate = 44100;

    /// <summary>
    /// Counts one channel and truncates to whole samples: 0.5 seconds gives 22050 floats, and
    /// interleaved stereo needs twice that.
    /// </summary>
    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>
    /// Equal temperament around note 69 at 440 Hz; twelve steps double the pitch, so 81 gives 880
    /// Hz.
    /// </summary>
    public static float NoteHz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Adds a tone whose frequency follows <paramref name="hz"/> over time, shaped by <paramref name="env"/>.</summary>
    public static void Tone(float[] buf, float start, float length, Func<float, float> hz, Func<float, float> env, float gain, float[]? harmonics = null, int channels = 1, float pan = 0f)
    {
        harmonics ??= new[] { 1f };
        var s0 = (int)(start * Rate);
        var n = (int)(length * Rate);
        var phase = 0.0;
        // Equal-power pan: the squared gains sum to 1, so pan 0 gives each side about 0.707. Pan
        // must stay within -1 to 1, or one root becomes NaN.
        var left = channels == 2 ? MathF.Sqrt(0.5f * (1 - pan)) : 1f;
        var right = channels == 2 ? MathF.Sqrt(0.5f * (1 + pan)) : 1f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Rate;
            // Summing the phase step by step keeps the wave continuous while hz changes; computing
            // hz(t) * t instead would make sweeps jump.
            phase += 2 * Math.PI * hz(t) / Rate;
            var v = 0f;
            for (var h = 0; h < harmonics.Length; h++) v += harmonics[h] * MathF.Sin((float)(phase * (h + 1)));
            v *= env(t) * gain;
            var k = s0 + i;
            if (channels == 1)
            {
                // Samples past the end are dropped, so a tone may outlast the buffer.
                if (k < buf.Length) buf[k] += v;
            }
            else
            {
                var idx = k * 2;
                if (idx + 1 < buf.Length)
                {
                    buf[idx] += v * left;
                    buf[idx + 1] += v * right;
                }
            }
        }
    }

    /// <summary>Adds filtered noise (one-pole low-pass with cutoff <paramref name="cutoffHz"/>, minus a high-pass above <paramref name="lowCutHz"/>).</summary>
    public static void Noise(float[] buf, float start, float length, Func<float, float> env, float gain, float cutoffHz, float lowCutHz, Random random)
    {
        var s0 = (int)(start * Rate);
        var n = (int)(length * Rate);
        // One-pole smoothing factor for the cutoff; 1000 Hz gives about 0.133, and a higher cutoff
        // moves it towards 1.
        var a = 1f - MathF.Exp(-2 * MathF.PI * cutoffHz / Rate);
        var b = 1f - MathF.Exp(-2 * MathF.PI * lowCutHz / Rate);
        float lp = 0, lp2 = 0;
        for (var i = 0; i < n && s0 + i < buf.Length; i++)
        {
            var white = (float)(random.NextDouble() * 2 - 1);
            lp += a * (white - lp);
            lp2 += b * (lp - lp2);
            // Subtracting the slower follower removes the lows, leaving the band between lowCutHz
            // and cutoffHz.
            buf[s0 + i] += (lp - lp2) * env((float)i / Rate) * gain;
        }
    }

    /// <summary>Attack then exponential decay.</summary>
    public static Func<float, float> Pluck(float attack, float decay) => t => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Slow rise, hold, slow fall over <paramref name="length"/> seconds.</summary>
    public static Func<float, float> Swell(float attack, float release, float length) => t =>
        t < attack ? Smooth(t / attack) : t > length - release ? Smooth(MathF.Max(0, (length - t) / release)) : 1f;

    /// <summary>
    /// Eases from 0 to 1 with a flat slope at both ends. The input is not clamped, so callers keep
    /// x within 0 to 1.
    /// </summary>
    public static float Smooth(float x) => x * x * (3 - 2 * x);

    /// <summary>Short fades at both ends so a one-shot starts and stops on silence.</summary>
    public static void FadeEnds(float[] buf, int channels, float seconds = 0.004f)
    {
        var frames = buf.Length / channels;
        // Capped at half the frames so the two fades of a very short clip don't overlap.
        var n = Math.Min((int)(seconds * Rate), frames / 2);
        for (var i = 0; i < n; i++)
        {
            var g = Smooth((float)i / n);
            for (var c = 0; c < channels; c++)
            {
                buf[i * channels + c] *= g;
                buf[(frames - 1 - i) * channels + c] *= g;
            }
        }
        // Still silences both end frames when n is 0 and the loop above did nothing. The buffer
        // must hold at least one frame.
        for (var c = 0; c < channels; c++)
        {
            buf[c] = 0;
            buf[(frames - 1) * channels + c] = 0;
        }
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/>.</summary>
    public static void Normalise(float[] buf, float peak = 0.89f)
    {
        var max = 0f;
        foreach (var v in buf) max = MathF.Max(max, MathF.Abs(v));
        // A practically silent buffer stays as it is, which avoids a division by zero.
        if (max < 1e-9f) return;
        var g = peak / max;
        for (var i = 0; i < buf.Length; i++) buf[i] *= g;
    }
}
