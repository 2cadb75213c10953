namespace Vellico.Engine.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened. The window library crashes the process when its display cannot be reached, so
/// the display is opened and closed once here first. The library speaks X11 only: a Wayland session needs Xwayland.
/// </summary>
public static class Display
{
    public const string MissingMessage =
        "Vellico: no display found (DISPLAY and WAYLAND_DISPLAY are unset). Run it on a desktop, under xvfb-run, or with --headless.";

    private static readonly Lazy<string?> Checked = new(() => Probe(
        Environment.GetEnvironmentVariable("DISPLAY"),
        Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"),
        XDisplay.TryOpen));

    public static bool IsAvailable => Checked.Value is null;

    /// <summary>Null when a window can be opened on this machine's display; otherwise the message that says why not.</summary>
    public static string? Probe() => Checked.Value;

    /// <summary>The check with the environment passed in; <paramref name="tryOpenX"/> answers null or why the display failed.</summary>
    public static string? Probe(string? display, string? waylandDisplay, Func<string, string?> tryOpenX)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(waylandDisplay)
                ? MissingMessage
                : $"Vellico: this Wayland session ('{waylandDisplay}') offers no X display (DISPLAY is unset), and the window needs one. Start Xwayland, or run with --headless.";
        }
        return tryOpenX(display) is { } why
            ? $"Vellico: the display '{display}' cannot be opened ({why}). Check DISPLAY, run under xvfb-run, or run with --headless."
            : null;
    }
}
