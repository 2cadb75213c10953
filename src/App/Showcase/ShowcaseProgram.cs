using Vellico.Engine.Desktop.Hosting;

namespace Vellico.App.Showcase;

/// <summary>Runs the showcase scene in a window.</summary>
public static class ShowcaseProgram
{
    /// <summary>Opens the window, shows the scene until it is closed (or the options' limits), returns the exit code.</summary>
    public static int Run(DesktopHostOptions options)
    {
        if (!Display.IsAvailable)
        {
            Console.Error.WriteLine(Display.MissingMessage);
            return 2;
        }
        using var host = new DesktopHost(options);
        Install(host);
        return host.Run();
    }

    /// <summary>Builds the showcase in a host that is already open (tests drive the frames themselves).</summary>
    public static void Install(DesktopHost host)
    {
        ShowcaseScene.Register(host.Runtime);
        host.Runtime.LoadSceneNow(ShowcaseScene.Index);
    }
}
