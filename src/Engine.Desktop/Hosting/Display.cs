namespace Vellico.Engine.Desktop.Hosting;

/// <summary>Whether a window can be opened: raylib crashes the process when asked to open one without a display.</summary>
public static class Display
{
    public const string MissingMessage =
        "Vellico: no display found (DISPLAY and WAYLAND_DISPLAY are unset). Run it on a desktop, under xvfb-run, or with --headless.";

    public static bool IsAvailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
