namespace Vellico.Engine.Desktop.Hosting;

/// <summary>The process's main thread: the one that ran Main, which the runtime numbers 1.</summary>
public static class MainThread
{
    private const int MainThreadId = 1;

    public static bool IsCurrent => Environment.CurrentManagedThreadId == MainThreadId;
}
