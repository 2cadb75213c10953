using System.Text;
using Vellico.Engine.Storage;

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
    private static long _fileBytes;

    /// <summary>The size at which the log file is rotated; a few older files are kept beside it.</summary>
    public const long DefaultFileLimit = 4L * 1024 * 1024;

    public const int KeptFiles = 3;

    internal static long FileLimit { get; set; } = DefaultFileLimit;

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
            if (_file is not null) WriteToFile($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {entry}");
        }
        if (EchoToConsole && level >= ConsoleLevel)
        {
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine(entry.ToString());
        }
    }

    /// <summary>Starts appending to a log file; the previous file, if any, is closed. A file at its size limit is rotated first.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseWriter();
            FilePath = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"{LogEntry.Tag(LogLevel.Warning)} Log file '{path}' could not be opened: {e.Message}");
                return;
            }
            OpenWriter(path);
        }
    }

    private static void OpenWriter(string path)
    {
        var opened = RegularFile.OpenAppend(path);
        if (opened.Stream is { } stream && stream.Length >= FileLimit)
        {
            stream.Dispose();
            opened = Rotated(path) ? RegularFile.OpenAppend(path) : default;
        }
        if (opened.Stream is not { } file)
        {
            if (opened.Problem is not null) Console.Error.WriteLine($"{LogEntry.Tag(LogLevel.Warning)} Log file '{path}' could not be opened: {opened.Problem}");
            return;
        }
        _fileBytes = file.Length;
        _file = new StreamWriter(file, new UTF8Encoding(false)) { AutoFlush = true };
        FilePath = path;
    }

    private static void WriteToFile(string line)
    {
        try
        {
            _file!.WriteLine(line);
            _fileBytes += Encoding.UTF8.GetByteCount(line) + 1;
        }
        catch (IOException)
        {
            // A full disk: the console and the tail go on, the file stops here.
            CloseWriter();
            return;
        }
        if (_fileBytes < FileLimit || FilePath is not { } path) return;
        CloseWriter();
        OpenWriter(path);
    }

    private static bool Rotated(string path)
    {
        if (FileRotation.Rotate(path, KeptFiles, out var problem)) return true;
        Console.Error.WriteLine($"{LogEntry.Tag(LogLevel.Warning)} Log file '{path}' reached {FileLimit:N0} bytes and could not be rotated ({problem}); it is not written any more in this run.");
        return false;
    }

    private static void CloseWriter()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // What could not be flushed is lost with the file; the run goes on.
        }
        _file = null;
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            CloseWriter();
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
