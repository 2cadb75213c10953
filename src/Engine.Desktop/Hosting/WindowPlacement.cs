namespace Vellico.Engine.Desktop.Hosting;

/// <summary>A window's place and size in desktop pixels (top-left origin).</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string KeyX = "windowX";
    public const string KeyY = "windowY";
    public const string KeyWidth = "windowWidth";
    public const string KeyHeight = "windowHeight";

    /// <summary>Smallest window the game accepts: a frame of 180 x 320.</summary>
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    /// <summary>Unknown position: let the window system place it.</summary>
    public const int Unset = int.MinValue;

    public bool HasPosition => X != Unset && Y != Unset;

    public static WindowPlacement Load(IWindowSettings? settings, int defaultWidth, int defaultHeight)
    {
        if (settings is null) return new WindowPlacement(Unset, Unset, defaultWidth, defaultHeight);
        return new WindowPlacement(settings.GetInt(KeyX, Unset), settings.GetInt(KeyY, Unset),
            settings.GetInt(KeyWidth, defaultWidth), settings.GetInt(KeyHeight, defaultHeight));
    }

    public void Save(IWindowSettings settings)
    {
        settings.SetInt(KeyWidth, Width);
        settings.SetInt(KeyHeight, Height);
        if (!HasPosition) return;
        settings.SetInt(KeyX, X);
        settings.SetInt(KeyY, Y);
    }

    /// <summary>
    /// Keeps a remembered placement usable on the monitors there are now: the size fits the monitor the
    /// window lands on, and a window whose title bar would be on no monitor is centred on the first one.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0) return this with { Width = Math.Max(Width, MinWidth), Height = Math.Max(Height, MinHeight) };
        var (probeX, probeY) = (X + Width / 2, Y + 10);
        var home = HasPosition ? monitors.FirstOrDefault(m => m.ContainsPoint(probeX, probeY)) : null;
        var target = home ?? monitors[0];
        var w = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, target.Width));
        var h = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, target.Height));
        if (home is null)
        {
            return new WindowPlacement(target.X + (target.Width - w) / 2, target.Y + (target.Height - h) / 2, w, h);
        }
        var x = Math.Clamp(X, target.X, Math.Max(target.X, target.X + target.Width - w));
        var y = Math.Clamp(Y, target.Y, Math.Max(target.Y, target.Y + target.Height - h));
        return new WindowPlacement(x, y, w, h);
    }
}

/// <summary>A monitor's rectangle on the desktop.</summary>
public sealed record MonitorArea(int X, int Y, int Width, int Height)
{
    public bool ContainsPoint(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}
