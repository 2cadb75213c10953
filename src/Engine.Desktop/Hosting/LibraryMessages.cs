using Raylib_cs;
using Vellico.Engine.Logging;

namespace Vellico.Engine.Desktop.Hosting;

/// <summary>
/// How much the window library prints of its own. Its warnings (a glyph larger than its baked size, a missing
/// device) mean nothing to a player, so they show only when the console shows everything (--verbose).
/// </summary>
internal static class LibraryMessages
{
    public static TraceLogLevel Level => Log.ConsoleLevel <= LogLevel.Info ? TraceLogLevel.Warning : TraceLogLevel.Error;

    public static void Apply() => Raylib.SetTraceLogLevel(Level);
}
