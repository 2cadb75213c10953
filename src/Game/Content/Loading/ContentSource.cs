using System.Text.Json;

namespace Vellico.Game.Content.Loading;

/// <summary>The folder of data assets (content/*.json).</summary>
public sealed class ContentSource(string directory)
{
    public string Directory { get; } = directory;

    /// <summary>The content folder shipped next to the game's assemblies.</summary>
    public static ContentSource Shipped() => new(Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>How files are named in messages.</summary>
    public static string Label(string fileName) => "content/" + fileName;

    /// <summary>The root of a file, or null after reporting why it cannot be read.</summary>
    public JsonElement? Read(string fileName, ContentReport report)
    {
        var path = Path.Combine(Directory, fileName);
        if (!File.Exists(path))
        {
            report.Add(Label(fileName), "file", $"the file is missing (looked in {Directory})");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                report.Add(Label(fileName), "file", "the top level must be an object");
                return null;
            }
            return doc.RootElement.Clone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            report.Add(Label(fileName), "file", $"cannot be read as JSON: {e.Message}");
            return null;
        }
    }
}
