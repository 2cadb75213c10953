/*
 * Keeps one bit mask per layer and changes both layers' masks together, so Collide(a, b) equals
 * Collide(b, a).
 */
namespace Vellico.Engine.Physics2D;

/// <summary>Which of the 32 layers meet which; every pair meets until the scene says otherwise.</summary>
internal sealed class CollisionMatrix2D
{
    public const int LayerCount = 32;

    private readonly uint[] _masks = new uint[LayerCount];

    public CollisionMatrix2D() => Array.Fill(_masks, uint.MaxValue);

    public static bool IsLayer(int layer) => layer is >= 0 and < LayerCount;

    public uint MaskOf(int layer) => _masks[layer];

    /// <summary>
    /// Layer b must pass IsLayer: the shift count wraps at 32, so 32 would test layer 0.
    /// </summary>
    public bool Collide(int a, int b) => (_masks[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        if (collide)
        {
            _masks[a] |= 1u << b;
            _masks[b] |= 1u << a;
        }
        else
        {
            // Pair (1, 3) clears bit 3 of mask 1 and bit 1 of mask 3.
            _masks[a] &= ~(1u << b);
            _masks[b] &= ~(1u << a);
        }
    }
}
