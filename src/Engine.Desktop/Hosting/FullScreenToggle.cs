using Raylib_cs;

namespace Vellico.Engine.Desktop.Hosting;

/// <summary>
/// F11 switches between the window and full screen (a borderless window over the whole monitor, so the
/// monitor's mode never changes). The choice is remembered, and so is the window's own size and place,
/// which come back when full screen is left, in this run or the next.
/// </summary>
internal sealed class FullScreenToggle(IWindowSettings? settings)
{
    public const string Key = "windowFullScreen";

    private WindowPlacement? _windowed;

    public bool IsOn => _windowed is not null;

    /// <summary>The window's placement to remember: the one from before full screen while it is on.</summary>
    public WindowPlacement WindowedOr(WindowPlacement current) => _windowed ?? current;

    /// <summary>Goes full screen at start when the last run ended there.</summary>
    public void RestoreChoice()
    {
        if (settings?.GetInt(Key, 0) == 1) Enter();
    }

    public void Poll()
    {
        if (!Raylib.IsKeyPressed(KeyboardKey.F11)) return;
        if (IsOn) Leave();
        else Enter();
        settings?.SetInt(Key, IsOn ? 1 : 0);
    }

    private void Enter()
    {
        _windowed = Current();
        Raylib.ToggleBorderlessWindowed();
    }

    private void Leave()
    {
        var back = _windowed!.Value;
        _windowed = null;
        Raylib.ToggleBorderlessWindowed();
        Raylib.SetWindowSize(back.Width, back.Height);
        if (back.HasPosition) Raylib.SetWindowPosition(back.X, back.Y);
    }

    public static WindowPlacement Current()
    {
        var pos = Raylib.GetWindowPosition();
        // In window pixels, which is what the next run opens with.
        return new WindowPlacement((int)pos.X, (int)pos.Y, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }
}
