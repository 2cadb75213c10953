using System.Globalization;

namespace Vellico.Game.Diagnostics.Shots;

/// <summary>Where the frame shots of a run go and how many each level has had. Outlives scene reloads.</summary>
public sealed class ShotSession
{
    private int _level;
    private int _order;

    private ShotSession(string folder) => Folder = folder;

    public static ShotSession? Current { get; private set; }

    public string Folder { get; }

    private readonly List<Task> _pending = new();
    private int _written;

    public int Written => Volatile.Read(ref _written);

    /// <summary>Keeps a shot's write so the run can wait for it before it ends.</summary>
    internal void Track(Task<bool> write)
    {
        lock (_pending)
        {
            _pending.RemoveAll(t => t.IsCompleted);
            _pending.Add(write.ContinueWith(t => { if (t.Result) Interlocked.Increment(ref _written); }, TaskScheduler.Default));
        }
    }

    /// <summary>Waits for the shots still being written; false when some did not finish in time.</summary>
    public bool Flush(TimeSpan timeout)
    {
        Task[] pending;
        lock (_pending) pending = _pending.ToArray();
        return Task.WaitAll(pending, timeout);
    }

    public static ShotSession Begin(string folder)
    {
        Directory.CreateDirectory(folder);
        return Current = new ShotSession(folder);
    }

    public static void End() => Current = null;

    /// <summary>The next file name of the level: "L003-05-end-panel-final.png".</summary>
    public string NextName(int level, string what)
    {
        if (level != _level)
        {
            _level = level;
            _order = 0;
        }
        _order++;
        return string.Create(CultureInfo.InvariantCulture, $"L{level:000}-{_order:00}-{what}.png");
    }
}
