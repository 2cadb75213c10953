using System.Diagnostics;

namespace Vellico.Engine.Timing;

/// <summary>Monotonic real time from the operating system.</summary>
public sealed class SystemClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double NowSeconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
