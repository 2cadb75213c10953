namespace Vellico.Engine.UI;

/// <summary>
/// Width from per-character classes of a typical proportional sans font. Used without a window, so
/// headless wrapping and layout come out close to what the desktop draws.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        var em = 0f;
        foreach (var ch in text) em += Advance(ch);
        return em * fontSize * (bold ? 1.06f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    private static float Advance(char ch) => ch switch
    {
        ' ' => 0.28f,
        'i' or 'j' or 'l' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' or 'I' => 0.26f,
        'f' or 't' or 'r' or '(' or ')' or '-' => 0.36f,
        'm' or 'w' or 'M' or 'W' or '%' or '@' => 0.84f,
        >= 'A' and <= 'Z' => 0.66f,
        >= '0' and <= '9' => 0.56f,
        _ => 0.53f,
    };
}
