using System.Numerics;

namespace Vellico.Engine.UI;

/// <summary>A text label: a string drawn in its rectangle at a font size in layout units.</summary>
public sealed class TextLabel : Graphic, ILayoutSize
{
    private string _text = "";

    public TextLabel() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Font size in layout units (scaled to pixels with the layer).</summary>
    public float FontSize { get; set; } = 40f;

    public UiAlignment Alignment { get; set; } = UiAlignment.MiddleCenter;

    /// <summary>Break lines at spaces to stay inside the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrink the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    public bool Bold { get; set; }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Lays the text out for a rectangle of this many pixels at this many pixels per layout unit.</summary>
    public TextLayoutResult LayoutInPixels(Vector2 sizeInPixels, float pixelsPerUnit) =>
        TextLayout.Compute(_text, sizeInPixels.X, sizeInPixels.Y, FontSize * pixelsPerUnit, Wrap, Bold, LineSpacing,
            TextMeasuring.Current, BestFit ? MinFontSize * pixelsPerUnit : null);

    /// <summary>One unwrapped line per paragraph, in layout units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var scale = Canvas?.ScaleFactor ?? 1f;
            var r = TextLayout.Compute(_text, 0, 0, FontSize * scale, false, Bold, LineSpacing, TextMeasuring.Current);
            return new Vector2(r.Width, r.Height) / scale;
        }
    }
}
