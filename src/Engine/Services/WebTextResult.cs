namespace Vellico.Engine.Services;

/// <summary>The end of a web request: the answer's text, or why there is none (the text is then empty).</summary>
public readonly record struct WebTextResult(bool Succeeded, string Text, string? Error)
{
    public static WebTextResult Success(string text) => new(true, text, null);

    public static WebTextResult Failure(string error) => new(false, "", error);
}
