using System.Globalization;

namespace Vellico.Engine.Services.Desktop;

/// <summary>
/// Stands in for the backend time endpoint when none is configured: every request answers at once
/// with the local clock's time as text, in a form that parses back exactly.
/// </summary>
public sealed class LocalClockWebTime(Func<DateTime>? now = null) : IWebTime
{
    public const string Format = "yyyy-MM-dd HH:mm:ss";

    private readonly Func<DateTime> _now = now ?? (() => DateTime.Now);
    private readonly RetryBackoff _backoff = new();

    public WebTextRequest Get(string url, Func<string, string?>? problemOf = null)
    {
        var text = _now().ToString(Format, CultureInfo.InvariantCulture);
        // A machine clock far off (a dead clock battery) is refused like any server's answer.
        var result = problemOf?.Invoke(text) is { } problem ? WebTextResult.Refused(text, problem) : WebTextResult.Success(text);
        if (result.Succeeded) _backoff.Succeed();
        else result = result with { RetryAfter = _backoff.Fail() };
        return WebTextRequest.Completed(url, result);
    }
}
