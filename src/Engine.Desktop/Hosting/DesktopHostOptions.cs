using Vellico.Engine.Inputs;
using Vellico.Engine.Timing;

namespace Vellico.Engine.Desktop.Hosting;

/// <summary>How the window host runs.</summary>
public sealed record DesktopHostOptions
{
    public string Title { get; init; } = "Vellico";

    /// <summary>
    /// The window's size in screen units the first time (later runs reopen it as it was left); null makes it about
    /// four fifths of the monitor's work area high, at 9:16. Window tests fix it, so their frames are the same anywhere.
    /// </summary>
    public (int Width, int Height)? DefaultSize { get; init; }

    /// <summary>The window's icon, one picture per size (square, RGBA); none keeps the window system's own.</summary>
    public IReadOnlyList<Vellico.Engine.Media.Picture> Icons { get; init; } = [];

    /// <summary>The 3D scene is drawn this many times larger and scaled down, which smooths its edges.</summary>
    public int Supersample { get; init; } = 2;

    public int TargetFps { get; init; } = 60;

    public bool VSync { get; init; } = true;

    /// <summary>
    /// Pause the game and silence it while the window is not focused, unless the game's own setting
    /// (<see cref="Runtime.ScreenInfo.PauseWhenUnfocused"/>) is off. Tests leave it off: their windows need no focus.
    /// </summary>
    public bool PauseWhenUnfocused { get; init; }

    /// <summary>Remembers the window's size and place; none keeps the defaults.</summary>
    public IWindowSettings? WindowSettings { get; init; }

    /// <summary>Writes the last game frame as PNG here when the host closes.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>Stop after this many seconds of game time.</summary>
    public double? Seconds { get; init; }

    /// <summary>Stop after this many frames (tests).</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Replaces the mouse and keyboard (tests, the autoplayer's demo).</summary>
    public IInputSource? Input { get; init; }

    /// <summary>Open the sound device; false keeps the game silent.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Asked once a frame; true ends the loop after that frame (a stop signal).</summary>
    public Func<bool>? ShouldStop { get; init; }

    /// <summary>Where F12 saves a picture of the game frame; none leaves F12 doing nothing.</summary>
    public string? PicturesFolder { get; init; }

    /// <summary>Show frame statistics in the corner of the window.</summary>
    public bool ShowFps { get; init; }

    /// <summary>The clock the game reads; null reads the system clock. Window tests give a manual one they step per frame.</summary>
    public IClock? Clock { get; init; }
}
