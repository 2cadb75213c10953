namespace Vellico.Game.Data;

/// <summary>How a jar is closed.</summary>
public enum LidKind
{
    cork = 0,
    cap = 1,
    dome = 2,
}
