using System.Numerics;
using Vellico.Engine.Maths;

namespace Vellico.Engine.UI;

/// <summary>
/// Text already broken into lines and placed in <see cref="Rect"/> (the unrotated rectangle, pixels).
/// The whole run is turned by <see cref="Rotation"/> degrees counter-clockwise about <see cref="Pivot"/>.
/// </summary>
public sealed class UiTextItem : UiDrawItem
{
    internal readonly List<UiTextLine> LineBuffer = new();

    public string Text { get; private set; } = "";

    public float FontSize { get; private set; }

    public bool Bold { get; private set; }

    public UiAlignment Alignment { get; private set; }

    public Rect Rect { get; private set; }

    public float Rotation { get; private set; }

    public Vector2 Pivot { get; private set; }

    public float LineHeight { get; private set; }

    public IReadOnlyList<UiTextLine> Lines => LineBuffer;

    internal void Set(TextLabel source, Color color, Rect? clip, Rect bounds, float fontSize, Rect rect, float rotation, Vector2 pivot, float lineHeight)
    {
        Source = source;
        Color = color;
        Clip = clip;
        Bounds = bounds;
        Text = source.Text;
        FontSize = fontSize;
        Bold = source.Bold;
        Alignment = source.Alignment;
        Rect = rect;
        Rotation = rotation;
        Pivot = pivot;
        LineHeight = lineHeight;
    }
}
