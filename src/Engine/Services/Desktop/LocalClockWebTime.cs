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

    public WebTextRequest Get(string url) =>
        WebTextRequest.Completed(url, WebTextResult.Success(_now().ToString(Format, CultureInfo.InvariantCulture)));
}
