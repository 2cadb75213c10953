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
    public static TextLayoutResult Compute(string text, float width, float height, float fontSize, bool wrap, bool bold,
        float lineSpacing, ITextMeasurer measurer, float? bestFitMin = null)
    {
        fontSize = MathF.Max(fontSize, 0f);
        if (bestFitMin is { } min && min < fontSize)
        {
            // Largest whole size that fits without cutting a word, searched downwards; the smallest allowed size is used if none does.
            for (var size = MathF.Floor(fontSize); size >= min; size--)
            {
                var attempt = Lay(text, width, size, wrap, bold, lineSpacing, measurer, out var cut);
                if (!cut && attempt.Height <= height + 0.01f && attempt.Width <= width + 0.01f) return attempt;
            }
            return Lay(text, width, min, wrap, bold, lineSpacing, measurer, out _);
        }
        return Lay(text, width, fontSize, wrap, bold, lineSpacing, measurer, out _);
    }

    private static TextLayoutResult Lay(string text, float width, float fontSize, bool wrap, bool bold, float lineSpacing, ITextMeasurer m, out bool cut)
    {
        cut = false;
        var lines = new List<TextLayoutLine>();
        var lineHeight = m.LineHeight(fontSize) * lineSpacing;
        if (string.IsNullOrEmpty(text)) return new TextLayoutResult(fontSize, lineHeight, lines);
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || width <= 0)
            {
                lines.Add(new TextLayoutLine(paragraph, m.MeasureWidth(paragraph, fontSize, bold)));
                continue;
            }
            cut |= WrapParagraph(paragraph, width, fontSize, bold, m, lines);
        }
        return new TextLayoutResult(fontSize, lineHeight, lines);
    }

    /// <summary>Answers whether a word had to be cut.</summary>
    private static bool WrapParagraph(string paragraph, float width, float fontSize, bool bold, ITextMeasurer m, List<TextLayoutLine> lines)
    {
        var cutWord = false;
        var line = new StringBuilder();
        foreach (var word in paragraph.Split(' '))
        {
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
            while (rest.Length > 1 && m.MeasureWidth(rest, fontSize, bold) > width)
            {
                var cut = rest.Length - 1;
                while (cut > 1 && m.MeasureWidth(rest[..cut], fontSize, bold) > width) cut--;
                Emit(rest[..cut]);
                rest = rest[cut..];
                cutWord = true;
            }
            line.Append(rest);
        }
        Emit(line.ToString());
        return cutWord;

        void Emit(string s) => lines.Add(new TextLayoutLine(s, m.MeasureWidth(s, fontSize, bold)));
    }
}
