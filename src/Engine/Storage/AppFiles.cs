using Vellico.Engine.Logging;

namespace Vellico.Engine.Storage;

/// <summary>
/// Whole-file reads and writes. A write goes to a temporary name in the same folder, is flushed to
/// disk, and is then renamed over the final name in one step, so a crash leaves either the old file
/// or the new one, never half of one.
/// </summary>
public static class AppFiles
{
    public static FileReadResult ReadAllBytes(string path)
    {
        // Asked first, as a missing file is the usual case for some callers and a thrown exception costs a start-up.
        if (!File.Exists(path) && !Directory.Exists(path)) return new FileReadResult(path, null, true, $"No file '{path}'.");
        try
        {
            return new FileReadResult(path, File.ReadAllBytes(path), false, null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new FileReadResult(path, null, true, $"No file '{path}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileReadResult(path, null, false, $"Could not read '{path}': {e.Message}");
        }
    }

    public static FileWriteResult WriteAllBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    /// <summary>Writes whatever <paramref name="content"/> puts into the stream, atomically under <paramref name="path"/>.</summary>
    public static FileWriteResult Write(string path, Action<Stream> content)
    {
        string full, temp;
        try
        {
            full = Path.GetFullPath(path);
            temp = TemporaryNameFor(full);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return new FileWriteResult(path, $"Could not write '{LogText.Quote(path)}': it is not a usable file name ({e.Message})");
        }
        var renamed = false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                content(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
            renamed = true;
            return new FileWriteResult(full, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileWriteResult(full, $"Could not write '{full}': {e.Message}");
        }
        finally
        {
            if (!renamed) TryDelete(temp);
        }
    }

    /// <summary>A hidden name beside the target, unique per write, that readers of the final name never see.</summary>
    internal static string TemporaryNameFor(string fullPath) =>
        Path.Combine(Path.GetDirectoryName(fullPath)!, $".{Path.GetFileName(fullPath)}.{Guid.NewGuid():N}.tmp");

    internal static bool IsTemporaryName(string fileName)
    {
        const int Unique = 32;
        if (!fileName.StartsWith('.') || !fileName.EndsWith(".tmp", StringComparison.Ordinal)) return false;
        var stem = fileName[..^".tmp".Length];
        var dot = stem.LastIndexOf('.');
        return dot > 0 && stem.Length - dot - 1 == Unique && stem[(dot + 1)..].All(char.IsAsciiHexDigitLower);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless; the final name was never touched.
        }
    }
}
