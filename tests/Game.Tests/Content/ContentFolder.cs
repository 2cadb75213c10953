/*
 * Copies the shipped JSON files into a temporary folder, lets a test change them, and offers the
 * folder as a content source. Changes must be made before the content is loaded from Source, and
 * Dispose deletes the copy.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vellico.Game.Content.Loading;

namespace Vellico.Game.Tests.Content;

/// <summary>A throwaway copy of the shipped content folder that a test may break file by file.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Directory = Path.Combine(Path.GetTempPath(), "vellico-content-copy-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Directory);
        var shipped = ContentSource.Shipped().Directory;
        foreach (var file in System.IO.Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories))
        {
            // The relative path keeps subfolders as they are in the shipped tree.
            var copy = Path.Combine(Directory, Path.GetRelativePath(shipped, file));
            System.IO.Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    /// <summary>
    /// Hides the System.IO class of the same name inside this type, hence the full names above and
    /// below.
    /// </summary>
    public string Directory { get; }

    public ContentSource Source => new(Directory);

    /// <summary>Rewrites one file from its parsed top-level object.</summary>
    public void Edit(string fileName, Action<JsonObject> edit)
    {
        // The file must exist and hold a JSON object, so Edit fails on a file that Write has left
        // as broken JSON.
        var path = Path.Combine(Directory, fileName);
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        edit(root);
        File.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>
    /// The text is not parsed, so it may be invalid JSON or repeat a key.
    /// </summary>
    public void Write(string fileName, string text) => File.WriteAllText(Path.Combine(Directory, fileName), text);

    public void Dispose()
    {
        try
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
