using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;

namespace Vellico.Game.LevelEnd.Replay;

/// <summary>
/// What one replay frame shows, read from the scene on the main loop in frame pixels: pictures laid on quads, lines,
/// and where the lid is. Everything it refers to stays unchanged while a worker draws it.
/// </summary>
public sealed class ReplaySnapshot
{
    /// <summary>Game seconds since the recording began.</summary>
    public double Time;

    /// <summary>Taken while sand is being poured: these moments get more of the replay than the waits.</summary>
    public bool Pouring;

    /// <summary>The lid's offset from its closed place, in jar units; null while it is off the jar's plane.</summary>
    public Vector2? Lid;

    /// <summary>The sand falling from the pipe while it pours, drawn inside the glass behind the sand, so it ends where the pile begins.</summary>
    public ReplayLine? Stream;

    /// <summary>What the glass holds (the jar's sand), drawn inside the glass.</summary>
    public readonly List<ReplayQuad> Inside = new();

    /// <summary>What sits on the glass (stickers, the pendant), drawn over it.</summary>
    public readonly List<ReplayQuad> Over = new();

    public readonly List<ReplayLine> Lines = new();

    /// <summary>Lets go of the copied pictures, once drawn (or left out).</summary>
    public void Release()
    {
        foreach (var q in Inside) q.Pixels?.Release();
        foreach (var q in Over) q.Pixels?.Release();
    }
}

/// <summary>A picture (a fixed one, or the copy of a changing one) drawn with its top-left, top-right and bottom-left corners at these frame points.</summary>
public sealed record ReplayQuad(Picture? Picture, ReplayPixels? Pixels, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomLeft, Color Tint);

/// <summary>A stroke through frame points.</summary>
public sealed record ReplayLine(Vector2[] Points, float Width, Color Color);
