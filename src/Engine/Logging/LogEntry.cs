/*
 * Pairs a level with its message and formats both as the tagged line Log prints.
 */
namespace Vellico.Engine.Logging;

public readonly record struct LogEntry(LogLevel Level, string Message)
{
    public override string ToString() => $"{Tag(Level)} {Message}";

    public static string Tag(LogLevel level) => level switch
    {
        LogLevel.Info => "[info]",
        LogLevel.Warning => "[warn]",
        _ => "[error]",
    };
}
