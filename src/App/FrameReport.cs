using Vellico.Engine.Diagnostics;
using Vellico.Engine.Logging;
using Vellico.Engine.Runtime;

namespace Vellico.App;

/// <summary>Every run records what its frames cost; with --fps the summary is printed at exit, and the snapshot always carries it.</summary>
internal static class FrameReport
{
    public static void Attach(GameRuntime runtime) => runtime.Stats ??= new FrameStats();

    public static void AtExit(GameRuntime runtime, bool print)
    {
        if (runtime.Stats is not { } stats) return;
        var summary = stats.Summary();
        Log.Info(summary.ToString());
        if (print) Console.WriteLine(summary.ToString());
    }
}
