namespace Vellico.Engine.Services;

/// <summary>
/// The end of a web request: the answer's text, or why it is no good. <see cref="Text"/> is empty when no answer came
/// and holds the refused answer when one came that the caller's check refused. After a failure <see cref="RetryAfter"/>
/// is the pause the service keeps before it sends the next request, the one backoff every failure counts towards.
/// </summary>
public readonly record struct WebTextResult(bool Succeeded, string Text, string? Error, TimeSpan RetryAfter = default)
{
    public static WebTextResult Success(string text) => new(true, text, null);

    public static WebTextResult Failure(string error) => new(false, "", error);

    /// <summary>An answer came but is not what was asked for.</summary>
    public static WebTextResult Refused(string text, string problem) => new(false, text, problem);
}
