using Vellico.Engine.Logging;

namespace Vellico.Engine.Desktop.Hosting;

/// <summary>
/// raylib saves a capture of the window on F12 into the working folder it saw when the window opened, and that
/// cannot be switched off. The window is opened with a private temporary folder as the working folder instead,
/// and whatever lands there is removed.
/// </summary>
internal sealed class LibraryCaptureFolder : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("vellico-window-");

    /// <summary>Runs <paramref name="action"/> with the private folder as the working folder, then restores it.</summary>
    public void While(Action action)
    {
        var working = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(_folder.FullName);
        try
        {
            action();
        }
        finally
        {
            Directory.SetCurrentDirectory(working);
        }
    }

    public void Empty()
    {
        try
        {
            foreach (var file in _folder.EnumerateFiles()) file.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window library's capture in '{_folder.FullName}' could not be removed: {e.Message}");
        }
    }

    public void Dispose()
    {
        try
        {
            _folder.Delete(recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The folder '{_folder.FullName}' could not be removed: {e.Message}");
        }
    }
}
