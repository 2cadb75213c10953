using Vellico.Engine.Logging;
using Vellico.Engine.Storage;

namespace Vellico.Engine.Services.Desktop;

/// <summary>
/// Opens an existing folder with the desktop's own opener. The full path is one argument of the program,
/// so spaces or quotes in it never reach a shell.
/// </summary>
public sealed class SystemFolderOpener(IProcessLauncher? launcher = null, HostPlatform? platform = null) : IFolderOpener
{
    private readonly SystemUrlOpener _programs = new(launcher, platform);
    private readonly IProcessLauncher _launcher = launcher ?? ProcessLauncher.Instance;

    public UrlOpenResult Open(string folder)
    {
        if (!FolderCheck.TryExisting(folder, out var full, out var error))
        {
            Log.Warning($"Not opening the folder: {error}.");
            return UrlOpenResult.Failure(error);
        }
        var failure = _launcher.Start(_programs.Program, [full]);
        if (failure is not null)
        {
            Log.Warning($"Could not open the folder {full}: {failure}.");
            return UrlOpenResult.Failure(failure);
        }
        Log.Info($"Opened the folder {full} with {_programs.Program}.");
        return UrlOpenResult.Success;
    }
}
