using System.Net;
using System.Text;
using Vellico.Engine.Logging;

namespace Vellico.Engine.Services.Desktop;

/// <summary>
/// The desktop web request: HTTP GET with a timeout and a cap on the answer's size. Every failure, an answer the
/// caller's check refuses included, counts towards one backoff for the whole run: the next request waits out its
/// pause on the wall clock before going out, so a caller that retries at once, or on a clock that runs faster than
/// the wall's (a headless run), or from a fresh scene, cannot flood the server. Redirects are followed only to
/// the same scheme.
/// </summary>
public sealed class HttpWebTime : IWebTime, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const int DefaultMaxAnswerBytes = 64 * 1024;
    public const int MaxRedirects = 5;

    private readonly HttpClient _client;
    private readonly object _gate = new();
    private readonly bool _pauseAfterFailures;
    private readonly RetryBackoff _backoff = new();
    private DateTime _lastFailureUtc;

    /// <param name="pauseAfterFailures">False when the caller spaces its own retries on the game's clock (tests step that
    /// clock); the pause is still reported in each failure's <see cref="WebTextResult.RetryAfter"/>.</param>
    public HttpWebTime(TimeSpan? timeout = null, int maxAnswerBytes = DefaultMaxAnswerBytes, HttpMessageHandler? handler = null,
        bool pauseAfterFailures = true)
    {
        Timeout = timeout ?? DefaultTimeout;
        MaxAnswerBytes = maxAnswerBytes;
        _pauseAfterFailures = pauseAfterFailures;
        // Redirects are followed here, not by the handler, so that none leads to another scheme.
        _client = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false });
        // Each request has its own deadline; the client's would count the backoff pause too.
        _client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        _client.DefaultRequestHeaders.UserAgent.ParseAdd("Vellico/1.0");
    }

    public TimeSpan Timeout { get; }

    public int MaxAnswerBytes { get; }

    public WebTextRequest Get(string url, Func<string, string?>? problemOf = null)
    {
        if (!WebAddress.TryParseHttp(url, out var uri, out var error)) return WebTextRequest.Completed(url, Counted(WebTextResult.Failure(error)));
        return new WebTextRequest(url, FetchAsync(uri, problemOf));
    }

    private async Task<WebTextResult> FetchAsync(Uri uri, Func<string, string?>? problemOf)
    {
        var pause = PauseBeforeNext();
        if (pause > TimeSpan.Zero) await Task.Delay(pause).ConfigureAwait(false);
        var result = await SendAsync(uri).ConfigureAwait(false);
        if (result.Succeeded && problemOf?.Invoke(result.Text) is { } problem) result = WebTextResult.Refused(result.Text, problem);
        return Counted(result);
    }

    /// <summary>Counts the result towards the backoff; a failure carries the pause before the next request.</summary>
    private WebTextResult Counted(WebTextResult result)
    {
        lock (_gate)
        {
            if (result.Succeeded)
            {
                _backoff.Succeed();
                return result;
            }
            _lastFailureUtc = DateTime.UtcNow;
            return result with { RetryAfter = _backoff.Fail() };
        }
    }

    private TimeSpan PauseBeforeNext()
    {
        lock (_gate)
        {
            if (!_pauseAfterFailures) return TimeSpan.Zero;
            return _backoff.Pause - (DateTime.UtcNow - _lastFailureUtc);
        }
    }

    private async Task<WebTextResult> SendAsync(Uri first)
    {
        using var deadline = new CancellationTokenSource(Timeout);
        var uri = first;
        try
        {
            for (var hops = 0; ; hops++)
            {
                using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    if (hops == MaxRedirects) return WebTextResult.Failure($"{first} redirected more than {MaxRedirects} times");
                    if (Redirected(uri, response, out var problem) is not { } next) return WebTextResult.Failure(problem);
                    uri = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                {
                    return WebTextResult.Failure($"{uri} answered {(int)response.StatusCode} {LogText.Quote(response.ReasonPhrase ?? "")}");
                }
                return await ReadBody(uri, response, deadline.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            return WebTextResult.Failure($"{uri} did not answer within {Timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return WebTextResult.Failure($"{uri} could not be reached: {Reasons(e)}");
        }
        catch (IOException e)
        {
            return WebTextResult.Failure($"{uri}: the answer broke off ({Reasons(e)})");
        }
    }

    private async Task<WebTextResult> ReadBody(Uri uri, HttpResponseMessage response, CancellationToken deadline)
    {
        if (response.Content.Headers.ContentLength > MaxAnswerBytes) return TooLarge(uri);
        await using var stream = await response.Content.ReadAsStreamAsync(deadline).ConfigureAwait(false);
        var body = new MemoryStream();
        var buffer = new byte[8192];
        int read;
        while ((read = await stream.ReadAsync(buffer, deadline).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > MaxAnswerBytes) return TooLarge(uri);
            body.Write(buffer, 0, read);
        }
        return WebTextResult.Success(Decode(body.GetBuffer().AsSpan(0, (int)body.Length), response.Content.Headers.ContentType?.CharSet));
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>Where a redirect leads, when that is an address of the same scheme; null with the reason otherwise.</summary>
    private static Uri? Redirected(Uri from, HttpResponseMessage response, out string problem)
    {
        problem = "";
        var location = response.Headers.Location;
        if (location is null)
        {
            problem = $"{from} answered {(int)response.StatusCode} without saying where to";
            return null;
        }
        var target = location.IsAbsoluteUri ? location : new Uri(from, location);
        var shown = LogText.Quote(location.OriginalString);
        if (!string.Equals(target.Scheme, from.Scheme, StringComparison.OrdinalIgnoreCase))
        {
            problem = $"{from} redirected to '{shown}', which is not an {from.Scheme} address; a redirect to another scheme is not followed";
            return null;
        }
        if (!WebAddress.TryParseHttp(target.AbsoluteUri, out var next, out var error))
        {
            problem = $"{from} redirected to '{shown}': {error}";
            return null;
        }
        return next;
    }

    /// <summary>An exception's message with the inner reasons it only points at (a TLS failure says "see inner exception").</summary>
    private static string Reasons(Exception e)
    {
        var parts = new List<string>();
        for (var x = e; x is not null && parts.Count < 4; x = x.InnerException)
        {
            var message = x.Message.Replace(", see inner exception", "", StringComparison.OrdinalIgnoreCase)
                .Replace("See the inner exception for details.", "", StringComparison.OrdinalIgnoreCase)
                .Trim().TrimEnd('.');
            if (message.Length > 0 && !parts.Contains(message)) parts.Add(message);
        }
        return LogText.Quote(string.Join(": ", parts), 300);
    }

    private WebTextResult TooLarge(Uri uri) => WebTextResult.Failure($"{uri} answered more than {MaxAnswerBytes} bytes");

    private static string Decode(ReadOnlySpan<byte> bytes, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            try
            {
                // The header may carry the charset in quotes, which GetEncoding would not
                // recognise.
                encoding = Encoding.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown charset: UTF-8 reads the ASCII a time text is made of.
            }
        }
        return encoding.GetString(bytes);
    }

    public void Dispose() => _client.Dispose();
}
