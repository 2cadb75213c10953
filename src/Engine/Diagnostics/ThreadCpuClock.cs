using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vellico.Engine.Diagnostics;

/// <summary>
/// The CPU time the calling thread has run, in nanoseconds, where the system keeps it (Linux); elsewhere the wall
/// clock stands in. On a busy machine a frame's wall time also holds the time other programs ran in its place.
/// </summary>
public static partial class ThreadCpuClock
{
    private const int ThreadCpuTime = 3;

    private static readonly bool Kept = OperatingSystem.IsLinux() && Probe();

    /// <summary>Whether <see cref="Now"/> is the thread's own CPU time rather than the wall clock.</summary>
    public static bool IsThreadTime => Kept;

    public static long Now()
    {
        if (Kept && ClockGetTime(ThreadCpuTime, out var t) == 0) return t.Seconds * 1_000_000_000 + t.Nanoseconds;
        return (long)(Stopwatch.GetTimestamp() * (1e9 / Stopwatch.Frequency));
    }

    /// <summary>Nanoseconds from <paramref name="mark"/> (an earlier <see cref="Now"/>) to now.</summary>
    public static long Since(long mark) => Now() - mark;

    private static bool Probe()
    {
        try
        {
            return ClockGetTime(ThreadCpuTime, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
