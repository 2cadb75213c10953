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

    /// <summary>The placement the last run left; null when none was remembered (the first run).</summary>
    public static WindowPlacement? Load(IWindowSettings? settings)
    {
        if (settings is null) return null;
        var (w, h) = (settings.GetInt(KeyWidth, Unset), settings.GetInt(KeyHeight, Unset));
        if (w == Unset || h == Unset) return null;
        return new WindowPlacement(settings.GetInt(KeyX, Unset), settings.GetInt(KeyY, Unset), w, h);
    }

    /// <summary>
    /// A first window: about four fifths of the work area's height, at the game's 9:16, centred in the work area
    /// (the monitor less its panels and docks).
    /// </summary>
    public static WindowPlacement DefaultFor(MonitorArea workArea)
    {
        var h = Math.Max(MinHeight, (int)Math.Round(workArea.Height * 0.8));
        var w = Math.Max(MinWidth, (int)Math.Round(h * 9 / 16.0));
        return new WindowPlacement(workArea.X + (workArea.Width - w) / 2, workArea.Y + (workArea.Height - h) / 2, w, h);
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

    /// <summary>The part of <paramref name="other"/> on this area; null when they do not meet.</summary>
    public MonitorArea? Intersect(MonitorArea other)
    {
        var (x0, y0) = (Math.Max(X, other.X), Math.Max(Y, other.Y));
        var (x1, y1) = (Math.Min(X + Width, other.X + other.Width), Math.Min(Y + Height, other.Y + other.Height));
        return x1 > x0 && y1 > y0 ? new MonitorArea(x0, y0, x1 - x0, y1 - y0) : null;
    }
}
