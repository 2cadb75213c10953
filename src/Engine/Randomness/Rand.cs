using Vellico.Engine.Runtime;

namespace Vellico.Engine.Randomness;

/// <summary>The game's shared random source. Tests and replays seed it; everything else just draws.</summary>
public static class Rand
{
    /// <summary>The current run's source (<see cref="RunServices"/>).</summary>
    public static GameRandom Current
    {
        get => RunServices.Current.Random;
        set => RunServices.Current.Random = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Makes the following draws repeatable.</summary>
    public static void Seed(int seed) => Current = new GameRandom(seed);

    /// <summary>A float in [0, 1], both ends possible.</summary>
    public static float Value => Current.Value;

    /// <summary>A float in [a, b], both ends possible.</summary>
    public static float Float(float a, float b) => Current.Float(a, b);

    /// <summary>An integer in [a, b), never b.</summary>
    public static int Int(int a, int b) => Current.Int(a, b);

    public static void Shuffle<T>(IList<T> items) => Current.Shuffle(items);

    public static void Shuffle<T>(Span<T> items) => Current.Shuffle(items);
}
