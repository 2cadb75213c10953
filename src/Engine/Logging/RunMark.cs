using System.Globalization;
using Vellico.Engine.Storage;

namespace Vellico.Engine.Logging;

/// <summary>
/// A small file in the data folder for as long as a run lasts. Finding one at start means the previous run never
/// reached its shut-down (killed, crashed, power cut), which the log then says. Only the copy holding the folder's
/// lock may use it.
/// </summary>
public sealed class RunMark
{
    public const string FileName = "vellico.running";

    private readonly string _path;

    private RunMark(string path) => _path = path;

    public static RunMark Begin(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        var read = AppFiles.ReadAllBytes(path);
        if (read.Bytes is { } bytes)
        {
            var started = System.Text.Encoding.UTF8.GetString(bytes).Trim();
            Log.Warning($"The previous run ({LogText.Quote(started)}) ended abruptly: it never reached its shut-down.");
        }
        var stamp = string.Create(CultureInfo.InvariantCulture, $"process {Environment.ProcessId}, started {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} UTC");
        var written = AppFiles.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(stamp + "\n"));
        if (!written.Ok) Log.Info($"No run mark could be left in '{dataFolder}' ({written.Error}); an abrupt end will not be noticed next time.");
        return new RunMark(path);
    }

    /// <summary>The run reached its shut-down.</summary>
    public void End()
    {
        try
        {
            File.Delete(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The run mark '{_path}' could not be removed: {e.Message}");
        }
    }
}
