using Vellico.Engine.Logging;
using Vellico.Engine.Storage;

namespace Vellico.Engine.Services.Desktop;

/// <summary>
/// Opens addresses with the desktop's own opener: xdg-open on Linux, open on macOS, explorer on
/// Windows. The address is one argument of the program, so it never passes through a shell.
/// </summary>
public sealed class SystemUrlOpener(IProcessLauncher? launcher = null, HostPlatform? platform = null) : IUrlOpener
{
    private readonly IProcessLauncher _launcher = launcher ?? ProcessLauncher.Instance;
    private readonly HostPlatform _platform = platform ?? HostPlatforms.Current;

    public string Program => _platform switch
    {
        HostPlatform.Windows => "explorer.exe",
        HostPlatform.MacOS => "open",
        _ => "xdg-open",
    };

    public UrlOpenResult Open(string url)
    {
        if (!WebAddress.TryParseHttp(url, out var uri, out var error))
        {
            Log.Warning($"Not opening the address: {error}.");
            return UrlOpenResult.Failure(error);
        }
        // The parsed form: escaped, so the opener gets exactly one well-formed address.
        var failure = _launcher.Start(Program, [uri.AbsoluteUri]);
        if (failure is not null)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {failure}.");
            return UrlOpenResult.Failure(failure);
        }
        Log.Info($"Opened {uri.AbsoluteUri} with {Program}.");
        return UrlOpenResult.Success;
    }
}
