namespace Vellico.Game.Data;

/// <summary>A named sound of the clip tables and the synthesiser recipe that makes it.</summary>
public sealed class SoundDesign
{
    public string clipName = "";
    public string Sound = "";
    public float Volume = 1f;
    public bool Loop;
}
