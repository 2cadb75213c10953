using Vellico.Engine.Media;

namespace Vellico.Game.Content.Sounds;

/// <summary>
/// The game's sounds, synthesised: short one-shots that start and end on silence, and a music loop whose end
/// runs seamlessly into its start. Every recipe is seeded, so the same id always gives the same samples.
/// </summary>
public static class SoundSynth
{
    private static readonly Dictionary<string, Func<AudioClip>> Recipes = new()
    {
        ["pop"] = Pop,
        ["button"] = Button,
        ["coin"] = Coin,
        ["open"] = Open,
        ["photo"] = Photo,
        ["win"] = Win,
        ["music"] = () => MusicLoop.Render("music"),
    };

    public static IEnumerable<string> Ids => Recipes.Keys;

    public static bool Has(string id) => Recipes.ContainsKey(id);

    public static AudioClip Make(string id) => Recipes[id]();

    private static AudioClip OneShot(string name, float[] buf)
    {
        Synth.Normalise(buf);
        Synth.FadeEnds(buf, 1);
        return new AudioClip(name, Synth.Rate, 1, buf);
    }

    /// <summary>A round bubble: a quick downward sweep with a soft body.</summary>
    private static AudioClip Pop()
    {
        var buf = Synth.Buffer(0.16f);
        Synth.Tone(buf, 0, 0.16f, t => 340 + 620 * MathF.Exp(-t / 0.018f), Synth.Pluck(0.002f, 0.035f), 1f, new[] { 1f, 0.18f });
        Synth.Noise(buf, 0, 0.03f, Synth.Pluck(0.001f, 0.006f), 0.25f, 3000, 400, new Random(11));
        return OneShot("pop", buf);
    }

    /// <summary>A soft wooden tick.</summary>
    private static AudioClip Button()
    {
        var buf = Synth.Buffer(0.1f);
        Synth.Tone(buf, 0, 0.1f, _ => 880, Synth.Pluck(0.0015f, 0.018f), 1f, new[] { 1f, 0.0f, 0.25f });
        Synth.Tone(buf, 0, 0.1f, _ => 1320, Synth.Pluck(0.001f, 0.01f), 0.35f);
        return OneShot("button", buf);
    }

    /// <summary>Two bright bell notes, a fourth apart.</summary>
    private static AudioClip Coin()
    {
        var buf = Synth.Buffer(0.55f);
        var bell = new[] { 1f, 0.0f, 0.22f, 0.0f, 0.08f };
        Synth.Tone(buf, 0, 0.12f, _ => Synth.NoteHz(83), Synth.Pluck(0.002f, 0.05f), 0.7f, bell);
        Synth.Tone(buf, 0.075f, 0.47f, _ => Synth.NoteHz(88), Synth.Pluck(0.002f, 0.14f), 0.9f, bell);
        return OneShot("coin", buf);
    }

    /// <summary>A lid coming off: a hollow plop and a breath of air.</summary>
    private static AudioClip Open()
    {
        var buf = Synth.Buffer(0.4f);
        Synth.Tone(buf, 0.01f, 0.25f, t => 150 + 260 * MathF.Exp(-t / 0.03f), Synth.Pluck(0.003f, 0.05f), 1f, new[] { 1f, 0.3f });
        Synth.Noise(buf, 0, 0.4f, Synth.Swell(0.05f, 0.3f, 0.4f), 0.35f, 2500, 300, new Random(23));
        return OneShot("open", buf);
    }

    /// <summary>A camera shutter: two short mechanical clicks.</summary>
    private static AudioClip Photo()
    {
        var buf = Synth.Buffer(0.28f);
        var random = new Random(37);
        Synth.Noise(buf, 0.0f, 0.05f, Synth.Pluck(0.001f, 0.008f), 1f, 6000, 900, random);
        Synth.Tone(buf, 0.0f, 0.05f, _ => 2100, Synth.Pluck(0.001f, 0.006f), 0.3f);
        Synth.Noise(buf, 0.1f, 0.08f, Synth.Pluck(0.001f, 0.014f), 0.8f, 4500, 600, random);
        Synth.Tone(buf, 0.1f, 0.06f, _ => 1500, Synth.Pluck(0.001f, 0.01f), 0.25f);
        return OneShot("photo", buf);
    }

    /// <summary>A rising arpeggio that settles on a warm chord with a little shimmer.</summary>
    private static AudioClip Win()
    {
        var buf = Synth.Buffer(1.6f);
        var pluck = new[] { 1f, 0.35f, 0.12f };
        var notes = new[] { 72, 76, 79, 84 };
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = Synth.NoteHz(notes[i]);
            Synth.Tone(buf, i * 0.09f, 0.6f, _ => hz, Synth.Pluck(0.004f, 0.16f), 0.55f, pluck);
        }
        foreach (var note in new[] { 60, 67, 72, 76 })
        {
            var hz = Synth.NoteHz(note);
            Synth.Tone(buf, 0.36f, 1.24f, t => hz * (1 + 0.002f * MathF.Sin(2 * MathF.PI * 5 * t)), Synth.Pluck(0.02f, 0.45f), 0.3f, new[] { 1f, 0.2f });
        }
        Synth.Tone(buf, 0.36f, 1.1f, _ => Synth.NoteHz(96), Synth.Pluck(0.01f, 0.25f), 0.08f);
        return OneShot("win", buf);
    }
}
