using Vellico.Engine.Logging;

namespace Vellico.Engine.Storage;

/// <summary>
/// Removes the temporary files of writes that never reached their rename (the process was killed between the
/// two). Only safe while this copy holds the folder's lock, since a live writer's temporary file looks the same.
/// </summary>
public static class StaleFiles
{
    // Links are neither followed nor removed: one could lead the sweep round in a loop or into someone else's
    // folder, and the game never makes one.
    private static readonly EnumerationOptions Sweep = new()
    {
        RecurseSubdirectories = true,
        AttributesToSkip = FileAttributes.ReparsePoint,
        IgnoreInaccessible = true,
        MatchType = MatchType.Simple,
    };

    /// <summary>Deletes the temporary files under <paramref name="folder"/> and answers how many went.</summary>
    public static int Remove(string folder)
    {
        var removed = 0;
        List<string> files;
        try
        {
            files = Directory.EnumerateFiles(folder, "*.tmp", Sweep).Where(f => AppFiles.IsTemporaryName(Path.GetFileName(f))).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (var file in files)
        {
            try
            {
                File.Delete(file);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Leftover temporary file '{LogText.Quote(file, 300)}' could not be removed: {e.Message}");
            }
        }
        if (removed > 0) Log.Info($"Removed {removed} temporary file{(removed == 1 ? "" : "s")} left by an interrupted write in '{folder}'.");
        return removed;
    }
}
