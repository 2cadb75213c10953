using System.Numerics;

namespace Vellico.Engine.Desktop.Hosting;

/// <summary>
/// Where the 9:16 game frame sits in the window: the largest 9:16 rectangle that fits, centred, with
/// bars on the other axis. Window pixels have their origin top-left, y down.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    /// <summary>Fits an exact 9:16 frame (width a multiple of 9) into a window of the given size.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var units = Math.Min(Math.Max(windowWidth, 0) / AspectWidth, Math.Max(windowHeight, 0) / AspectHeight);
        units = Math.Max(units, 1);
        var w = units * AspectWidth;
        var h = units * AspectHeight;
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window point as a game screen point: pixels from the frame's bottom-left corner, y up.</summary>
    public Vector2 WindowToGame(Vector2 window) => new(window.X - X, Height - (window.Y - Y));

    /// <summary>A game screen point as a window point.</summary>
    public Vector2 GameToWindow(Vector2 game) => new(game.X + X, Y + Height - game.Y);

    public bool Contains(Vector2 window) => window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
