using Vellico.Engine.Media;

namespace Vellico.Game.Content.Sounds;

/// <summary>
/// A gentle 30-second stereo loop at 96 beats a minute: soft pads on a four-chord turn, a plucked arpeggio and a
/// round bass. Notes that ring past the end are folded back onto the start, so the loop has no seam.
/// </summary>
public static class MusicLoop
{
    private const float Beat = 60f / 96f;
    private const int Bars = 12;

    // F major, D minor, B flat major, C major (add the ninth for warmth), as MIDI notes.
    private static readonly int[][] Chords =
    {
        new[] { 53, 60, 65, 69, 72 },
        new[] { 50, 57, 62, 65, 69 },
        new[] { 46, 58, 62, 65, 70 },
        new[] { 48, 55, 60, 64, 67 },
    };

    public static float LengthSeconds => Bars * 4 * Beat;

    public static AudioClip Render(string name)
    {
        var loopFrames = (int)(LengthSeconds * Synth.Rate);
        const float tail = 3f;
        var buf = new float[(loopFrames + (int)(tail * Synth.Rate)) * 2];
        // The random timing and loudness of the arpeggio are drawn first, in the order of the notes, so the bars can
        // then be rendered side by side on the machine's cores and summed in order.
        var random = new Random(5);
        var jitter = new (float when, float gain)[Bars][];
        for (var bar = 0; bar < Bars; bar++)
        {
            jitter[bar] = new (float, float)[8];
            for (var step = 0; step < 8; step++)
            {
                if (bar % 4 == 3 && step >= 6) continue;
                var when = (float)random.NextDouble() * 0.008f;
                jitter[bar][step] = (when, 0.015f * (float)random.NextDouble());
            }
        }
        var barFrames = (int)(4 * Beat * Synth.Rate);
        var bars = new float[Bars][];
        Parallel.For(0, Bars, bar => bars[bar] = RenderBar(bar, jitter[bar], (int)((4 * Beat + tail) * Synth.Rate) * 2));
        for (var bar = 0; bar < Bars; bar++)
        {
            var at = bar * barFrames * 2;
            var part = bars[bar];
            for (var i = 0; i < part.Length && at + i < buf.Length; i++) buf[at + i] += part[i];
        }
        var loop = new float[loopFrames * 2];
        Array.Copy(buf, loop, loop.Length);
        for (var i = loop.Length; i < buf.Length; i++) loop[i - loop.Length] += buf[i];
        Synth.Normalise(loop, 0.7f);
        return new AudioClip(name, Synth.Rate, 2, StartQuietly(loop, loopFrames));
    }

    /// <summary>One bar's pads, bass and arpeggio, from the bar's start, with the notes' ringing tails.</summary>
    private static float[] RenderBar(int bar, (float when, float gain)[] jitter, int length)
    {
        var buf = new float[length];
        var chord = Chords[bar % Chords.Length];
        for (var v = 1; v < chord.Length; v++)
        {
            var hz = Synth.NoteHz(chord[v]);
            var detune = 1 + (v % 2 == 0 ? 0.0025f : -0.0025f);
            Synth.Tone(buf, 0, 4 * Beat + 1.2f, t => hz * detune, Synth.Swell(0.9f, 1.4f, 4 * Beat + 1.2f), 0.05f, new[] { 1f, 0.12f }, 2, v % 2 == 0 ? -0.4f : 0.4f);
        }
        var bass = Synth.NoteHz(chord[0] - 12);
        Synth.Tone(buf, 0, 1.9f * Beat, _ => bass, Synth.Pluck(0.02f, 0.5f), 0.16f, new[] { 1f, 0.25f }, 2);
        Synth.Tone(buf, 2 * Beat, 1.9f * Beat, _ => bass, Synth.Pluck(0.02f, 0.45f), 0.12f, new[] { 1f, 0.25f }, 2);
        var pattern = new[] { 1, 2, 3, 4, 3, 2, 4, 3 };
        for (var step = 0; step < 8; step++)
        {
            if (bar % 4 == 3 && step >= 6) continue;
            var hz = Synth.NoteHz(chord[pattern[step]] + 12);
            var pan = step % 2 == 0 ? -0.35f : 0.35f;
            Synth.Tone(buf, step * Beat / 2 + jitter[step].when, 1.4f, _ => hz, Synth.Pluck(0.004f, 0.32f), 0.075f + jitter[step].gain, new[] { 1f, 0.3f, 0.08f }, 2, pan);
        }
        return buf;
    }

    /// <summary>
    /// The folded-back tail makes the downbeat loud, so playback from silence would begin with a click. The loop
    /// is seamless anywhere, so start it on the quietest frame within 10 ms of the downbeat instead.
    /// </summary>
    private static float[] StartQuietly(float[] loop, int frames)
    {
        var reach = (int)(0.01f * Synth.Rate);
        var best = 0;
        var quietest = float.MaxValue;
        for (var k = -reach; k <= reach; k++)
        {
            var f = (k + frames) % frames;
            var level = MathF.Max(MathF.Abs(loop[2 * f]), MathF.Abs(loop[2 * f + 1]));
            if (level < quietest)
            {
                quietest = level;
                best = f;
            }
        }
        var rotated = new float[loop.Length];
        Array.Copy(loop, best * 2, rotated, 0, loop.Length - best * 2);
        Array.Copy(loop, 0, rotated, loop.Length - best * 2, best * 2);
        return rotated;
    }
}
