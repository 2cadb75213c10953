using Vellico.Engine.UI;

namespace Vellico.Engine.Desktop.Text;

/// <summary>Text layout measured in the fonts the window draws with.</summary>
internal sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly FontLibrary _fonts;

    public FontTextMeasurer(FontLibrary fonts) => _fonts = fonts;

    public float MeasureWidth(string text, float fontSize, bool bold) => _fonts.MeasureWidth(text, fontSize, bold);

    public float LineHeight(float fontSize) => FontLibrary.LineHeight(fontSize);
}
