using Vellico.Engine.Logging;

namespace Vellico.App;

/// <summary>Plays the game in a window.</summary>
internal static class WindowRun
{
    public static int Run(CommandLine options)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("Vellico: no display found (DISPLAY and WAYLAND_DISPLAY are unset). Run it on a desktop, under xvfb-run, or with --headless.");
            return 2;
        }
        Log.Error("The window is not built yet; use --headless.");
        return 2;
    }
}
