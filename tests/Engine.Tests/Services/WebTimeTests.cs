/*
 * Covers web requests that are started with Get and then polled until done, with failures
 * delivered as results rather than exceptions. Most tests pair HttpWebTime with a TinyHttpServer
 * on localhost and block in Await. The routine test uses ScriptedWebTime and a headless host to
 * control when the answer arrives, and the last one reads a supplied clock without any network.
 */
using System.Collections;
using Vellico.Engine.Hosting;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Services.Desktop;
using Vellico.Engine.Services.Doubles;

namespace Vellico.Engine.Tests.Services;

public class WebTimeTests
{
    /// <summary>
    /// Sleeps in 5 ms steps for at most 20 seconds. A request that never ends therefore fails with
    /// a clear message instead of hanging the run, and Result is read only after IsDone is true.
    /// </summary>
    private static WebTextResult Await(WebTextRequest request)
    {
        // The game polls IsDone once a frame; here the test polls until the request ends.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!request.IsDone && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.True(request.IsDone, "the request never finished");
        return request.Result;
    }

    [Fact]
    public void The_answer_text_comes_back()
    {
        using var server = new TinyHttpServer(200, "2026-03-01 10:20:30");
        using var web = new HttpWebTime();

        var request = web.Get(server.Url);
        var result = Await(request);

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal("2026-03-01 10:20:30", result.Text);
        Assert.False(request.KeepWaiting);
    }

    /// <summary>
    /// The two "big" rows differ only in whether the server announces its length. The size cap must
    /// hold both when the header gives 10000 and when the excess shows only as bytes arrive.
    /// </summary>
    [Theory]
    [InlineData(404, "missing", false, false, "404")]
    [InlineData(200, "big", false, false, "more than 64 bytes")]
    [InlineData(200, "big", false, true, "more than 64 bytes")]
    [InlineData(200, "", true, false, "did not answer")]
    public void Failures_come_back_as_results_with_empty_text(int status, string body, bool neverAnswer, bool hideLength, string error)
    {
        // Attribute arguments must be constants, so "big" is swapped here for 10,000 digits, far
        // above the 64-byte cap.
        if (body == "big") body = new string('9', 10_000);
        using var server = new TinyHttpServer(status, body, neverAnswer, hideLength);
        // The short time limit lets the row whose server never answers finish in about 300 ms.
        using var web = new HttpWebTime(TimeSpan.FromMilliseconds(300), maxAnswerBytes: 64);

        var result = Await(web.Get(server.Url));

        Assert.False(result.Succeeded);
        Assert.Equal("", result.Text);
        Assert.Contains(error, result.Error);
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("not an address")]
    public void Non_http_addresses_fail_at_once(string url)
    {
        using var web = new HttpWebTime();
        var request = web.Get(url);
        // There is no Await here: a refused address has to be done by the time Get returns.
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
    }

    /// <summary>
    /// The server speaks plain http, so the https row is a change of scheme and is refused like the
    /// file row. The empty location selects the endless redirect case.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/hostname", "which is not an http address; a redirect to another scheme is not followed")]
    [InlineData("https://127.0.0.1/MobileGames/time.php", "which is not an http address")]
    [InlineData("", "redirected more than 5 times")]
    public void A_redirect_is_followed_only_to_the_same_scheme_and_says_why_not(string location, string error)
    {
        // The relative Location leads back to the server's own path, so each followed redirect
        // produces another one.
        using var loop = new TinyHttpServer(302, "", headers: location == "" ? "Location: /MobileGames/time.php\r\n" : "");
        // With an empty location both variables hold the same server and it is disposed twice,
        // which its Dispose tolerates.
        using var server = location == "" ? loop : new TinyHttpServer(302, "", headers: $"Location: {location}\r\n");
        using var web = new HttpWebTime();

        var result = Await(web.Get(server.Url));

        Assert.False(result.Succeeded);
        Assert.Contains(error, result.Error);
        // A loop costs the first request plus five followed redirects, so six in all. A refused
        // redirect stops after the first request.
        Assert.Equal(location == "" ? 6 : 1, server.Requests);
    }

    [Fact]
    public void A_redirect_to_another_address_of_the_same_scheme_is_followed()
    {
        using var target = new TinyHttpServer(200, "2026-03-01 10:20:30");
        using var server = new TinyHttpServer(301, "", headers: $"Location: {target.Url}\r\n");
        using var web = new HttpWebTime();

        var result = Await(web.Get(server.Url));

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal("2026-03-01 10:20:30", result.Text);
    }

