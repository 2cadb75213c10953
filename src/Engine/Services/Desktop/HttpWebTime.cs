/*
 * Fetches a text over HTTP without blocking the caller, reporting refused addresses, error
 * statuses, timeouts and broken connections as failed results. Get checks the address and starts
 * FetchAsync, which waits out any backoff, has SendAsync do the exchange, and then updates the
 * failure count that sets the next wait. One HttpClient serves every request until Dispose, so the
 * instance must outlive its requests.
 */
using System.Text;

namespace Vellico.Engine.Services.Desktop;

/// <summary>
/// The desktop web request: HTTP GET with a timeout and a cap on the answer's size. After a failure
/// the next request waits a growing pause before going out, so a caller that retries at once (the
/// calendar does) cannot flood the server while it is unreachable.
/// </summary>
public sealed class HttpWebTime : IWebTime, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const int DefaultMaxAnswerBytes = 64 * 1024;

    private static readonly TimeSpan FirstPause = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LongestPause = TimeSpan.FromSeconds(30);

    private readonly HttpClient _client;
    /// <summary>
    /// Guards the failure count and time below: requests can overlap, and their continuations may
    /// run on pool threads.
    /// </summary>
    private readonly object _gate = new();
    private readonly bool _pauseAfterFailures;
    private int _failuresInARow;
    private DateTime _lastFailureUtc;

    /// <param name="pauseAfterFailures">False when the caller spaces its own retries on the game's clock (tests step that clock).</param>
    public HttpWebTime(TimeSpan? timeout = null, int maxAnswerBytes = DefaultMaxAnswerBytes, HttpMessageHandler? handler = null,
        bool pauseAfterFailures = true)
    {
        Timeout = timeout ?? DefaultTimeout;
        MaxAnswerBytes = maxAnswerBytes;
        _pauseAfterFailures = pauseAfterFailures;
        _client = handler is null ? new HttpClient() : new HttpClient(handler);
        // Each request has its own deadline; the client's would count the backoff pause too.
        _client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        _client.DefaultRequestHeaders.UserAgent.ParseAdd("Vellico/1.0");
    }

    public TimeSpan Timeout { get; }

    public int MaxAnswerBytes { get; }

    public WebTextRequest Get(string url)
    {
        // A refused address completes at once and never reaches FetchAsync, so it does not
        // lengthen the backoff.
        if (!WebAddress.TryParseHttp(url, out var uri, out var error)) return WebTextRequest.Completed(url, WebTextResult.Failure(error));
        return new WebTextRequest(url, FetchAsync(uri));
    }

    private async Task<WebTextResult> FetchAsync(Uri uri)
    {
        var pause = PauseBeforeNext();
        if (pause > TimeSpan.Zero) await Task.Delay(pause).ConfigureAwait(false);
        var result = await SendAsync(uri).ConfigureAwait(false);
        lock (_gate)
        {
            // Any failed result counts, an error status or an oversized answer as much as an
            // unreachable server; one success resets the backoff.
            if (result.Succeeded)
            {
                _failuresInARow = 0;
            }
            else
            {
                _failuresInARow++;
                _lastFailureUtc = DateTime.UtcNow;
            }
        }
        return result;
    }

    private TimeSpan PauseBeforeNext()
    {
        lock (_gate)
        {
            if (_failuresInARow == 0 || !_pauseAfterFailures) return TimeSpan.Zero;
            // Doubles from one second per failure in a row: 1, 2, 4, 8, 16, then 30 because 32
            // exceeds the cap. Limiting the shift to 10 keeps the tick count from overflowing
            // after a long run of failures.
            var pause = TimeSpan.FromTicks(Math.Min(LongestPause.Ticks, FirstPause.Ticks << Math.Min(_failuresInARow - 1, 10)));
            // The pause runs from the last failure, so time already passed counts: after three
            // failures and 1.5 s, 2.5 s remain. A longer gap gives a negative value, which
            // FetchAsync treats as no wait.
            return pause - (DateTime.UtcNow - _lastFailureUtc);
        }
    }

    private async Task<WebTextResult> SendAsync(Uri uri)
    {
        // Created after the backoff and passed to every read, so one timeout spans both headers
        // and body.
        using var deadline = new CancellationTokenSource(Timeout);
        try
        {
            // Returning once the headers are in lets the size checks below run before the body is
            // buffered.
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return WebTextResult.Failure($"{uri} answered {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            // Only an early exit: without a declared length the comparison with null is false, and
            // the loop below enforces the cap.
            if (response.Content.Headers.ContentLength > MaxAnswerBytes) return TooLarge(uri);
            await using var stream = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            var body = new MemoryStream();
            var buffer = new byte[8192];
            int read;
            while ((read = await stream.ReadAsync(buffer, deadline.Token).ConfigureAwait(false)) > 0)
            {
                // Checked before writing, so the buffer never grows past the cap; an answer of
                // exactly MaxAnswerBytes still passes.
                if (body.Length + read > MaxAnswerBytes) return TooLarge(uri);
                body.Write(buffer, 0, read);
            }
            // GetBuffer avoids a copy but may have unused space at its end, hence the slice to
            // Length.
            return WebTextResult.Success(Decode(body.GetBuffer().AsSpan(0, (int)body.Length), response.Content.Headers.ContentType?.CharSet));
        }
        catch (OperationCanceledException)
        {
            return WebTextResult.Failure($"{uri} did not answer within {Timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return WebTextResult.Failure($"{uri} could not be reached: {e.Message}");
        }
        catch (IOException e)
        {
            return WebTextResult.Failure($"{uri}: the answer broke off ({e.Message})");
        }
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
