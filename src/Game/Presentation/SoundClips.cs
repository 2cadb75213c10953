using Vellico.Engine.Audio;
using Vellico.Engine.Media;

namespace Vellico.Game.Presentation;

/// <summary>A named sound with a source of its own.</summary>
public sealed class SoundClips
{
    public AudioClip? clip;
    public string clipName = "";
    public float Volume = 1f;
    public AudioSource? audioSource;
}

/// <summary>A named sound played on the shared effects source.</summary>
public sealed class SingleClips
{
    public AudioClip? clip;
    public string clipName = "";
}

/// <summary>A named group of variants, one picked per play, with a source of its own.</summary>
public sealed class ClipsRandom
{
    public List<AudioClip> clips = new();
    public string clipName = "";
    public float Volume = 1f;
    public AudioSource? audioSource;
}
