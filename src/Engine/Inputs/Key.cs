namespace Vellico.Engine.Inputs;

/// <summary>
/// The keys and gamepad buttons the game reads. Back is Escape on the desktop; a gamepad's B counts as Back too.
/// </summary>
public enum Key
{
    Back,
    Enter,
    Space,
    F1,
    F2,
    F3,
    Tab,
    Shift,
    Left,
    Right,
    Up,
    Down,
    Q,
    E,
    Minus,
    Plus,
    PadA,
    PadB,
    PadX,
    PadY,
    PadUp,
    PadDown,
    PadLeft,
    PadRight,
    PadLeftShoulder,
    PadRightShoulder,
}
