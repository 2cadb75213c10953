/*
 * Builds the game's sound table and music from sounds.json. Load takes the listed clips, drops
 * repeated names, then fills in required names that have no clip, and last reads the optional
 * music. Clips and music share Read, which rejects a bad entry by throwing InvalidEntryException.
 */
using Vellico.Game.Content.Sounds;
using Vellico.Game.Data;

namespace Vellico.Game.Content.Loading;

/// <summary>sounds.json: the clip table (names the game plays, each with a synthesiser recipe and a volume) and the music.</summary>
public static class SoundsAsset
{
    public const string FileName = "sounds.json";

    /// <summary>The names the game's flow plays; each must have an entry.</summary>
    public static readonly string[] Required = { "pop", "button", "coin", "open", "photo", "win" };

    public static SoundsData Load(ContentSource source, ContentReport report)
    {
        var reader = new AssetReader(source, report, FileName);
        var data = new SoundsData();
        foreach (var clip in reader.Entries("soundClips", (e, _) => Read(e)))
        {
            if (data.soundClips.Any(c => c.clipName == clip.clipName))
            {
                reader.Problem($"clip \"{clip.clipName}\"", "the name is used twice; only the first would ever play");
                continue;
            }
            data.soundClips.Add(clip);
        }
        // The filter runs lazily, one name at a time. Adding to soundClips in the body is allowed
        // because the loop enumerates Required, not that list.
        foreach (var name in Required.Where(n => data.soundClips.All(c => c.clipName != n)))
        {
            reader.Problem("soundClips", $"no clip is named \"{name}\", which the game plays");
            if (SoundSynth.Has(name)) data.soundClips.Add(new SoundDesign { clipName = name, Sound = name });
        }
        if (reader.Root is { } root && root.HasField("music"))
        {
            try
            {
                data.Music = Read(root.Obj("music"));
                // Music loops whatever its "loop" field says.
                data.Music.Loop = true;
            }
            catch (InvalidEntryException e)
            {
                reader.Problem("music", e.Message);
            }
        }
        return data;
    }

    private static SoundDesign Read(JsonEntry e)
    {
        var d = new SoundDesign { clipName = e.Str("clipName"), Sound = e.Str("sound"), Volume = e.Num("Volume", 1f), Loop = e.Bool("loop", false) };
        if (!SoundSynth.Has(d.Sound)) throw new InvalidEntryException($"sound '{d.Sound}' has no synthesiser recipe (known: {string.Join(", ", SoundSynth.Ids)})");
        // Zero is rejected and 1 is accepted, so a silent clip cannot be declared.
        if (d.Volume is <= 0 or > 1) throw new InvalidEntryException($"Volume {d.Volume} is outside (0, 1]");
        return d;
    }
}
