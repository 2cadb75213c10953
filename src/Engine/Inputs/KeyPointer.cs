using System.Numerics;

namespace Vellico.Engine.Inputs;

/// <summary>
/// A pointer of the keys' own: while active it stands in for the mouse (its position, its button), so a press made
/// with the keyboard or a gamepad travels the same path as a click. Moving or pressing the real pointer ends it.
/// </summary>
public sealed class KeyPointer
{
    public bool Active { get; set; }

    public Vector2 Position { get; set; }

    public bool Down { get; set; }
}
