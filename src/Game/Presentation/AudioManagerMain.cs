/*
 * Looks up sounds by name in three lists and plays them, and controls the music and the listener
 * volume. Awake gives each entry of soundClips and clipsRandom its own audio source, so those play
 * independently of one another, while single clips share effectsSource. Music has a separate
 * source that is enabled or disabled as a whole. Names that are not found are only logged.
 */
using Vellico.Engine.Audio;
using Vellico.Engine.Logging;
using Vellico.Engine.Media;
using Vellico.Engine.Randomness;
using Vellico.Engine.Scene;

namespace Vellico.Game.Presentation;

/// <summary>Plays sounds by name and switches the music. Survives scene loads; one per run.</summary>
public sealed class AudioManagerMain : Component
{
    public static AudioManagerMain? instance;

    public bool musicMuted;
    public List<SingleClips> singleClips = new();
    public List<SoundClips> soundClips = new();
    public List<ClipsRandom> clipsRandom = new();
    public AudioSource? effectsSource;
    public AudioSource? musicSource;
    public float lowPitchRange = 0.95f;
    public float highPitchRange = 1.05f;
    public AudioGroup? normalMixer;
    public AudioGroup? lowMixer;
    public bool sfxDisabled;

    protected override void Awake()
    {
        if (instance == null) instance = this;
        else if (!ReferenceEquals(instance, this)) Scenes.Destroy(Owner);
        Owner.KeepAcrossSceneLoads();
        // The clip is fixed per entry here, so Play only has to restart the source.
        foreach (var entry in soundClips)
        {
            var source = Owner.AddComponent<AudioSource>();
            source.Clip = entry.clip;
            source.Volume = entry.Volume;
            entry.audioSource = source;
        }
        // No clip is set yet, because PlayRandomized picks one on each call.
        foreach (var entry in clipsRandom)
        {
            var source = Owner.AddComponent<AudioSource>();
            source.Volume = entry.Volume;
            entry.audioSource = source;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void Play(string name)
    {
        if (sfxDisabled) return;
        // Find returns the first match, so a later entry with the same name is not reached.
        var entry = soundClips.Find(c => c.clipName == name);
        if (entry is null)
        {
            NotFound(name);
            return;
        }
        if (entry.audioSource is null) return;
        // Calling again with the same name restarts that sound; sounds with other names keep
        // running.
        entry.audioSource.Stop();
        entry.audioSource.Play();
    }

    public void PlaySingleclips(string name)
    {
        if (sfxDisabled) return;
        var entry = singleClips.Find(c => c.clipName == name);
        if (entry is null)
        {
            NotFound(name);
            return;
        }
        if (effectsSource is null) return;
        // The source is shared, so a new single clip cuts off the one before it.
        effectsSource.Stop();
        effectsSource.Clip = entry.clip;
        effectsSource.Play();
    }

    public void PlayRandomized(string name)
    {
        if (sfxDisabled) return;
        var entry = clipsRandom.Find(c => c.clipName == name);
        if (entry is null)
        {
            NotFound(name);
            return;
        }
        // The empty check has to come before the draw, as there would be no valid index to pick.
        if (entry.audioSource is null || entry.clips.Count == 0) return;
        entry.audioSource.Stop();
        entry.audioSource.Clip = entry.clips[Rand.Int(0, entry.clips.Count)];
        entry.audioSource.Play();
    }

    public void StopSound(string name)
    {
        // Searches soundClips only, and works while effects are disabled, so a running sound can
        // still be stopped.
        var entry = soundClips.Find(c => c.clipName == name);
        if (entry is null)
        {
            NotFound(name);
            return;
        }
        entry.audioSource?.Stop();
    }

    /// <summary>
    /// Stops the sources made in Awake; effectsSource and musicSource are left alone.
    /// </summary>
    public void StopPlayedAudio()
    {
        foreach (var entry in clipsRandom) entry.audioSource?.Stop();
        foreach (var entry in soundClips) entry.audioSource?.Stop();
    }

    public void PlaySingle(AudioClip clip)
    {
        if (sfxDisabled) return;
        // Uses neither Stop nor a clip change, unlike PlaySingleclips on the same source.
        effectsSource?.PlayOneShot(clip);
    }

    public void RandomizeSFX(List<AudioClip> clips)
    {
        if (effectsSource is null || clips.Count == 0) return;
        var index = Rand.Int(0, clips.Count);
        // With the default range the pitch varies by up to five percent either way, so repeats
        // sound less alike.
        effectsSource.Pitch = Rand.Float(lowPitchRange, highPitchRange);
        effectsSource.Stop();
        effectsSource.Clip = clips[index];
        effectsSource.Play();
    }

    public bool EffectSourceIsPlaying() => effectsSource?.IsPlaying ?? false;

    /// <summary>
    /// Only blocks later plays that check the flag; a sound already running is not stopped.
    /// </summary>
    public void DisableSFX() => sfxDisabled = true;

    public void EnableSFX() => sfxDisabled = false;

    public void StopMainMusic()
    {
        if (musicSource != null) musicSource.Enabled = false;
    }

    public void PlayMainMusic()
    {
        if (musicSource != null) musicSource.Enabled = true;
    }

    /// <summary>
    /// Toggles the music by musicMuted, which StopMainMusic and PlayMainMusic do not update
    /// themselves. The click goes through Play, so it depends on sfxDisabled and not on the music
    /// state.
    /// </summary>
    public void MusicButtonPressed()
    {
        Play("button");
        if (musicMuted)
        {
            musicMuted = false;
            PlayMainMusic();
        }
        else
        {
            musicMuted = true;
            StopMainMusic();
        }
    }

    public void SetLowMixer()
    {
        // An unset lowMixer leaves the music without a group.
        if (musicSource != null) musicSource.Group = lowMixer;
    }

    public void SetnormalMixer()
    {
        if (musicSource != null) musicSource.Group = normalMixer;
    }

    public void DisableAudioLisner() => SetListener(0f);

    public void EnableAudioLisner() => SetListener(1f);

    /// <summary>
    /// Acts on the audio system's listener, not on a single source, and leaves musicMuted and
    /// sfxDisabled as they were. Without a current audio system nothing happens.
    /// </summary>
    private static void SetListener(float volume)
    {
        var system = AudioSystem.Current;
        if (system is not null) system.ListenerVolume = volume;
    }

    private static void NotFound(string name) => Log.Info("Sound " + name + " not Found");
}
