namespace Vellico.Engine.Runtime;

/// <summary>
/// The player's comfort choices for what moves on screen, and a count of the lively effects begun (confetti,
/// shakes, camera glides, flights) by kind, so a run can show what reduced motion took away.
/// </summary>
public sealed class MotionSettings
{
    private readonly Dictionary<string, int> _started = new();

    /// <summary>No confetti or shakes, fades instead of flights, camera cuts instead of glides.</summary>
    public bool Reduced { get; set; }

    public const string Confetti = "confetti";
    public const string Shake = "shake";
    public const string Glide = "glide";
    public const string Flight = "flight";

    /// <summary>The running game's settings; a fresh default when no game runs.</summary>
    public static MotionSettings Current => GameRuntime.Current?.Motion ?? Default;

    private static readonly MotionSettings Default = new();

    public void Started(string kind) => _started[kind] = Count(kind) + 1;

    public int Count(string kind) => _started.TryGetValue(kind, out var n) ? n : 0;
}
