using Vellico.Engine.Logging;
using Vellico.Engine.Media;
using Vellico.Game.Content.Caching;
using Vellico.Game.Data;

namespace Vellico.Game.Content.Sounds;

/// <summary>
/// Audio clips by clip name (the names the game plays) and the music, synthesised once and cached as WAV files.
/// </summary>
public sealed class SoundLibrary
{
    private readonly ContentCache? _cache;
    private readonly Dictionary<string, Lazy<AudioClip>> _made = new(StringComparer.Ordinal);
    private Task<AudioClip?>? _music;

    public SoundLibrary(SoundsData table, ContentCache? cache)
    {
        Table = table;
        _cache = cache;
    }

    public SoundsData Table { get; }

    public int SynthesisedCount { get; private set; }

    public int CachedCount { get; private set; }

    /// <summary>
    /// The clip of a recipe id ("pop", "music", ...). Each is made once, whoever asks first: a second caller waits for
    /// it rather than make it too, since two makers of one cache entry would see each other's half-written file.
    /// </summary>
    public AudioClip Clip(string sound)
    {
        Lazy<AudioClip> making;
        lock (_made)
        {
            if (!_made.TryGetValue(sound, out making!))
            {
                making = new Lazy<AudioClip>(() => Make(sound), LazyThreadSafetyMode.ExecutionAndPublication);
                _made[sound] = making;
            }
        }
        return making.Value;
    }

    private AudioClip Make(string sound)
    {
        var file = $"sounds/{sound}.wav";
        var bytes = _cache?.TryRead(file);
        var clip = bytes is null ? null : WavCodec.Decode(sound, bytes);
        if (clip is not null)
        {
            lock (_made) CachedCount++;
            return clip;
        }
        if (bytes is not null) Log.Warning($"Cached sound '{file}' is unreadable; synthesising it again.");
        clip = SoundSynth.Make(sound);
        _cache?.Write(file, WavCodec.Encode(clip));
        lock (_made) SynthesisedCount++;
        return clip;
    }

    /// <summary>The clip the table names <paramref name="clipName"/>, or null when the table has no such entry.</summary>
    public AudioClip? ByClipName(string clipName)
    {
        var entry = Table.soundClips.FirstOrDefault(c => c.clipName == clipName);
        return entry is null ? null : Clip(entry.Sound);
    }

    public AudioClip? Music => Table.Music is null ? null : Clip(Table.Music.Sound);

    /// <summary>
    /// The music, made on a worker from the first call on. It is by far the largest clip (seconds to synthesise on a
    /// fresh install, tens of milliseconds to read and check when cached), and the first frame does not need it.
    /// </summary>
    public Task<AudioClip?> MusicLoading()
    {
        lock (_made) return _music ??= Task.Run(() => Music);
    }

    /// <summary>Makes every clip the table names, side by side; the music is left to <see cref="MusicLoading"/>.</summary>
    public void MakeEffects() => Parallel.ForEach(Table.soundClips.Select(c => c.Sound).Distinct().ToArray(), id => Clip(id));

    /// <summary>Makes every clip of the table and the music (warm-up and measurements).</summary>
    public void MakeAll()
    {
        var music = MusicLoading();
        MakeEffects();
        music.Wait();
    }
}
