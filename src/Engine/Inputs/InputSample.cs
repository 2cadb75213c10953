using System.Numerics;

namespace Vellico.Engine.Inputs;

/// <summary>
/// What an input source reports for one frame: the primary pointer, keys and pad buttons held, the wheel, and the
/// gamepad's two sticks (each axis -1 to 1, y up).
/// </summary>
public readonly record struct InputSample(Vector2 PointerPosition, bool PointerDown, IReadOnlySet<Key> KeysDown, float Wheel,
    Vector2 Stick = default, Vector2 RightStick = default)
{
    public static readonly InputSample Idle = new(Vector2.Zero, false, new HashSet<Key>(), 0);
}
