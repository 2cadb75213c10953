namespace Vellico.Engine.Logging;

/// <summary>
/// The one diagnostic log. Lines go to the console, to the log file once one is opened, and to an
/// in-memory tail that tests and the snapshot read.
/// </summary>
public static class Log
{
    private const int TailCapacity = 2000;
    private static readonly object Gate = new();
    private static readonly AsyncLocal<LogRecord?> FlowRecord = new();
    private static StreamWriter? _file;

    public static bool EchoToConsole { get; set; } = true;

    /// <summary>Minimum level printed to the console; the file and tail keep everything.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    // Each flow of execution (a run and the work it starts, or one test) keeps its own tail and counts, so runs side by side do not read each other's lines.
    private static LogRecord Record => FlowRecord.Value ??= new LogRecord(TailCapacity);

    public static int Warnings => Record.Warnings;

    public static int Errors => Record.Errors;

    public static string? FilePath { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        Record.Add(entry);
        lock (Gate)
        {
            try
            {
                _file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {entry}");
            }
            catch (IOException)
            {
                _file = null;
            }
        }
        if (EchoToConsole && level >= ConsoleLevel)
        {
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine(entry.ToString());
        }
    }

    /// <summary>Starts appending to a log file; the previous file, if any, is closed.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                FilePath = null;
                Console.Error.WriteLine($"{LogEntry.Tag(LogLevel.Warning)} Log file '{path}' could not be opened: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            FilePath = null;
        }
    }

    /// <summary>The most recent lines, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Tail(int count = TailCapacity) => Record.Last(count);

    public static bool Contains(string fragment, LogLevel? level = null) =>
        Record.Any(e => (level is null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Forgets the tail and the counts (tests start clean).</summary>
    public static void Reset() => FlowRecord.Value = new LogRecord(TailCapacity);
}
