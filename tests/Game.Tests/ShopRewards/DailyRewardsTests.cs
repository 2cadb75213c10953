/*
 * Checks the daily calendar on the real scene against a loopback server whose body is the current
 * time. A test starts the server, opens the scene with an optional stored claim, settles until the
 * answer is read, then opens the window, runs a few tenths of a second for the fade and taps the
 * claim button. Results are read back from the static Store, Manager, Calendar and Log, so a
 * stored claim has to be written in the prepare callback given to the scene. The server is
 * declared before the scene, so the scene is disposed first and the server outlives its requests.
 */
using System.Numerics;
using Vellico.Engine.Logging;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.ShopRewards;
using Vellico.Game.Tests.Content;
using static Vellico.Game.Tests.Flow.FlowScene;
using static Vellico.Game.Tests.ShopRewards.CalendarScene;

namespace Vellico.Game.Tests.ShopRewards;

/// <summary>The calendar against a loopback time server: what a load offers, what a claim pays and stores, and the countdown.</summary>
public class DailyRewardsTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// Day d pays Values[d - 1]. The last value is not paid: with seven values the counter runs 1
    /// to 6 and then returns to 1.
    /// </summary>
    private int[] Values => content.Content.Daily.daysValues;

    [Fact]
    public void First_run_offers_day_1_and_a_claim_pays_it_stores_the_text_verbatim_and_counts_down_a_day()
    {
        // Any usual form is read; the text itself is what is kept.
        const string answer = "Sun, 01 Mar 2026 09:00:00 GMT";
        using var server = new LoopbackTimeServer(answer);
        using var scene = CalendarScene.Open(content.Content, server, coins: 100);
        // False here would mean the calendar was still fetching after 5 s of game time, so the
        // checks below would be reading an unanswered calendar.
        Assert.True(scene.Settle());

        Assert.Equal(1, Store.GetInt("Day"));
        Assert.True(Calendar.rewardReady);
        Assert.Equal("Collect", Calendar.claimButtonText!.Text);
        // The cell on offer is enlarged and fully opaque, while the next one stays at 0.6 alpha.
        var face = Calendar.days[0].UnCollectedImage!;
        Assert.Equal(new Vector3(1.4f), face.Transform.LocalScale);
        Assert.Equal(Color.White, face.Color);
        Assert.Equal(0.6f, Calendar.days[1].UnCollectedImage!.Color.A, 3);
        // The window has not been opened yet, so an idle animation is accepted as long as its
        // owner is inactive. Once the window is open it has to be running.
        Assert.True(Calendar.presentAnim!.IsRunning || !Calendar.presentAnim.Owner.ActiveInHierarchy);

        scene.Open();
        scene.Run(0.5);
        Assert.True(Calendar.presentAnim.IsRunning);
        scene.Claim();

        Assert.Equal(100 + Values[0], Manager.currentCoinAmount);
        Assert.Equal(2, Store.GetInt("Day"));
        Assert.Equal("1", Store.GetString("FirstTime"));
        Assert.Equal(answer, Store.GetString("LastTime"));
        Assert.True(Log.Contains("Claim Reward Day 1"));
        Assert.Contains(125, Vibration.PlayedLengths);
        Assert.False(Calendar.rewardReady);
        Assert.Equal("Close", Calendar.claimButtonText.Text);
        Assert.True(Calendar.days[0].collectedState!.ActiveSelf);
        Assert.True(Calendar.collectParticles!.ActiveSelf);
        Assert.False(Calendar.presentAnim.IsRunning);
        // Parts of the countdown are not padded with zeros, so a full day reads 24:0:0.
        Assert.Equal("24:0:0", Calendar.timerText!.Text);
        scene.Run(1.0);
        Assert.Equal("23:59:59", Calendar.timerText.Text);
        // The claim and the first tick use the answer from the load; neither sends a request of
        // its own.
        Assert.Equal(1, server.Requests);
    }

    /// <summary>
    /// The countdown is 24 h minus the hours since the claim, shown with one second already gone:
    /// 10:20:30 after the claim leaves 13:39:30 and reads 13:39:29. A server 3 h behind the claim
    /// leaves 27 h and reads 26:59:59. At 30 h the stored day 2 is paid, at 50 h the run starts
    /// again at day 1.
    /// </summary>
    [Theory]
    // hours after the stored claim, ready?, day paid next (0 = none), countdown at the start and at the first tick
    [InlineData(10 + 20 / 60.0 + 30 / 3600.0, false, 0, "13:39:29", "13:39:28")]
    [InlineData(30, true, 2, null, null)]
    [InlineData(50, true, 1, null, null)]
    [InlineData(-3, false, 0, "26:59:59", "26:59:58")]
    // A stored claim more than a day after the backend's time is a fault, not a lock until then.
    [InlineData(-30, true, 1, null, null)]
    [InlineData(-24 * 365, true, 1, null, null)]
    public void A_later_load_waits_pays_the_next_day_or_starts_the_run_again(double hours, bool ready, int paidDay, string? countdown, string? firstTick)
    {
        // The text holds whole seconds only. The first row's sum of fractions may land just under
        // 37230 s, and without rounding the formatted time could lose a second and shift the
        // expected countdown.
        using var server = new LoopbackTimeServer(Text(Start.AddSeconds(Math.Round(hours * 3600))));
        using var scene = CalendarScene.Open(content.Content, server, () => ClaimedBefore(2), coins: 100);
        Assert.True(scene.Settle());

        Assert.Equal(ready, Calendar.rewardReady);
        Assert.Equal(ready ? "Collect" : "Close", Calendar.claimButtonText!.Text);
        // With nothing to pay the stored day 2 stays. Otherwise the load itself has already put
        // the payable day in the store, before any claim.
        Assert.Equal(paidDay == 0 ? 2 : paidDay, Store.GetInt("Day"));
        if (countdown is not null)
        {
            Assert.Equal(countdown, Calendar.timerText!.Text);
            scene.Run(1.0);
            Assert.Equal(firstTick, Calendar.timerText.Text);
        }
        // The cells of the days already paid are collected.
        Assert.True(Calendar.days[0].collectedState!.ActiveSelf == (Store.GetInt("Day") == 2));

        scene.Open();
        scene.Run(0.4);
        scene.Claim();
        Assert.Equal(100 + (paidDay == 0 ? 0 : Values[paidDay - 1]), Manager.currentCoinAmount);
        // No row puts the server exactly at the stored time, so an unchanged LastTime proves that
        // no claim was stored.
        Assert.Equal("2026-03-01 09:00:00" == Store.GetString("LastTime"), paidDay == 0);
    }

    /// <summary>
    /// Visits are 25 h apart, over one day and under two, so the run goes on without a restart. The
    /// day and last time are carried by hand from one visit's store to the next, and coins start at
    /// 0 so that the balance after a claim is that visit's reward alone.
    /// </summary>
    [Fact]
    public void Seven_values_pay_days_1_to_6_in_turn_and_then_day_1_again()
    {
        var at = Start;
        var paid = new List<int>();
        int? day = null;
        string? last = null;
        for (var visit = 0; visit < 7; visit++)
        {
            using var server = new LoopbackTimeServer(Text(at));
            var stored = (day, last);
            using var scene = CalendarScene.Open(content.Content, server, () =>
            {
                // On the first visit the day is null, the pattern does not match and nothing is
                // written, which makes it a first run.
                if (stored.day is { } d) ClaimedBefore(d, stored.last!);
            }, coins: 0);
            Assert.True(scene.Settle());
            scene.Open();
            scene.Run(0.3);
            scene.Claim();
            paid.Add(Manager.currentCoinAmount);
            day = Store.GetInt("Day");
            last = Store.GetString("LastTime");
            at = at.AddHours(25);
        }
        // The seventh visit pays Values[0] instead of the seventh value, and that claim moves the
        // counter on to day 2.
        Assert.Equal(Values.Take(6).Append(Values[0]), paid);
        Assert.Equal(2, day);
    }

    /// <summary>
    /// Five hours after the claim nothing is ready, so the same button acts as Close. Coins and the
    /// stored day must come through untouched.
    /// </summary>
    [Fact]
    public void The_claim_button_closes_the_window_when_nothing_is_ready_and_reopening_fades_it_in()
    {
        using var server = new LoopbackTimeServer(Text(Start.AddHours(5)));
        using var scene = CalendarScene.Open(content.Content, server, () => ClaimedBefore(3), coins: 100);
        Assert.True(scene.Settle());
        scene.Open();
        scene.Run(0.5);
        Assert.Equal(1f, Calendar.windowsCG!.Alpha, 3);
        Assert.False(Ui.settingsButton!.ActiveSelf);

        scene.Claim();
        // At 0.2 s the fade is under way: the window already refuses input but is still partly
        // visible. After 0.4 s more the panel is inactive and the settings button is back.
        scene.Run(0.2);
        Assert.False(Calendar.windowsCG.Interactable);
        Assert.InRange(Calendar.windowsCG.Alpha, 0.01f, 0.99f);
        scene.Run(0.4);
        Assert.False(Calendar.rewardPanelHolder!.ActiveSelf);
        Assert.True(Ui.settingsButton.ActiveSelf);
        Assert.Equal(100, Manager.currentCoinAmount);
        Assert.Equal(3, Store.GetInt("Day"));

        scene.Open();
        scene.Run(0.5);
        Assert.True(Calendar.rewardPanelHolder.ActiveSelf);
        Assert.Equal(1f, Calendar.windowsCG.Alpha, 3);
    }

    [Fact]
    public void After_a_claim_a_second_ready_is_held_back_until_the_window_closes_and_the_end_of_the_countdown_asks_again()
    {
        using var server = new LoopbackTimeServer(Text(Start));
        using var scene = CalendarScene.Open(content.Content, server, coins: 0);
        Assert.True(scene.Settle());
        scene.Open();
        scene.Run(0.3);
        scene.Claim();
        Assert.Equal(Values[0], Manager.currentCoinAmount);

        // The day is over while the window is still open: the countdown's end asks the server again.
        server.Body = Text(Start.AddHours(24).AddSeconds(5));
        // Restarts the countdown with one second left instead of running a whole day of game time.
        // The server's body has to be changed first, because the end of this countdown triggers
        // the request that reads it.
        Calendar.Timer(0, 0, 1);
        scene.Run(1.1);
        Assert.Equal("0:0:0", Calendar.timerText!.Text);
        // The request does not go out at the moment 0:0:0 appears, so another second runs before
        // settling.
        scene.Run(1.0);
        Assert.True(scene.Settle());
        Assert.Equal(2, server.Requests);
        Assert.True(Calendar.rewardReady);
        Assert.Equal("Collect", Calendar.claimButtonText!.Text);

        // The button already reads Collect, yet this tap pays nothing because a reward was claimed
        // in this opening of the window. Closing and reopening releases it, and the next tap pays
        // day 2.
        scene.Claim();
        Assert.Equal(Values[0], Manager.currentCoinAmount);
        scene.Host.TapButton("Calendar Close Button");
        scene.Run(0.6);
        scene.Open();
        scene.Run(0.4);
        scene.Claim();
        Assert.Equal(Values[0] + Values[1], Manager.currentCoinAmount);
        // The stored text is the second answer, so the next wait is measured from the new claim.
        Assert.Equal(Text(Start.AddHours(24).AddSeconds(5)), Store.GetString("LastTime"));
    }

    /// <summary>
    /// The server is 10 h behind the stored claim, which counts as waiting because the gap is under
    /// a day. Ending the countdown by hand only makes the calendar ask again; the same answer must
    /// lock it again.
    /// </summary>
    [Fact]
    public void A_countdown_that_ends_while_the_backend_is_still_before_a_whole_day_counts_down_again_and_pays_nothing()
    {
        using var server = new LoopbackTimeServer(Text(Start.AddHours(-10)));
        using var scene = CalendarScene.Open(content.Content, server, () => ClaimedBefore(2), coins: 0);
        Assert.True(scene.Settle());
        Assert.False(Calendar.rewardReady);

        Calendar.Timer(0, 0, 1);
        scene.Run(1.1);
        Assert.Equal("0:0:0", Calendar.timerText!.Text);
        scene.Run(1.0);
        Assert.True(scene.Settle());
        Assert.Equal(2, server.Requests);
        Assert.False(Calendar.rewardReady);
        Assert.Equal("Close", Calendar.claimButtonText!.Text);
        scene.Open();
        scene.Run(0.3);
        scene.Claim();
        Assert.Equal(0, Manager.currentCoinAmount);
    }

    /// <summary>
    /// Valid days run from 1 to Values.Length - 1, so 0 and 7 are the nearest values outside. The
    /// server is 30 h after the claim, when a valid stored day would be paid as it stands, so a
    /// payment of Values[0] comes from the repair.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(7)]
    [InlineData(999)]
    public void A_stored_day_the_counter_never_reaches_is_logged_and_repaired_so_day_1_can_be_claimed(int storedDay)
    {
        using var server = new LoopbackTimeServer(Text(Start.AddHours(30)));
        using var scene = CalendarScene.Open(content.Content, server, () => ClaimedBefore(storedDay), coins: 10);
        Assert.True(scene.Settle());
        Assert.True(Log.Contains("Wrong Day Format", LogLevel.Error));
        Assert.True(Log.Contains($"Saved value 'Day' was {storedDay}, outside 1..{Values.Length - 1}; it is now 1.", LogLevel.Warning));

        scene.Open();
        scene.Run(0.3);
        scene.Claim();
        Assert.Equal(10 + Values[0], Manager.currentCoinAmount);
        Assert.Equal(2, Store.GetInt("Day"));
        Assert.Equal(Text(Start.AddHours(30)), Store.GetString("LastTime"));
    }

    [Fact]
    public void A_second_calendar_is_logged_stays_unregistered_and_fetches_too()
    {
        using var server = new LoopbackTimeServer(Text(Start));
        using var scene = CalendarScene.Open(content.Content, server);
        var first = Calendar;
        // The address is set in the callback that AddComponent takes, so this calendar asks the
        // same server as the first.
        var second = new SceneObject("Second Calendar").AddComponent<DailyRewardsManagerScript>(m => m.url = server.Url);
        Assert.True(scene.Settle());
        // Settle watches only the registered calendar. The extra 0.2 s gives the second one time
        // to read its own answer.
        scene.Run(0.2);
        Assert.True(Log.Contains("Rewarded Error", LogLevel.Error));
        Assert.Same(first, DailyRewardsManagerScript.instance);
        Assert.Equal(2, server.Requests);
        Assert.Equal(Text(Start), second.newTime);
    }
}
