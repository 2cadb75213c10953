namespace Vellico.Engine.Storage;

/// <summary>
/// Opens files of the data folder so that what sits under a name there cannot turn a read or an append into
/// something else: only regular files are opened, never through a link at that name (which could lead out of the
/// folder or to a device), and never by waiting on a named pipe. On Linux the opened handle itself is checked, so
/// nothing can be swapped in between a look and the open.
/// </summary>
public static class RegularFile
{
    private const int TypeRegular = 0x8000;

    public static FileOpenResult OpenRead(string path) => Open(path, append: false);

    /// <summary>Opens for appending at the end, creating the file when it is missing.</summary>
    public static FileOpenResult OpenAppend(string path) => Open(path, append: true);

    private static FileOpenResult Open(string path, bool append)
    {
        if (UnixOpen.Available)
        {
            try
            {
                return OpenUnix(path, append);
            }
            catch (PlatformNotSupportedException)
            {
                // Not glibc: the portable checks below still refuse links.
            }
        }
        return OpenPortable(path, append);
    }

    private static FileOpenResult OpenUnix(string path, bool append)
    {
        var flags = append ? UnixOpen.WriteOnly | UnixOpen.Append | UnixOpen.Create : UnixOpen.ReadOnly;
        var handle = UnixOpen.Open(path, flags, out var error);
        if (handle is null)
        {
            return error switch
            {
                UnixOpen.NoEntry when !append => FileOpenResult.NotThere(path),
                UnixOpen.TooManyLinks => FileOpenResult.Refused(IsALink(path)),
                UnixOpen.IsFolder => FileOpenResult.Refused(NotRegular(path, "a folder")),
                // A pipe nobody reads from refuses a non-blocking writer this way.
                UnixOpen.NoDevice => FileOpenResult.Refused(NotRegular(path, "a named pipe or a device")),
                _ => FileOpenResult.Refused($"Could not open '{path}': {UnixOpen.Describe(error)}"),
            };
        }
        var type = UnixOpen.FileType(handle);
        if (type != TypeRegular)
        {
            handle.Dispose();
            return FileOpenResult.Refused(NotRegular(path, KindOf(type)));
        }
        try
        {
            var stream = new FileStream(handle, append ? FileAccess.Write : FileAccess.Read, bufferSize: 0);
            if (append) stream.Seek(0, SeekOrigin.End);
            return FileOpenResult.Opened(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            handle.Dispose();
            return FileOpenResult.Refused($"Could not open '{path}': {e.Message}");
        }
    }

    private static FileOpenResult OpenPortable(string path, bool append)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null) return FileOpenResult.Refused(IsALink(path));
            if (Directory.Exists(path)) return FileOpenResult.Refused(NotRegular(path, "a folder"));
            if (!append && !info.Exists) return FileOpenResult.NotThere(path);
            var stream = append
                ? new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0)
                : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            return FileOpenResult.Opened(stream);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return append ? FileOpenResult.Refused($"Could not open '{path}': {e.Message}") : FileOpenResult.NotThere(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileOpenResult.Refused($"Could not open '{path}': {e.Message}");
        }
    }

    private static string IsALink(string path) => $"'{path}' is a link; the game reads and writes only its own files, never through a link.";

    private static string NotRegular(string path, string kind) => $"'{path}' is {kind}, not a regular file; it is left alone.";

    private static string KindOf(int? type) => type switch
    {
        0x1000 => "a named pipe",
        0x2000 => "a character device",
        0x4000 => "a folder",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "of an unknown kind",
    };
}
