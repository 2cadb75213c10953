using System.Text;
using System.Text.Json;
using Vellico.Engine.Logging;
using Vellico.Engine.Storage;

namespace Vellico.Engine.Services.Desktop;

/// <summary>
/// Desktop analytics: each event is one JSON object on its own line of analytics.jsonl in the data
/// folder, with the time and this run's session id, rotated at a size limit. A write failure is logged once and
/// the event dropped.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The size at which the file is rotated; a few older files are kept beside it.</summary>
    public const long DefaultFileLimit = 4L * 1024 * 1024;

    public const int KeptFiles = 3;

    private readonly Func<DateTimeOffset> _now;
    private bool _failed;

    public JsonLinesAnalytics(string dataFolder, Func<DateTimeOffset>? now = null)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        _now = now ?? (() => DateTimeOffset.UtcNow);
    }

    public string FilePath { get; }

    public long FileLimit { get; init; } = DefaultFileLimit;

    public string Session { get; } = Guid.NewGuid().ToString("N");

    public void Record(AnalyticsEvent e)
    {
        var line = Line(e);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var stream = OpenForAppend();
            // One write of the whole line, so lines of two events never interleave.
            stream.Write(line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (_failed) return;
            _failed = true;
            Log.Warning($"Analytics events are not recorded: {ex.Message}");
        }
    }

    /// <summary>The file to append to, rotated first when it has reached its limit.</summary>
    private FileStream OpenForAppend()
    {
        var stream = Opened(RegularFile.OpenAppend(FilePath));
        if (stream.Length < FileLimit) return stream;
        stream.Dispose();
        if (!FileRotation.Rotate(FilePath, KeptFiles, out var problem)) throw new IOException($"'{FilePath}' reached {FileLimit:N0} bytes and could not be rotated ({problem})");
        return Opened(RegularFile.OpenAppend(FilePath));
    }

    private static FileStream Opened(FileOpenResult opened) => opened.Stream ?? throw new IOException(opened.Problem);

    private byte[] Line(AnalyticsEvent e)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _now().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("session", Session);
            json.WriteString("event", e.Kind);
            if (e.Status is not null) json.WriteString("status", e.Status);
            if (e.Name is not null) json.WriteString("name", e.Name);
            if (e.Completed is { } completed) json.WriteBoolean("completed", completed);
            if (e.Score is { } score) json.WriteNumber("score", score);
            json.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.ToArray();
    }
}
