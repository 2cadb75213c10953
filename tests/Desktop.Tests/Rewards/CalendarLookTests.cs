/*
 * Plays the daily reward through the game's own scene with a manual clock, a scripted finger and a
 * scripted web time, so no real waiting or network time is involved. The test seeds the store,
 * loads the scene, claims the reward, then moves the web time on and loads the scene again to see
 * the countdown. Screens are told apart by file hashes, while coins, day and timer are checked by
 * value.
 */
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Hosting;
using Vellico.Engine.Services;
using Vellico.Engine.Services.Doubles;
using Vellico.Engine.Storage;
using Vellico.Engine.Timing;
using Vellico.Engine.UI;
using Vellico.Game.Content;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;
using Vellico.Game.ShopRewards;
using Xunit.Abstractions;

namespace Vellico.Desktop.Tests.Rewards;

/// <summary>
/// The daily calendar in the real window, photographed ready, just claimed and waiting on the next load.
/// Pictures go to VELLICO_CALENDAR_SHOTS or the temp folder.
/// </summary>
public class CalendarLookTests(ITestOutputHelper output) : WindowTest(output)
{
    private readonly ManualClock _clock = new();

    [WindowFact]
    public void The_calendar_draws_ready_claimed_and_waiting()
    {
        if (HandedToWindowProcess()) return;
        var cache = Path.Combine(Path.GetTempPath(), "vellico-calendar-look-" + Guid.NewGuid().ToString("N"));
        var shots = ShotFolder("VELLICO_CALENDAR_SHOTS");
        Store.Reset();
        // Seeded before the scene loads; the 600 coins are the base for the 650 expected after the
        // claim.
        Store.SetInt(GameManager.levelSaveId, 3);
        Store.SetInt(GameManager.coinSaveID, 600);
        var content = GameContent.Load(cache);
        var finger = new ScriptedInput();
        using var host = new DesktopHost(Stepped(_clock, new DesktopHostOptions { Input = finger }));
        var backend = new ScriptedWebTime { Answer = WebTextResult.Success("2026-03-01 09:00:00") };
        Services.WebTime = backend;
        GameScene.Register(host.Runtime, content);
        host.Runtime.LoadSceneNow(GameScene.Index);
        try
        {
            RunFor(host, _clock, 1.0);
            var home = Shot(host, shots, "home-gift-waiting");
            TapButton(host, _clock, finger, "CalendarButton");
            RunFor(host, _clock, 0.7);
            var ready = Shot(host, shots, "calendar-ready");
            Assert.NotEqual(home, ready);
            Assert.True(DailyRewardsManagerScript.instance!.rewardReady);

            TapButton(host, _clock, finger, "Claim Button");
            RunFor(host, _clock, 0.25);
            Shot(host, shots, "calendar-claimed");
            Assert.Equal(650, GameManager.instance!.currentCoinAmount);
            Assert.Equal(2, Store.GetInt("Day"));

            // The new answer has to be in place before the reload. Twenty-four hours from
            // 09:00:00, a clock at 19:20:30 leaves 13:39:30, and the check stops before the
            // seconds because frames still run.
            backend.Answer = WebTextResult.Success("2026-03-01 19:20:30");
            host.Runtime.LoadSceneNow(GameScene.Index);
            RunFor(host, _clock, 1.0);
            TapButton(host, _clock, finger, "CalendarButton");
            RunFor(host, _clock, 1.5);
            var waiting = Shot(host, shots, "calendar-waiting");
            Assert.NotEqual(ready, waiting);
            Assert.StartsWith("13:39:", DailyRewardsManagerScript.instance!.timerText!.Text);
        }
        finally
        {
            Store.Reset();
            // The host is still open here, as its using scope ends after this block; a folder that
            // cannot be removed with an IOException stays behind without failing the test.
            try { Directory.Delete(cache, true); } catch (IOException) { }
        }
    }
}
