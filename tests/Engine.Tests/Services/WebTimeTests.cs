/*
 * Tests fetching a time text as a request that the game polls until it is done. HttpWebTime runs
 * against TinyHttpServer on the local machine, with Await polling in place of game frames, while
 * the scripted and local clock versions need no network. The routine test joins the request to the
 * scene runtime: a component yields it and is resumed by the host's frames. Failures are expected
 * as results with an error text, not as exceptions.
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
    /// Gives up after 20 seconds, so a request that never ends fails the test instead of hanging
    /// the whole run.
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

    [Theory]
    [InlineData(404, "missing", false, false, "404")]
    [InlineData(200, "big", false, false, "more than 64 bytes")]
    [InlineData(200, "big", false, true, "more than 64 bytes")]
    [InlineData(200, "", true, false, "did not answer")]
    public void Failures_come_back_as_results_with_empty_text(int status, string body, bool neverAnswer, bool hideLength, string error)
    {
        // "big" is a short mark for 10,000 digits, far over the 64-byte limit. With a length
        // header the client can refuse from the header alone. With hideLength it has to count the
        // bytes as they arrive.
        if (body == "big") body = new string('9', 10_000);
        using var server = new TinyHttpServer(status, body, neverAnswer, hideLength);
        // The 300 ms limit is what ends the neverAnswer row, whose server holds the connection
        // open without a reply.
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
        // There is no polling here: the request must already be finished when Get returns.
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
    }

    private sealed class Fetcher : Component
    {
        public string? Answer;

        public IEnumerator Fetch(IWebTime web)
        {
            var request = web.Get("https://time.example/MobileGames/time.php");
            // The routine stops here until the request is done, so the outcome read on the next
            // line is final.
            yield return request;
            Answer = request.Succeeded ? request.Text : "failed: " + request.Error;
        }
    }

    [Fact]
    public void A_routine_waits_on_the_request_and_resumes_once_it_is_done()
    {
        using var host = new HeadlessHost();
        Fetcher fetcher = null!;
        // The variable is filled when Load runs this factory, so it must not be used before that.
        host.Runtime.RegisterScene(0, _ => fetcher = new SceneObject("calendar").AddComponent<Fetcher>());
        host.Load(0);
        var web = new ScriptedWebTime { HoldAnswers = true, Answer = WebTextResult.Success("2026-03-02 08:00:00") };

        fetcher.StartRoutine(fetcher.Fetch(web));
        // HoldAnswers keeps the request pending through half a second of game time, which shows
        // that the routine is really waiting. After ReleaseAll a single frame must be enough to
        // resume it.
        host.Step(0.5);
        Assert.Null(fetcher.Answer);
        Assert.Equal(1, web.PendingCount);

        web.ReleaseAll();
        host.Frame();
        Assert.Equal("2026-03-02 08:00:00", fetcher.Answer);
        Assert.Equal(["https://time.example/MobileGames/time.php"], web.Requests);
    }

    [Fact]
    public void The_local_clock_stand_in_answers_text_that_parses_back()
    {
        // An hour of 23 would come back wrong from a 12-hour text without an AM or PM mark, and
        // the differing minute and second show up a swapped field.
        var at = new DateTime(2026, 3, 1, 23, 59, 58);
        var request = new LocalClockWebTime(() => at).Get("ignored");
        Assert.True(request.IsDone);
        Assert.Equal(at, DateTime.Parse(request.Text, System.Globalization.CultureInfo.InvariantCulture));
    }
}
