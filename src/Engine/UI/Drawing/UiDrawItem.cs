using Vellico.Engine.Maths;

namespace Vellico.Engine.UI;

/// <summary>
/// One thing to draw, in screen pixels (origin bottom-left, y up). <see cref="Clip"/>, when set, is the
/// scissor rectangle the item must be cut to. <see cref="Color"/> already carries the group faders' opacity.
/// Items belong to their draw list and are refilled when it is rebuilt.
/// </summary>
public abstract class UiDrawItem
{
    public Graphic Source { get; private protected set; } = null!;

    public Color Color { get; private protected set; }

    public Rect? Clip { get; private protected set; }

    public Rect Bounds { get; private protected set; }
}
