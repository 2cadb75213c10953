namespace Vellico.Engine.Routines;

/// <summary>What a routine can yield. Yielding null waits one frame; yielding an enumerator runs it as a nested routine.</summary>
public static class Wait
{
    /// <summary>Waits one frame.</summary>
    public static readonly object? NextFrame = null;

    /// <summary>Waits until the frame has been drawn.</summary>
    public static readonly object EndOfFrame = new EndOfFrameWait();

    // Waits of time are immutable, so one per duration serves every routine: a routine that waits in a loop
    // allocates nothing per yield. Durations worked out at run time could be endless; past the cap they are made anew.
    private const int MaxSharedWaits = 256;
    private static readonly Dictionary<(float, bool), SecondsWait> SharedWaits = new();

    public static object Seconds(float seconds) => SecondsWaitFor(seconds, false);

    public static object RealSeconds(float seconds) => SecondsWaitFor(seconds, true);

    private static SecondsWait SecondsWaitFor(float seconds, bool real)
    {
        lock (SharedWaits)
        {
            if (SharedWaits.TryGetValue((seconds, real), out var wait)) return wait;
            wait = new SecondsWait(seconds, real);
            if (SharedWaits.Count < MaxSharedWaits) SharedWaits[(seconds, real)] = wait;
            return wait;
        }
    }

    public static object Until(Func<bool> condition) => new ConditionWait(condition, true);

    public static object While(Func<bool> condition) => new ConditionWait(condition, false);
}

/// <summary>Anything a routine can wait on until it says it is done (tweens, requests).</summary>
public interface IWaitable
{
    bool KeepWaiting { get; }
}

internal sealed class EndOfFrameWait;

internal sealed class SecondsWait(float seconds, bool real)
{
    public float Seconds { get; } = seconds;

    public bool Real { get; } = real;
}

internal sealed class ConditionWait(Func<bool> condition, bool until)
{
    public bool Done => condition() == until;
}
