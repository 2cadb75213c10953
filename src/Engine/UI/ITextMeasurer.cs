namespace Vellico.Engine.UI;

/// <summary>Measures text in the font the renderer draws with. Sizes are pixels.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of text.</summary>
    float MeasureWidth(string text, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next one's.</summary>
    float LineHeight(float fontSize);
}
