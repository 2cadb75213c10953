namespace Vellico.Engine.Runtime;

/// <summary>The game's drawing surface in pixels (the letterboxed 9:16 frame, not the window).</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>Frames per second the game asks the host for; the window host applies it when it changes.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The player's choice: the game pauses and goes quiet while its window is in the background (the window host acts on it).</summary>
    public bool PauseWhenUnfocused { get; set; } = true;

    /// <summary>The player's text size: 1, 1.25 or 1.5 times the layout's. Labels grow by it as far as their boxes hold the text.</summary>
    public float TextScale { get; set; } = 1f;
}