    [Fact]
    public void Tls_to_a_plain_port_says_what_went_wrong_inside()
    {
        using var server = new TinyHttpServer(200, "2026-03-01 10:20:30");
        using var web = new HttpWebTime(TimeSpan.FromSeconds(5));

        // The same port is addressed with https, but the server replies in plain text, so the TLS
        // handshake cannot succeed.
        var result = Await(web.Get(server.Url.Replace("http://", "https://", StringComparison.Ordinal)));

        Assert.False(result.Succeeded);
        Assert.Contains("SSL connection could not be established: ", result.Error);
        // The platform's own message only points to an inner exception. The error must carry the
        // inner reason after the colon instead of that pointer.
        Assert.DoesNotContain("inner exception", result.Error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Every_failure_an_answer_the_check_refuses_included_lengthens_one_backoff_and_a_good_answer_ends_it()
    {
        using var garbage = new TinyHttpServer(200, "<html>maintenance</html>");
        using var good = new TinyHttpServer(200, "2026-03-01 10:20:30");
        // All requests go through this one object because the backoff belongs to it and not to an
        // address. The loop asks again immediately, without waiting out the reported pauses.
        using var web = new HttpWebTime(pauseAfterFailures: false);
        // A check returns null to accept the text, or a reason to refuse it.
        static string? Check(string text) => text.StartsWith("2026", StringComparison.Ordinal) ? null : "not a date";

        var pauses = new List<double>();
        for (var i = 0; i < 7; i++)
        {
            var refused = Await(web.Get(garbage.Url, Check));
            Assert.False(refused.Succeeded);
            // A refused answer keeps its text, unlike the failures above that come back with empty
            // text.
            Assert.Equal("<html>maintenance</html>", refused.Text);
            pauses.Add(refused.RetryAfter.TotalSeconds);
        }
        pauses.Add(Await(web.Get("not an address")).RetryAfter.TotalSeconds);
        Assert.True(Await(web.Get(good.Url, Check)).Succeeded);
        pauses.Add(Await(web.Get(garbage.Url, Check)).RetryAfter.TotalSeconds);

        // Seven refusals double the pause from 1 to 16 and then stop at 30, where doubling would
        // give 32. The bad address is the eighth failure and stays at 30. The good answer resets
        // the count, so the last refusal starts at 1 again.
        Assert.Equal([1, 2, 4, 8, 16, 30, 30, 30, 1], pauses);
    }

    /// <summary>
    /// Yields the request itself, so the routine sleeps until the request is done. Answer stays
    /// null until then, which is how the test sees whether it has resumed.
    /// </summary>
    private sealed class Fetcher : Component
    {
        public string? Answer;

        public IEnumerator Fetch(IWebTime web)
        {
            var request = web.Get("https://time.example/MobileGames/time.php");
            yield return request;
            Answer = request.Succeeded ? request.Text : "failed: " + request.Error;
        }
    }

    [Fact]
    public void A_routine_waits_on_the_request_and_resumes_once_it_is_done()
    {
        using var host = new HeadlessHost();
        Fetcher fetcher = null!;
        host.Runtime.RegisterScene(0, _ => fetcher = new SceneObject("calendar").AddComponent<Fetcher>());
        // Loading the scene runs the factory that assigns fetcher, so it must come before
        // StartRoutine.
        host.Load(0);
        var web = new ScriptedWebTime { HoldAnswers = true, Answer = WebTextResult.Success("2026-03-02 08:00:00") };

        fetcher.StartRoutine(fetcher.Fetch(web));
        host.Step(0.5);
        Assert.Null(fetcher.Answer);
        Assert.Equal(1, web.PendingCount);

        // Half a second of stepping left the routine waiting. After the release a single frame is
        // enough to resume it.
        web.ReleaseAll();
        host.Frame();
        Assert.Equal("2026-03-02 08:00:00", fetcher.Answer);
        Assert.Equal(["https://time.example/MobileGames/time.php"], web.Requests);
    }

    [Fact]
    public void The_local_clock_stand_in_answers_text_that_parses_back()
    {
        // The time has no fraction of a second, so text that is precise to the second can return
        // exactly the same value.
        var at = new DateTime(2026, 3, 1, 23, 59, 58);
        var request = new LocalClockWebTime(() => at).Get("ignored");
        Assert.True(request.IsDone);
        Assert.Equal(at, DateTime.Parse(request.Text, System.Globalization.CultureInfo.InvariantCulture));
    }
}
