using System.Text;

namespace Vellico.Engine.UI;

/// <summary>One line of laid-out text and its width in pixels.</summary>
public readonly record struct TextLayoutLine(string Text, float Width);

/// <summary>Text broken into lines at a font size that fits (in pixels).</summary>
public sealed record TextLayoutResult(float FontSize, float LineHeight, IReadOnlyList<TextLayoutLine> Lines)
{
    public float Width
    {
        get
        {
            var widest = 0f;
            for (var i = 0; i < Lines.Count; i++) widest = MathF.Max(widest, Lines[i].Width);
            return widest;
        }
    }

    public float Height => Lines.Count * LineHeight;
}

/// <summary>Breaks text into lines: at newlines, and at spaces (or inside long words) when wrapping.</summary>
public static class TextLayout
{
    /// <param name="wholeWords">With a best fit, a size fits only if no word has to be cut across lines.</param>
    public static TextLayoutResult Compute(string text, float width, float height, float fontSize, bool wrap, bool bold,
        float lineSpacing, ITextMeasurer measurer, float? bestFitMin = null, bool wholeWords = false)
    {
        fontSize = MathF.Max(fontSize, 0f);
        if (bestFitMin is { } min && min < fontSize)
        {
            // Largest whole size that fits, searched downwards; the smallest allowed size is used if none does.
            for (var size = MathF.Floor(fontSize); size >= min; size--)
            {
                var attempt = Lay(text, width, size, wrap, bold, lineSpacing, measurer);
                if (attempt.Height <= height + 0.01f && attempt.Width <= width + 0.01f
                    && (!wholeWords || !wrap || LongestWord(text, size, bold, measurer) <= width + 0.01f)) return attempt;
            }
            return Lay(text, width, min, wrap, bold, lineSpacing, measurer);
        }
        return Lay(text, width, fontSize, wrap, bold, lineSpacing, measurer);
    }

    private static float LongestWord(string text, float fontSize, bool bold, ITextMeasurer m)
    {
        var longest = 0f;
        foreach (var word in text.Split(' ', '\n')) longest = MathF.Max(longest, m.MeasureWidth(word, fontSize, bold));
        return longest;
    }

    private static TextLayoutResult Lay(string text, float width, float fontSize, bool wrap, bool bold, float lineSpacing, ITextMeasurer m)
    {
        var lines = new List<TextLayoutLine>();
        var lineHeight = m.LineHeight(fontSize) * lineSpacing;
        // Empty text yields no lines and so a Height of 0, while a blank paragraph between two
        // others still takes a line.
        if (string.IsNullOrEmpty(text)) return new TextLayoutResult(fontSize, lineHeight, lines);
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || width <= 0)
            {
                lines.Add(new TextLayoutLine(paragraph, m.MeasureWidth(paragraph, fontSize, bold)));
                continue;
            }
            WrapParagraph(paragraph, width, fontSize, bold, m, lines);
        }
        return new TextLayoutResult(fontSize, lineHeight, lines);
    }

    private static void WrapParagraph(string paragraph, float width, float fontSize, bool bold, ITextMeasurer m, List<TextLayoutLine> lines)
    {
        var line = new StringBuilder();
        foreach (var word in paragraph.Split(' '))
        {
            // Testing for an empty line avoids a leading space after a break; it also drops spaces
            // that open a paragraph.
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (m.MeasureWidth(candidate, fontSize, bold) <= width)
            {
                line.Clear().Append(candidate);
                continue;
            }
            if (line.Length > 0)
            {
                Emit(line.ToString());
                line.Clear();
            }
            // A word wider than the line is cut where it overflows.
            var rest = word;
            // At 10 pixels a character and a width of 50, a 12-character word gives lines of 5 and
            // 5 and leaves 2. Each cut takes at least one character, so the loop ends even when a
            // single character is too wide.
            while (rest.Length > 1 && m.MeasureWidth(rest, fontSize, bold) > width)
            {
                var cut = rest.Length - 1;
                while (cut > 1 && m.MeasureWidth(rest[..cut], fontSize, bold) > width) cut--;
                Emit(rest[..cut]);
                rest = rest[cut..];
            }
            // The remainder stays open, so the next word can still join it.
            line.Append(rest);
        }
        Emit(line.ToString());

        void Emit(string s) => lines.Add(new TextLayoutLine(s, m.MeasureWidth(s, fontSize, bold)));
    }
}
