namespace Vellico.Engine.Inputs;

/// <summary>The keys the game reads. Back is Escape on the desktop.</summary>
public enum Key
{
    Back,
    Enter,
    Space,
    F1,
    F2,
    F3,
}
