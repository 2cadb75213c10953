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

    // Laying text out measures and cuts strings; a label is drawn and sized every frame, so the last answer is kept.
    private LayoutKey _lastKey;
    private TextLayoutResult? _lastLayout;
    private float _lastPixelsPerUnit;
    private LayoutKey _lastPreferredKey;
    private Vector2 _lastPreferred;

    /// <summary>A label scaled by less than this share since it was laid out keeps its lines, drawn that much larger or smaller.</summary>
    public const float RescaleWithin = 0.1f;

    /// <summary>Lays the text out for a rectangle of this many pixels at this many pixels per layout unit.</summary>
    public TextLayoutResult LayoutInPixels(Vector2 sizeInPixels, float pixelsPerUnit) => LayoutInPixels(sizeInPixels, pixelsPerUnit, out _);

    /// <summary>
    /// The same, but a label that only grew or shrank a little since it was laid out (a pulsing button) keeps that
    /// layout: <paramref name="scale"/> is what its pixel sizes are to be multiplied by. Every frame of a pulse would
    /// otherwise lay the text out anew.
    /// </summary>
    public TextLayoutResult LayoutInPixels(Vector2 sizeInPixels, float pixelsPerUnit, out float scale)
    {
        var measurer = TextMeasuring.Current;
        scale = 1f;
        if (_lastLayout is not null && pixelsPerUnit > 0 && _lastPixelsPerUnit > 0)
        {
            var k = pixelsPerUnit / _lastPixelsPerUnit;
            if (MathF.Abs(k - 1f) < RescaleWithin && _lastKey == Key(sizeInPixels / k, _lastPixelsPerUnit, measurer))
            {
                scale = k;
                return _lastLayout;
            }
        }
        var key = Key(sizeInPixels, pixelsPerUnit, measurer);
        if (_lastLayout is not null && key == _lastKey) return _lastLayout;
        _lastLayout = TextLayout.Compute(_text, sizeInPixels.X, sizeInPixels.Y, key.FontSize, Wrap, Bold, LineSpacing, measurer, key.BestFitMin);
        _lastKey = key;
        _lastPixelsPerUnit = pixelsPerUnit;
        return _lastLayout;
    }

    private LayoutKey Key(Vector2 sizeInPixels, float pixelsPerUnit, ITextMeasurer measurer)
    {
        var size = FontSize * pixelsPerUnit;
        float? least = BestFit ? MinFontSize * pixelsPerUnit : null;
        var grow = Runtime.GameRuntime.Current?.Screen.TextScale ?? 1f;
        // Larger text grows only as far as the box holds it whole: never below the size it had, never cut.
        if (grow > 1f) return new(_text, Round(sizeInPixels), size * grow, Wrap, Bold, LineSpacing, least ?? size, measurer);
        return new(_text, Round(sizeInPixels), size, Wrap, Bold, LineSpacing, least, measurer);
    }

    // A size worked back from a scaled one comes out a rounding off: sizes are compared to a thousandth of a pixel.
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    /// <summary>One unwrapped line per paragraph, in layout units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var scale = Canvas?.ScaleFactor ?? 1f;
            var measurer = TextMeasuring.Current;
            var key = new LayoutKey(_text, Vector2.Zero, FontSize * scale, false, Bold, LineSpacing, null, measurer);
            if (key == _lastPreferredKey) return _lastPreferred;
            var r = TextLayout.Compute(_text, 0, 0, key.FontSize, false, Bold, LineSpacing, measurer);
            _lastPreferredKey = key;
            _lastPreferred = new Vector2(r.Width, r.Height) / scale;
            return _lastPreferred;
        }
    }

    private readonly record struct LayoutKey(string? Text, Vector2 Size, float FontSize, bool Wrap, bool Bold, float LineSpacing, float? BestFitMin,
        ITextMeasurer? Measurer);
}
