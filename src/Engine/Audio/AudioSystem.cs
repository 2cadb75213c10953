using Vellico.Engine.Logging;
using Vellico.Engine.Runtime;

namespace Vellico.Engine.Audio;

/// <summary>
/// Keeps the sounding sources' time, applies the global listener volume and drives the sound device,
/// if there is one. One per runtime; it outlives scene loads.
/// </summary>
public sealed class AudioSystem : RuntimeSystem
{
    private readonly List<AudioSource> _sounding = new();
    private float _listenerVolume = 1f;

    /// <summary>The running game's audio, or none outside one.</summary>
    public static AudioSystem? Current => GameRuntime.Current?.GetOrAddSystem<AudioSystem>();

    public IAudioBackend? Backend { get; set; }

    /// <summary>Scales everything, music included: 0 silences the game, 1 restores it.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Math.Clamp(value, 0f, 1f);
    }

    public IReadOnlyList<AudioSource> Sounding => _sounding;

    internal void Track(AudioSource s)
    {
        if (!_sounding.Contains(s)) _sounding.Add(s);
    }

    public override void AfterUpdate(float gameDelta, float realDelta)
    {
        for (var i = _sounding.Count - 1; i >= 0; i--)
        {
            var s = _sounding[i];
            if (!s.IsLive || !s.Advance(realDelta)) _sounding.RemoveAt(i);
        }
        try
        {
            Backend?.Update(_sounding, _listenerVolume);
        }
        catch (Exception e)
        {
            Log.Error($"Sound device update failed; sound is off from now on: {e.Message}");
            Backend = null;
        }
    }
}
