namespace Vellico.Engine.Timing;

/// <summary>A clock that only moves when told to; tests and the headless host drive it.</summary>
public sealed class ManualClock : IClock
{
    public double NowSeconds { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "Time does not run backwards.");
        NowSeconds += seconds;
    }
}
