namespace Vellico.Engine.Routines;

/// <summary>What a routine can yield. Yielding null waits one frame; yielding an enumerator runs it as a nested routine.</summary>
public static class Wait
{
    /// <summary>Waits one frame.</summary>
    public static readonly object? NextFrame = null;

    /// <summary>Waits until the frame has been drawn.</summary>
    public static readonly object EndOfFrame = new EndOfFrameWait();

    public static object Seconds(float seconds) => new SecondsWait(seconds, false);

    public static object RealSeconds(float seconds) => new SecondsWait(seconds, true);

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
