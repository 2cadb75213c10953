/*
 * Keeps named callbacks in one list and runs the due ones whenever Advance brings new clock
 * readings. Scheduling stores an absolute due time on the game or the real clock, counted from the
 * readings of the latest Advance. Cancelling only flags an entry; flagged entries are removed
 * after the pass, so an action may add or cancel timers while the list is being walked.
 */
namespace Vellico.Engine.Timers;

/// <summary>Named operations called after a delay or at an interval; cancelled by name.</summary>
public sealed class TimerService
{
    private readonly List<Entry> _entries = new();
    private double _gameNow;
    private double _realNow;

    public int Count => _entries.Count(e => !e.Cancelled);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds; replaces a timer of the same name.</summary>
    public void After(string name, float delay, Action action, bool realTime = false) =>
        Add(name, delay, 0, action, realTime);

    /// <summary>Calls <paramref name="action"/> every <paramref name="interval"/> seconds, first after <paramref name="delay"/>.</summary>
    public void Every(string name, float delay, float interval, Action action, bool realTime = false)
    {
        if (interval <= 0) throw new ArgumentOutOfRangeException(nameof(interval), "A repeating timer needs a positive interval.");
        Add(name, delay, interval, action, realTime);
    }

    public bool IsScheduled(string name) => _entries.Any(e => !e.Cancelled && e.Name == name);

    public void Cancel(string name)
    {
        foreach (var e in _entries)
        {
            if (e.Name == name) e.Cancelled = true;
        }
    }

    public void CancelAll()
    {
        foreach (var e in _entries) e.Cancelled = true;
    }

    internal void Advance(double gameNow, double realNow)
    {
        _gameNow = gameNow;
        _realNow = realNow;
        // The count is taken up front, so a timer added by an action waits for the next Advance,
        // even with no delay.
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            // A long frame may owe a repeating timer several calls.
            while (!e.Cancelled && Now(e.RealTime) >= e.Due - 1e-6)
            {
                // The entry moves on before its action runs, so a one-shot that throws is not
                // retried and one that schedules its own name again keeps the new timer. Stepping
                // from Due keeps the rhythm: due at 1.0 with interval 0.5 and now 2.1, it runs
                // three times and is next due at 2.5.
                if (e.Interval > 0) e.Due += e.Interval;
                else e.Cancelled = true;
                try
                {
                    e.Action();
                }
                catch (Exception ex)
                {
                    Logging.Log.Error($"Timer '{e.Name}': {ex}");
                }
            }
        }
        _entries.RemoveAll(e => e.Cancelled);
    }

    private void Add(string name, float delay, float interval, Action action, bool realTime)
    {
        // Flags the older timer first, so at most one live entry carries a name.
        Cancel(name);
        _entries.Add(new Entry(name, Now(realTime) + Math.Max(0, delay), interval, action, realTime));
    }

    private double Now(bool real) => real ? _realNow : _gameNow;

    private sealed class Entry(string name, double due, float interval, Action action, bool realTime)
    {
        public string Name { get; } = name;

        public double Due { get; set; } = due;

        /// <summary>
        /// Zero marks a one-shot, which is why Every rejects it.
        /// </summary>
        public float Interval { get; } = interval;

        public Action Action { get; } = action;

        public bool RealTime { get; } = realTime;

        public bool Cancelled { get; set; }
    }
}
