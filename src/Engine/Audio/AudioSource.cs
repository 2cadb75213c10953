using Vellico.Engine.Media;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Audio;

/// <summary>
/// Plays a clip with a volume, pitch and loop switch; one-shots overlap on top of it. The model keeps
/// its own play time, so "is it playing" has the same answer with or without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<double> _oneShotEnds = new();
    private float _volume = 1f;
    private float _pitch = 1f;
    private double _clockSeconds;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; also raises or lowers the tone.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, 0.05f, 4f);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Starts playing whenever the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The mixer route; none plays at full group volume.</summary>
    public AudioGroup? Group { get; set; }

    /// <summary>Seconds into the clip of the source's own voice.</summary>
    public double Time { get; private set; }

    /// <summary>The source's own voice is sounding.</summary>
    public bool IsVoicePlaying { get; private set; }

    /// <summary>The voice or any one-shot is still sounding.</summary>
    public bool IsPlaying => IsVoicePlaying || _oneShotEnds.Count > 0;

    /// <summary>How many times <see cref="Play"/> started the voice (tests and diagnostics).</summary>
    public int PlayCount { get; private set; }

    public int OneShotCount { get; private set; }

    /// <summary>Volume after the group and the listener.</summary>
    public float EffectiveVolume(float listenerVolume) => Mute ? 0f : _volume * (Group?.Volume ?? 1f) * listenerVolume;

    public void Play()
    {
        if (Clip is null)
        {
            Logging.Log.Warning($"Audio source '{Name}' has no clip to play.");
            return;
        }
        if (!IsActiveAndEnabled) return;
        Time = 0;
        IsVoicePlaying = true;
        PlayCount++;
        var system = AudioSystem.Current;
        system?.Track(this);
        system?.Backend?.Play(this);
    }

    public void Stop()
    {
        var wasSounding = IsPlaying;
        IsVoicePlaying = false;
        _oneShotEnds.Clear();
        Time = 0;
        if (wasSounding) AudioSystem.Current?.Backend?.Stop(this);
    }

    /// <summary>Plays <paramref name="clip"/> once, overlapping the voice and other one-shots.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Logging.Log.Warning($"Audio source '{Name}' was asked to play a missing clip.");
            return;
        }
        if (!IsActiveAndEnabled) return;
        OneShotCount++;
        _oneShotEnds.Add(_clockSeconds + clip.LengthSeconds / _pitch);
        var system = AudioSystem.Current;
        system?.Track(this);
        system?.Backend?.PlayOneShot(this, clip, Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <summary>Advances the model by real seconds; false once nothing sounds.</summary>
    internal bool Advance(float realDelta)
    {
        _clockSeconds += realDelta;
        // A loop, not RemoveAll: a lambda reading the clock would be a closure every frame.
        var kept = 0;
        for (var i = 0; i < _oneShotEnds.Count; i++)
        {
            if (_oneShotEnds[i] > _clockSeconds) _oneShotEnds[kept++] = _oneShotEnds[i];
        }
        _oneShotEnds.RemoveRange(kept, _oneShotEnds.Count - kept);
        if (IsVoicePlaying && Clip is not null)
        {
            Time += realDelta * _pitch;
            var length = Clip.LengthSeconds;
            if (Time >= length)
            {
                if (Loop && length > 0) Time %= length;
                else
                {
                    IsVoicePlaying = false;
                    Time = 0;
                }
            }
        }
        return IsPlaying;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => AudioSystem.Current?.Backend?.Release(this);
}
