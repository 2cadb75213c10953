namespace Vellico.Engine.Logging;

/// <summary>The recent lines and the warning and error counts of one flow of execution (one run, or one test).</summary>
internal sealed class LogRecord
{
    private readonly Queue<LogEntry> _tail = new();
    private readonly int _capacity;

    public LogRecord(int capacity) => _capacity = capacity;

    public int Warnings { get; private set; }

    public int Errors { get; private set; }

    public void Add(LogEntry entry)
    {
        lock (_tail)
        {
            if (entry.Level == LogLevel.Warning) Warnings++;
            if (entry.Level == LogLevel.Error) Errors++;
            _tail.Enqueue(entry);
            while (_tail.Count > _capacity) _tail.Dequeue();
        }
    }

    public List<LogEntry> Last(int count)
    {
        lock (_tail)
        {
            return _tail.Skip(Math.Max(0, _tail.Count - count)).ToList();
        }
    }

    public bool Any(Func<LogEntry, bool> match)
    {
        lock (_tail)
        {
            return _tail.Any(match);
        }
    }
}
