namespace Vellico.Engine.UI;

/// <summary>The measurer text layout uses: the desktop installs one for its font; headless runs keep the approximation.</summary>
public static class TextMeasuring
{
    private static ITextMeasurer _current = new ApproximateTextMeasurer();

    public static ITextMeasurer Current
    {
        get => _current;
        set => _current = value ?? new ApproximateTextMeasurer();
    }
}
