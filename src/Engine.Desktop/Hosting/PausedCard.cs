using Vellico.Engine.Media;
using Color = Vellico.Engine.Maths.Color;

namespace Vellico.Engine.Desktop.Hosting;

/// <summary>
/// What the window shows over the frozen game while it is paused for want of focus, in the game's own look: its
/// panel picture (stretched by its nine-slice <see cref="Border"/>), its ink colours and the dim of its pop-ups.
/// </summary>
public sealed record PausedCard(string Title, string Text)
{
    public Picture? Panel { get; init; }

    /// <summary>The panel picture's corner size in its own pixels, kept unstretched.</summary>
    public int Border { get; init; }

    public Color Ink { get; init; } = new(0.36f, 0.25f, 0.18f);

    public Color InkSoft { get; init; } = new(0.55f, 0.43f, 0.35f);

    public Color Dim { get; init; } = new(0.23f, 0.16f, 0.11f, 0.55f);

    public Color Card { get; init; } = new(1f, 0.97f, 0.93f);
}
