namespace Vellico.Engine.Services;

/// <summary>
/// How long to wait before asking again after failures in a row: 1 s after the first, doubling, at most 30 s.
/// A success starts it again.
/// </summary>
public sealed class RetryBackoff
{
    public static readonly TimeSpan FirstPause = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan LongestPause = TimeSpan.FromSeconds(30);

    private const int DoublingsToLongest = 5;

    public int FailuresInARow { get; private set; }

    /// <summary>The pause after the latest failure; zero after a success.</summary>
    public TimeSpan Pause => FailuresInARow == 0 ? TimeSpan.Zero : PauseAfter(FailuresInARow);

    /// <summary>Counts a failure and answers the pause before the next try.</summary>
    public TimeSpan Fail()
    {
        FailuresInARow++;
        return Pause;
    }

    public void Succeed() => FailuresInARow = 0;

    private static TimeSpan PauseAfter(int failures)
    {
        var pause = FirstPause * (1L << Math.Min(failures - 1, DoublingsToLongest));
        return pause < LongestPause ? pause : LongestPause;
    }
}
