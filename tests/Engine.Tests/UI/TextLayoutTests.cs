using Vellico.Engine.UI;

namespace Vellico.Engine.Tests.UI;

public class TextLayoutTests
{
    private static readonly ApproximateTextMeasurer Measurer = new();

    [Theory]
    // One word a little too wide: a smaller size on one line, not two halves of the word at full size.
    [InlineData("Bewegen", 130f, 90f, new[] { "Bewegen" }, 31f)]
    // Two words that wrap whole keep the full size.
    [InlineData("Neue Bestellung", 200f, 90f, new[] { "Neue", "Bestellung" }, 34f)]
    // A word too wide even at the smallest size is cut there, the last resort.
    [InlineData("Kundenzufriedenheit", 100f, 90f, new[] { "Kundenzuf", "riedenheit" }, 20f)]
    public void Best_fit_shrinks_before_it_cuts_a_word(string text, float width, float height, string[] lines, float size)
    {
        var result = TextLayout.Compute(text, width, height, 34f, wrap: true, bold: false, 1f, Measurer, bestFitMin: 20f);

        Assert.Equal(lines, result.Lines.Select(l => l.Text));
        Assert.Equal(size, result.FontSize);
    }
}
