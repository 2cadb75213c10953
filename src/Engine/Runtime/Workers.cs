namespace Vellico.Engine.Runtime;

/// <summary>
/// Managed work handed to the thread pool (picture encodes, decodes and file writes), counted until it ends, so a
/// run can let it finish before it exits and a test on a manual clock can wait for it instead of guessing a time.
/// </summary>
public static class Workers
{
    private static readonly object Gate = new();
    private static int _running;

    public static int Running
    {
        get
        {
            lock (Gate) return _running;
        }
    }

    /// <summary>Runs <paramref name="work"/> on the pool, counted until it ends.</summary>
    public static Task<T> Run<T>(Func<T> work) => Track(Task.Run(work));

    /// <summary>Runs <paramref name="work"/> on the pool, counted until it ends.</summary>
    public static Task Run(Action work) => Track(Task.Run(work));

    /// <summary>Counts a task started elsewhere (a continuation) until it ends.</summary>
    public static TTask Track<TTask>(TTask task) where TTask : Task
    {
        lock (Gate) _running++;
        task.ContinueWith(static _ =>
        {
            lock (Gate)
            {
                _running--;
                Monitor.PulseAll(Gate);
            }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }

    /// <summary>Blocks until no counted work runs, or the limit passes; answers whether it all ended.</summary>
    public static bool WaitUntilIdle(TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        lock (Gate)
        {
            while (_running > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(Gate, left);
            }
            return true;
        }
    }
}
