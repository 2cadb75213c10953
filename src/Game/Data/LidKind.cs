namespace Vellico.Game.Data;

/// <summary>How a jar is closed.</summary>
public enum LidKind
{
    Cork = 0,
    Cap = 1,
    Dome = 2,
}
