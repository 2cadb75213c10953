using Vellico.Engine.Media;

namespace Vellico.Engine.Audio;

/// <summary>The sound device behind the audio model. Without one (headless runs) the model still keeps time.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from its beginning on the source's own voice.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>Plays a clip once on top of whatever the source plays.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    /// <summary>Once per frame: volumes and pitches of the sounding sources, streamed music.</summary>
    void Update(IReadOnlyList<AudioSource> sounding, float listenerVolume);

    /// <summary>The source is gone; free what belongs to it.</summary>
    void Release(AudioSource source);
}
