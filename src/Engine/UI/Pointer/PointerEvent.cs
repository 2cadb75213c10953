using System.Numerics;

namespace Vellico.Engine.UI;

/// <summary>What a widget hears about the pointer. Positions are screen pixels, origin bottom-left, y up.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The graphic the press landed on.</summary>
    public Graphic? PressedGraphic { get; internal set; }

    /// <summary>The graphic under the pointer now.</summary>
    public Graphic? CurrentGraphic { get; internal set; }

    /// <summary>Unscaled seconds of this frame.</summary>
    public float DeltaTime { get; internal set; }
}
