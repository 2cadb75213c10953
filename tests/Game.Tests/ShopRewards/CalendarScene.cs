using Vellico.Engine.Hosting;
using Vellico.Engine.Services;
using Vellico.Engine.Services.Desktop;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.Content;
using Vellico.Game.ShopRewards;
using Vellico.Game.Tests.Flow;

namespace Vellico.Game.Tests.ShopRewards;

/// <summary>
/// The game scene on the home screen with its calendar asking a loopback server for the time through the real
/// HTTP service. <see cref="Run"/> steps the manual clock, holding it still while a request is on the wire.
/// </summary>
public sealed class CalendarScene : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly HttpWebTime _http;

    private CalendarScene(FlowScene flow, HttpWebTime http, ClockedWebTime web)
    {
        Flow = flow;
        _http = http;
        Web = web;
    }

    public static CalendarScene Open(GameContent content, LoopbackTimeServer server, Action? prepare = null, int coins = 100,
        double timeoutSeconds = 2)
    {
        var http = new HttpWebTime(TimeSpan.FromSeconds(timeoutSeconds), pauseAfterFailures: false);
        var web = new ClockedWebTime(http);
        var flow = FlowScene.Open(content, level: 3, coins, prepare: () =>
        {
            prepare?.Invoke();
            Services.WebTime = web;
            Services.TimeUrl = server.Url;
        });
        web.Host = flow.Host;
        return new CalendarScene(flow, http, web);
    }

    /// <summary>The stored state after an earlier claim: day <paramref name="day"/> next, claimed at <see cref="Start"/>.</summary>
    public static void ClaimedBefore(int day, string lastTime = "2026-03-01 09:00:00")
    {
        Store.SetString("FirstTime", "1");
        Store.SetInt("Day", day);
        Store.SetString("LastTime", lastTime);
    }

    public static string Text(DateTime at) => at.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);

    public FlowScene Flow { get; }

    public HeadlessHost Host => Flow.Host;

    public ClockedWebTime Web { get; }

    public static DailyRewardsManagerScript Calendar => DailyRewardsManagerScript.instance ?? throw new InvalidOperationException("No calendar is registered.");

    /// <summary>Runs <paramref name="seconds"/> of game time; while a request is on the wire the clock waits for it (at most 20 s of wall time each).</summary>
    public void Run(double seconds)
    {
        var end = Host.GameTime + seconds - 1e-9;
        while (Host.GameTime < end)
        {
            WaitForTheWire();
            Host.Frame();
        }
    }

    /// <summary>Runs until the calendar has an answer that parsed (or <paramref name="maxSeconds"/> of game time pass).</summary>
    public bool Settle(double maxSeconds = 5)
    {
        var end = Host.GameTime + maxSeconds;
        while (Calendar.IsFetching && Host.GameTime < end) Run(0.05);
        return !Calendar.IsFetching;
    }

    public void Open() => Host.TapButton("CalendarButton");

    public void Claim() => Host.TapButton("Claim Button");

    private void WaitForTheWire()
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (Web.OnTheWire && DateTime.UtcNow < deadline) Thread.Sleep(2);
        Assert.False(Web.OnTheWire, "a request stayed on the wire for 20 s");
    }

    public void Dispose()
    {
        Flow.Dispose();
        _http.Dispose();
    }
}
