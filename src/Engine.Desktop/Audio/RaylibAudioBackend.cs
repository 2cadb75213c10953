/*
 * Plays the engine's audio sources through raylib and owns the native sounds, streams and memory
 * this takes. Play gives a source one lasting voice, either an alias of the clip's loaded sound or
 * a music stream, and PlayOneShot borrows an alias from a pool kept per clip. Update must run
 * regularly while sources sound, as it refills the streams and carries volume and pitch changes
 * over. Release frees one source's voice, and Dispose frees the rest before closing the device.
 * Aliases share their source sound's samples, so they are unloaded before it.
 */
using Raylib_cs;
using Vellico.Engine.Audio;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Media;

namespace Vellico.Engine.Desktop.Audio;

/// <summary>
/// The sound device through raylib. Each clip is loaded once; sources play on aliases of it, and
/// one-shots take a free alias from the clip's pool so they overlap. Long looping clips (music) are
/// streamed and fed every frame. Without a device every call does nothing (said once in the log).
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Limit per clip, not per source: sources playing the same clip share these voices.
    /// </summary>
    private const int MaxOneShotVoices = 8;
    private const float StreamAboveSeconds = 4f;

    /// <summary>
    /// The maps compare by reference, so two clips or sources with equal contents still keep
    /// separate native sounds.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The one-shot aliases each source started, so Stop can reach them; the aliases themselves
    /// belong to the clip's pool.
    /// </summary>
    private readonly Dictionary<AudioSource, List<Sound>> _oneShots = new(ReferenceEqualityComparer.Instance);
    private bool _ready;
    private bool _disposed;

    public RaylibAudioBackend()
    {
        // Must come before the device is opened, since opening it is what makes ALSA print.
        AlsaMessages.Silence();
        // Without a device the library warns on the console too; the log line below says it once, in the log.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        LibraryMessages.Apply();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready) Log.Info("No sound device is available; the game runs silently.");
    }

    public bool IsReady => _ready && !_disposed;

    /// <summary>Silences or restores the whole device (focus loss).</summary>
    public void SetMasterVolume(float volume)
    {
        if (IsReady) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>
    /// Starts the source's clip from the beginning, cutting off its own earlier playback but not
    /// its one-shots.
    /// </summary>
    public void Play(AudioSource source)
    {
        if (!IsReady || source.Clip is not { } clip) return;
        var listener = AudioSystem.Current?.ListenerVolume ?? 1f;
        var voice = VoiceFor(source, clip);
        if (voice.IsMusic)
        {
            var music = voice.Music;
            Raylib.StopMusicStream(music);
            // Music is a struct, so the flag is set on a copy; the copy goes back into the map, or
            // Update would feed the stream with the old looping value.
            music.Looping = source.Loop;
            voice = voice with { Music = music };
            _voices[source] = voice;
            Raylib.SetMusicVolume(music, source.EffectiveVolume(listener));
            Raylib.SetMusicPitch(music, source.Pitch);
            Raylib.PlayMusicStream(music);
            return;
        }
        Raylib.StopSound(voice.Sound);
        Raylib.SetSoundVolume(voice.Sound, source.EffectiveVolume(listener));
        Raylib.SetSoundPitch(voice.Sound, source.Pitch);
        Raylib.PlaySound(voice.Sound);
    }

    public void Stop(AudioSource source)
    {
        if (!IsReady) return;
        if (_voices.TryGetValue(source, out var v))
        {
            if (v.IsMusic) Raylib.StopMusicStream(v.Music);
            else Raylib.StopSound(v.Sound);
        }
        if (_oneShots.TryGetValue(source, out var shots))
        {
            foreach (var s in shots) Raylib.StopSound(s);
            // Only the list is emptied; the stopped aliases stay in their clip's pool for reuse.
            shots.Clear();
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (!IsReady) return;
        var sounds = SoundsFor(clip);
        if (sounds is null) return;
        var alias = sounds.FreeVoice();
        var listener = AudioSystem.Current?.ListenerVolume ?? 1f;
        Raylib.SetSoundVolume(alias, source.EffectiveVolume(listener) * volumeScale);
        Raylib.SetSoundPitch(alias, source.Pitch);
        Raylib.PlaySound(alias);
        if (!_oneShots.TryGetValue(source, out var list)) _oneShots[source] = list = new List<Sound>();
        // Forgets the shots that have ended, so the list does not grow with each shot played.
        list.RemoveAll(s => !Raylib.IsSoundPlaying(s));
        list.Add(alias);
    }

    public void Update(IReadOnlyList<AudioSource> sounding, float listenerVolume)
    {
        if (!IsReady) return;
        foreach (var s in sounding)
        {
            if (!_voices.TryGetValue(s, out var v)) continue;
            var volume = s.EffectiveVolume(listenerVolume);
            if (v.IsMusic)
            {
                Raylib.SetMusicVolume(v.Music, volume);
                Raylib.SetMusicPitch(v.Music, s.Pitch);
                // Refills the stream's buffers; without regular calls the music runs dry.
                Raylib.UpdateMusicStream(v.Music);
            }
            else if (s.IsVoicePlaying)
            {
                Raylib.SetSoundVolume(v.Sound, volume);
                Raylib.SetSoundPitch(v.Sound, s.Pitch);
            }
        }
    }

    public void Release(AudioSource source)
    {
        // Shots already playing are left to finish, as their aliases belong to the clip and not to
        // the source.
        _oneShots.Remove(source);
        if (!_voices.Remove(source, out var v) || !IsReady) return;
        Unload(v);
    }

    private Voice VoiceFor(AudioSource source, AudioClip clip)
    {
        if (_voices.TryGetValue(source, out var v))
        {
            // Replaying the same clip reuses the voice; another clip unloads it first, because a
            // source holds one voice at a time.
            if (ReferenceEquals(v.Clip, clip)) return v;
            Unload(v);
            _voices.Remove(source);
        }
        // The limit is exclusive: a looping clip of exactly 4 seconds plays as a sound, one of 4.5
        // is streamed, and a clip that does not loop is never streamed, whatever its length.
        v = source.Loop && clip.LengthSeconds > StreamAboveSeconds ? MusicVoice(clip) : SoundVoice(clip);
        _voices[source] = v;
        return v;
    }

    private Voice MusicVoice(AudioClip clip)
    {
        // The stream decodes from this memory while it plays, so it must outlive the call.
        var wav = WavFile.Encode(clip);
        // Native memory does not move and is not garbage collected, so the stream can keep the
        // pointer until Unload frees it.
        var data = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        Music music;
        // The native call reads a C string, hence the closing zero.
        fixed (byte* type = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
        }
        return new Voice(clip, default, music, true, (nint)data);
    }

    private Voice SoundVoice(AudioClip clip)
    {
        var sounds = SoundsFor(clip);
        // A clip that failed to load gives a voice with an empty sound, which Unload recognises as
        // invalid and skips.
        return new Voice(clip, sounds is null ? default : Raylib.LoadSoundAlias(sounds.Source), default, false, 0);
    }

    private ClipSounds? SoundsFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var s)) return s;
        var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.Encode(clip));
        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound has its own copy of the samples by now, so the wave can go.
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"Sound '{clip.Name}' could not be loaded by the sound device.");
            return null;
        }
        s = new ClipSounds(sound);
        _clips[clip] = s;
        return s;
    }

    private static void Unload(Voice v)
    {
        if (v.IsMusic)
        {
            // The stream goes first, since it reads from the memory freed on the next line.
            Raylib.UnloadMusicStream(v.Music);
            System.Runtime.InteropServices.NativeMemory.Free((void*)v.StreamData);
        }
        else if (Raylib.IsSoundValid(v.Sound)) Raylib.UnloadSoundAlias(v.Sound);
    }

    public void Dispose()
    {
        if (_disposed) return;
        if (_ready)
        {
            // Voices before clips: a voice's alias uses the samples of the clip's sound.
            foreach (var v in _voices.Values) Unload(v);
            foreach (var c in _clips.Values) c.Unload();
            Raylib.CloseAudioDevice();
        }
        _voices.Clear();
        _clips.Clear();
        _disposed = true;
    }

    /// <summary>
    /// Holds either a sound or a music stream, as IsMusic tells; StreamData is the stream's WAV
    /// memory, and 0 for a sound.
    /// </summary>
    private readonly record struct Voice(AudioClip Clip, Sound Sound, Music Music, bool IsMusic, nint StreamData);

    /// <summary>A clip's loaded sound and the aliases one-shots play on.</summary>
    private sealed class ClipSounds
    {
        private readonly List<Sound> _aliases = new();
        private int _next;

        public ClipSounds(Sound source) => Source = source;

        public Sound Source { get; }

        /// <summary>
        /// Takes an idle alias first, then makes a new one up to the limit, and only then
        /// interrupts one that is playing.
        /// </summary>
        public Sound FreeVoice()
        {
            foreach (var a in _aliases)
            {
                if (!Raylib.IsSoundPlaying(a)) return a;
            }
            if (_aliases.Count < MaxOneShotVoices)
            {
                var alias = Raylib.LoadSoundAlias(Source);
                _aliases.Add(alias);
                return alias;
            }
            // All busy: the oldest gives way.
            var stolen = _aliases[_next];
            // Moves round the pool: with eight busy aliases the interruptions take 0, 1 and so on
            // to 7, then 0 again.
            _next = (_next + 1) % _aliases.Count;
            Raylib.StopSound(stolen);
            return stolen;
        }

        public void Unload()
        {
            foreach (var a in _aliases) Raylib.UnloadSoundAlias(a);
            _aliases.Clear();
            Raylib.UnloadSound(Source);
        }
    }
}
