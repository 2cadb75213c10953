namespace Vellico.Engine.Storage;

/// <summary>
/// Keeps a file that only ever grows (the log, the analytics events) to a few files of bounded size: at its limit
/// the file becomes name.1, name.1 becomes name.2, and so on; the oldest goes. Only names in the file's own
/// folder are renamed or removed, and a rename moves a link itself, never what it points at.
/// </summary>
public static class FileRotation
{
    /// <summary>Moves <paramref name="path"/> aside as name.1, keeping <paramref name="kept"/> old files; false with the reason when it could not.</summary>
    public static bool Rotate(string path, int kept, out string? problem)
    {
        problem = null;
        try
        {
            var oldest = Numbered(path, kept);
            if (File.Exists(oldest) || new FileInfo(oldest).LinkTarget is not null) File.Delete(oldest);
            for (var n = kept - 1; n >= 1; n--)
            {
                var from = Numbered(path, n);
                if (File.Exists(from) || new FileInfo(from).LinkTarget is not null) File.Move(from, Numbered(path, n + 1), overwrite: true);
            }
            if (kept >= 1) File.Move(path, Numbered(path, 1), overwrite: true);
            else File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    public static string Numbered(string path, int n) => $"{path}.{n}";
}
