namespace Vellico.Game.Data;

/// <summary>The game's sound effects by name, and the background music.</summary>
public sealed class Sounds_Data
{
    public List<SoundDesign> soundClips = new();
    public SoundDesign? music;
}
