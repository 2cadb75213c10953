using System.Numerics;

namespace Vellico.Engine.Inputs;

/// <summary>What an input source reports for one frame: the primary pointer, keys held and the wheel.</summary>
public readonly record struct InputSample(Vector2 PointerPosition, bool PointerDown, IReadOnlySet<Key> KeysDown, float Wheel)
{
    public static readonly InputSample Idle = new(Vector2.Zero, false, new HashSet<Key>(), 0);
}
