using Vellico.Engine.Logging;
using Vellico.Engine.Storage;

namespace Vellico.Engine.Services.Desktop;

/// <summary>
/// Opens a folder with the desktop's own opener, the same program that opens addresses. The path is one
/// argument of the program, so it never passes through a shell whatever characters it holds.
/// </summary>
public sealed class SystemFolderOpener(IProcessLauncher? launcher = null, HostPlatform? platform = null) : IFolderOpener
{
    private readonly IProcessLauncher _launcher = launcher ?? ProcessLauncher.Instance;
    private readonly string _program = new SystemUrlOpener(launcher, platform).Program;

    public UrlOpenResult Open(string folder)
    {
        if (!FolderPath.TryCheck(folder, out var full, out var error))
        {
            Log.Warning($"Not opening the folder: {error}.");
            return UrlOpenResult.Failure(error);
        }
        var failure = _launcher.Start(_program, [full]);
        if (failure is not null)
        {
            Log.Warning($"Could not open the folder '{full}': {failure}.");
            return UrlOpenResult.Failure(failure);
        }
        Log.Info($"Opened the folder '{full}' with {_program}.");
        return UrlOpenResult.Success;
    }
}
