namespace Vellico.Engine.Randomness;

/// <summary>
/// A seedable source of the game's random numbers. Floats are drawn in [a, b] with both ends possible;
/// integers in [a, b), never b.
/// </summary>
public sealed class GameRandom
{
    // A float draw picks one of 2^53 + 1 evenly spaced points from a to b, ends included, so b is
    // as reachable as a; double precision keeps the spacing finer than any float range needs.
    private const long Steps = 1L << 53;

    private readonly Random _random;

    public GameRandom() => _random = new Random();

    public GameRandom(int seed)
    {
        _random = new Random(seed);
        Seed = seed;
    }

    /// <summary>The seed it was made with; null for an unseeded source.</summary>
    public int? Seed { get; }

    /// <summary>A float in [0, 1], both ends possible.</summary>
    public float Value => Float(0f, 1f);

    /// <summary>A float uniformly in [a, b] (or [b, a] when b is below a); both ends possible.</summary>
    public float Float(float a, float b)
    {
        if (a == b || !float.IsFinite(a) || !float.IsFinite(b)) return a;
        var t = _random.NextInt64(Steps + 1) / (double)Steps;
        var v = (float)(a + ((double)b - a) * t);
        return Math.Clamp(v, Math.Min(a, b), Math.Max(a, b));
    }

    /// <summary>An integer in [a, b), never b; a itself when the range is empty (b ≤ a).</summary>
    public int Int(int a, int b) => b <= a ? a : (int)_random.NextInt64(a, b);

    /// <summary>Puts the items in a uniformly random order (Fisher–Yates).</summary>
    public void Shuffle<T>(IList<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = _random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    public void Shuffle<T>(Span<T> items)
    {
        for (var i = items.Length - 1; i > 0; i--)
        {
            var j = _random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
