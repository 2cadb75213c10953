/*
 * Finds holders by walking the process folders in /proc and comparing the link target of each
 * descriptor with the full path; Describe joins the matches into one phrase. Entries that cannot
 * be read are passed over, so an empty list does not prove that nobody has the file open.
 */
namespace Vellico.Engine.Storage;

/// <summary>Which processes have a file open, for messages that tell the player what to close (Linux: /proc).</summary>
public static class FileHolders
{
    private const int MaxNamed = 3;

    /// <summary>"process 123 (sqlite3)" and the like, or "another program" when no holder can be seen.</summary>
    public static string Describe(string path)
    {
        var holders = Find(path);
        return holders.Count == 0 ? "another program" : string.Join(", ", holders);
    }

    public static List<string> Find(string path)
    {
        var found = new List<string>();
        if (!OperatingSystem.IsLinux() || !Directory.Exists("/proc")) return found;
        var full = Path.GetFullPath(path);
        foreach (var process in SafeEnumerate("/proc"))
        {
            // /proc also holds entries such as "meminfo"; only numeric names are processes.
            if (!int.TryParse(Path.GetFileName(process), out var pid)) continue;
            foreach (var fd in SafeEnumerate(Path.Combine(process, "fd")))
            {
                if (LinkTarget(fd) != full) continue;
                found.Add($"process {pid} ({Command(process)})");
                // One match is enough, so a process with several descriptors on the file is named
                // once.
                break;
            }
            if (found.Count == MaxNamed) break;
        }
        return found;
    }

    private static IEnumerable<string> SafeEnumerate(string folder)
    {
        try
        {
            // Reads the whole listing inside the try; a lazy enumeration could throw later, in the
            // caller's loop.
            return Directory.GetFileSystemEntries(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
    }

    private static string? LinkTarget(string link)
    {
        try
        {
            return new FileInfo(link).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Null never equals the full path, so a descriptor closed during the scan is skipped.
            return null;
        }
    }

    private static string Command(string process)
    {
        try
        {
            return File.ReadAllText(Path.Combine(process, "comm")).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unknown";
        }
    }
}
