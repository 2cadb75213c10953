/*
 * Severities in ascending order, which Log.Write relies on when comparing with ConsoleLevel.
 */
namespace Vellico.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
