namespace Vellico.Engine.Audio;

/// <summary>A mixer route: every source sent to it is scaled by its volume (normal music, lowered music).</summary>
public sealed class AudioGroup
{
    private float _volume = 1f;

    public AudioGroup(string name, float volume = 1f)
    {
        Name = name;
        Volume = volume;
    }

    public string Name { get; }

    /// <summary>Linear gain, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public override string ToString() => Name;
}
