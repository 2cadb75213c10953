namespace Vellico.Engine.Randomness;

/// <summary>The game's shared random source. Tests and replays seed it; everything else just draws.</summary>
public static class Rand
{
    private static GameRandom _current = new();

    public static GameRandom Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Makes the following draws repeatable.</summary>
    public static void Seed(int seed) => _current = new GameRandom(seed);

    /// <summary>A float in [0, 1], both ends possible.</summary>
    public static float Value => _current.Value;

    /// <summary>A float in [a, b], both ends possible.</summary>
    public static float Float(float a, float b) => _current.Float(a, b);

    /// <summary>An integer in [a, b), never b.</summary>
    public static int Int(int a, int b) => _current.Int(a, b);

    public static void Shuffle<T>(IList<T> items) => _current.Shuffle(items);

    public static void Shuffle<T>(Span<T> items) => _current.Shuffle(items);
}
