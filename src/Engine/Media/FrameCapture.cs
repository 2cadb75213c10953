using Vellico.Engine.Logging;

namespace Vellico.Engine.Media;

/// <summary>
/// Reading the drawn frame. The window host installs a source; a host without one (headless runs)
/// answers with blank pictures of the asked size, so capture flows still run.
/// </summary>
public static class FrameCapture
{
    private static bool _warned;

    public static IFrameCapture? Source { get; set; }

    public static Picture CaptureFrame(string name = "frame")
    {
        if (Source is { } s) return s.CaptureFrame(name);
        WarnOnce();
        return new Picture(name, Math.Max(1, Runtime.Screen.Width), Math.Max(1, Runtime.Screen.Height));
    }

    public static Picture CaptureRegion(int x, int y, int width, int height, string name = "capture")
    {
        if (Source is { } s) return s.CaptureRegion(x, y, width, height, name);
        WarnOnce();
        return new Picture(name, Math.Max(1, width), Math.Max(1, height));
    }

    private static void WarnOnce()
    {
        if (_warned) return;
        _warned = true;
        Log.Info("No frame is drawn on this host; captures are blank pictures.");
    }
}
