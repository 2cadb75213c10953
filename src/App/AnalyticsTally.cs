using System.Text.Json;
using Vellico.Engine.Services.Desktop;
using Vellico.Engine.Storage;

namespace Vellico.App;

/// <summary>Counts the recorded analytics events by name (the event's kind when it has no name).</summary>
internal static class AnalyticsTally
{
    public static SortedDictionary<string, int> Read(string dataFolder)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var path = Path.Combine(dataFolder, JsonLinesAnalytics.FileName);
        if (RegularFile.OpenRead(path).Stream is not { } stream) return counts;
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            if (Label(line) is { } label) counts[label] = counts.GetValueOrDefault(label) + 1;
        }
        return counts;
    }

    // A torn or foreign line is skipped, not fatal: the tally is a summary, the file stays as it is.
    private static string? Label(string line)
    {
        if (string.IsNullOrWhiteSpace(line)) return null;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            if (root.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String) return name.GetString();
            return root.TryGetProperty("event", out var kind) && kind.ValueKind == JsonValueKind.String ? kind.GetString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
