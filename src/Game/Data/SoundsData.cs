namespace Vellico.Game.Data;

/// <summary>The game's sound effects by name, and the background music.</summary>
public sealed class SoundsData
{
    public List<SoundDesign> soundClips = new();
    public SoundDesign? Music;
}
