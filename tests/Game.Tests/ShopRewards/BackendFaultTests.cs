/*
 * Runs the reward calendar against a local time server that fails in a chosen way and checks that
 * nothing is paid or saved until a usable answer arrives. A fetch starts without the player doing
 * anything; each failure raises FailedFetches, logs one error and leads to another try after a
 * longer wait. The tests move time on with Run, Settle or single frames, and can change the
 * server's fault and body between those calls, so a later retry meets a healthy server.
 */
using Vellico.Engine.Logging;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.Tests.Content;
using static Vellico.Game.Tests.Flow.FlowScene;
using static Vellico.Game.Tests.ShopRewards.CalendarScene;

namespace Vellico.Game.Tests.ShopRewards;

/// <summary>A backend that fails in every usual way: nothing is paid or stored, retries back off, and the frames go on.</summary>
public class BackendFaultTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// With a fault set, even a well-formed time must not count. With None the reply arrives whole
    /// and its text is the trouble: empty, a web page, a time followed by more lines, control
    /// characters, or a time far outside the expected years.
    /// </summary>
    [Theory]
    [InlineData(ServerFault.NeverAnswer, "")]
    [InlineData(ServerFault.ServerError, "2026-03-02 09:00:00")]
    [InlineData(ServerFault.None, "")]
    [InlineData(ServerFault.None, "<html>maintenance</html>")]
    [InlineData(ServerFault.Huge, "")]
    [InlineData(ServerFault.Drip, "2026-03-02 09:00:00")]
    [InlineData(ServerFault.None, "2026-03-02 09:00:00\r\n[error] a forged line \u001b[31mred\u001b[0m")]
    [InlineData(ServerFault.None, "\0\0\u0007\u009b")]
    [InlineData(ServerFault.None, "9999-12-31 23:59:59")]
    [InlineData(ServerFault.None, "1970-01-01 00:00:00")]
    [InlineData(ServerFault.RedirectToFile, "2026-03-02 09:00:00")]
    public void A_failed_fetch_pays_and_stores_nothing_and_the_next_good_answer_is_used(ServerFault fault, string body)
    {
        using var server = new LoopbackTimeServer(body, fault);
        // The earlier claim leaves a day and a last time in the store, so the checks below can
        // tell values left alone from values never written. The short timeout makes the silent and
        // the dripping server count as failures early.
        using var scene = CalendarScene.Open(content.Content, server, () => ClaimedBefore(2), coins: 10, timeoutSeconds: 0.6);
        scene.Run(0.5);

        // Still fetching after one failure: the calendar is waiting to try again and has not given
        // up.
        Assert.True(Calendar.IsFetching);
        Assert.Equal(1, Calendar.FailedFetches);
        Assert.True(Log.Contains("null: call backend again", LogLevel.Error));
        // What the server said is quoted on one line, short, with no character a terminal would act on.
        Assert.All(Log.Tail(), e => Assert.True(e.Message.Length < 600 && !e.Message.Any(char.IsControl), e.Message));
        Assert.False(Calendar.rewardReady);
        Assert.False(Calendar.CountdownHolder!.ActiveSelf);
        // The player opens the window and tries to claim anyway, and must get neither coins nor a
        // new day.
        scene.Open();
        scene.Run(0.3);
        scene.Claim();
        Assert.Equal(10, Manager.currentCoinAmount);
        Assert.Equal(2, Store.GetInt("Day"));
        Assert.Equal("2026-03-01 09:00:00", Store.GetString("LastTime"));

        server.Fault = ServerFault.None;
        server.Body = Text(Start.AddHours(30));
        // Nothing asks for a new fetch here; the retry already waiting has to pick up the good
        // answer within this time.
        Assert.True(scene.Settle(3));
        Assert.True(Calendar.rewardReady);
        Assert.Equal(Text(Start.AddHours(30)), Calendar.newTime);
    }

    [Fact]
    public void Retries_wait_1_2_4_8_and_16_seconds_then_at_most_30_and_each_failure_is_logged_once()
    {
        using var server = new LoopbackTimeServer("", ServerFault.ServerError);
        using var scene = CalendarScene.Open(content.Content, server);
        // With waits of 1, 2, 4, 8, 16 and then 30 s, requests go out near 0, 1, 3, 7, 15, 31, 61
        // and 91 s, which gives about seven gaps in 100 s.
        scene.Run(100);

        var gaps = scene.Web.SentAt.Zip(scene.Web.SentAt.Skip(1), (a, b) => b - a).ToList();
        Assert.True(gaps.Count >= 6, $"only {gaps.Count + 1} requests in 100 s");
        double[] expected = [1, 2, 4, 8, 16, 30];
        // Min keeps every gap from the sixth on at 30 s. The small margins allow for frame length
        // and the time a reply takes.
        for (var i = 0; i < gaps.Count; i++) Assert.InRange(gaps[i], expected[Math.Min(i, 5)] - 0.02, expected[Math.Min(i, 5)] + 0.05);
        // The last request may still be on its way back.
        Assert.InRange(Calendar.FailedFetches, server.Requests - 1, server.Requests);
        Assert.Equal(Calendar.FailedFetches, Log.Tail().Count(e => e.Message.StartsWith("null: call backend again", StringComparison.Ordinal)));
    }

    [Fact]
    public void Frames_keep_running_while_an_answer_drips_in_a_byte_a_second()
    {
        // The 19 characters need about 19 s at a byte a second, and the timeout is 30 s, so the
        // answer is neither complete nor given up during the 2 s watched.
        using var server = new LoopbackTimeServer("2026-03-02 09:00:00", ServerFault.Drip);
        using var scene = CalendarScene.Open(content.Content, server, timeoutSeconds: 30);
        var start = scene.Host.GameTime;
        scene.Host.TapButton("CalendarButton");
        for (var i = 0; i < 120; i++) scene.Host.Frame();

        Assert.True(scene.Web.OnTheWire);
        // The 120 frames must add up to about 2 s of game time, which a frame blocked on the reply
        // would upset.
        Assert.InRange(scene.Host.GameTime - start, 2.0, 2.2);
        // The window has faded in completely, so animation also went on during the wait.
        Assert.Equal(1f, Calendar.windowsCG!.Alpha, 3);
        Assert.False(Calendar.rewardReady);
        Assert.False(Store.HasKey("Day"));
    }
}
