using System.Diagnostics;
using Vellico.Engine.Logging;

namespace Vellico.Game.LevelEnd.Replay;

/// <summary>
/// What the replay's encode does to the main loop, as the player sees it: the longest whole frame (wall clock) while
/// the worker encodes, against the median of the frames that follow on the end panel. Logged once both are known.
/// </summary>
public sealed class ReplayEncodeTiming
{
    private const int FramesAfter = 120;

    private readonly List<double> _after = new(FramesAfter);
    private long _last;
    private int _during;

    /// <summary>Milliseconds of the longest frame while the replay was being encoded.</summary>
    public double LongestWhileEncoding { get; private set; }

    /// <summary>Median milliseconds of the frames after it was encoded; 0 until they were counted.</summary>
    public double MedianAfter { get; private set; }

    /// <summary>The encode starts now.</summary>
    public void Start() => _last = Stopwatch.GetTimestamp();

    /// <summary>Once a frame, while and after the encode runs.</summary>
    public void Frame(bool encoding)
    {
        var now = Stopwatch.GetTimestamp();
        var last = _last;
        _last = now;
        if (last == 0 || _after.Count >= FramesAfter) return;
        var ms = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        if (encoding)
        {
            LongestWhileEncoding = Math.Max(LongestWhileEncoding, ms);
            _during++;
            return;
        }
        _after.Add(ms);
        // Without frames drawn while it was encoded (a run without a window outpaces nothing) there is nothing to tell.
        if (_after.Count < FramesAfter || _during == 0) return;
        _after.Sort();
        MedianAfter = _after[_after.Count / 2];
        Log.Info($"Replay frames: the longest while it was encoded took {LongestWhileEncoding:0.0} ms; the end panel's median after it, {MedianAfter:0.0} ms.");
    }
}
