using Vellico.Engine.Logging;

namespace Vellico.Engine.Storage;

/// <summary>
/// Whole-file reads and writes. A write goes to a temporary name in the same folder, is flushed to
/// disk, and is then renamed over the final name in one step, so a crash leaves either the old file
/// or the new one, never half of one.
/// </summary>
public static class AppFiles
{
    /// <summary>More than any file the game keeps; a larger one is damaged or not the game's.</summary>
    public const long DefaultMaxReadBytes = 64L * 1024 * 1024;

    /// <summary>
    /// The bytes of a regular file of at most <paramref name="maxBytes"/>. Links, pipes, devices and folders under the
    /// name are refused without being read (<see cref="RegularFile"/>), so a hostile data folder can neither make a
    /// read endless nor lead it elsewhere.
    /// </summary>
    public static FileReadResult ReadAllBytes(string path, long maxBytes = DefaultMaxReadBytes)
    {
        var opened = RegularFile.OpenRead(path);
        if (opened.Stream is not { } stream) return new FileReadResult(path, null, opened.Missing, opened.Problem);
        try
        {
            using (stream)
            {
                var length = stream.Length;
                if (length > maxBytes) return TooLarge(path, length, maxBytes);
                var bytes = new byte[length];
                var read = 0;
                while (read < bytes.Length)
                {
                    var n = stream.Read(bytes, read, bytes.Length - read);
                    if (n == 0) break;
                    read += n;
                }
                // A file that changes while it is read is not taken half-old, half-new.
                if (read != bytes.Length || stream.ReadByte() >= 0) return new FileReadResult(path, null, false, $"Could not read '{path}': it changed while it was read.");
                return new FileReadResult(path, bytes, false, null);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileReadResult(path, null, false, $"Could not read '{path}': {e.Message}");
        }
    }

    private static FileReadResult TooLarge(string path, long length, long maxBytes) =>
        new(path, null, false, $"'{path}' is {length:N0} bytes, more than the {maxBytes:N0} a file of the game may have; it was not read.");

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
