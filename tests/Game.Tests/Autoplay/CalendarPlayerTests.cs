/*
 * Loads the game scene headless with an autoplay session and a scripted web time, then checks the
 * coins and the stored day once the level has started. The store, the services and the session are
 * static, so each case sets up the first two before the scene loads and ends the session in a
 * finally block.
 */
using Vellico.Engine.Hosting;
using Vellico.Engine.Services;
using Vellico.Engine.Services.Doubles;
using Vellico.Engine.Storage;
using Vellico.Game.Autoplay;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;
using Vellico.Game.ShopRewards;
using Vellico.Game.Tests.Content;

namespace Vellico.Game.Tests.Autoplay;

/// <summary>The scripted player on a home screen opens the calendar: claims a ready gift, or just closes the window.</summary>
public class CalendarPlayerTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// The last claim is stored as 2026-03-01 09:00:00: 25 hours later a gift is ready, 3 hours
    /// later it is not.
    /// </summary>
    [Theory]
    [InlineData("2026-03-02 10:00:00", true)]
    [InlineData("2026-03-01 12:00:00", false)]
    public void The_home_screen_player_claims_a_ready_gift_and_closes_the_calendar_either_way(string backendTime, bool ready)
    {
        Store.Reset();
        Services.UseDoubles();
        Services.WebTime = new ScriptedWebTime { Answer = WebTextResult.Success(backendTime) };
        Store.SetInt(GameManager.levelSaveId, 3);
        Store.SetInt(GameManager.coinSaveID, 0);
        Store.SetString("FirstTime", "1");
        Store.SetInt("Day", 3);
        Store.SetString("LastTime", "2026-03-01 09:00:00");
        using var host = new HeadlessHost();
        AutoplaySession.Begin(host.Input, 1);
        try
        {
            GameScene.Register(host.Runtime, content.Content);
            host.Load(GameScene.Index);
            Assert.True(host.RunUntil(() => LevelManager.instance?.LevelStarted == true, 20), "the level never started");

            var calendar = DailyRewardsManagerScript.instance!;
            Assert.False(calendar.rewardPanelHolder!.ActiveSelf);
            // Days count from 1, so day 3 is paid from index 2; the balance began at 0 and shows
            // the gift alone.
            Assert.Equal(ready ? content.Content.Daily.daysValues[2] : 0, GameManager.instance!.currentCoinAmount);
            Assert.Equal(ready ? 4 : 3, Store.GetInt("Day"));
        }
        finally
        {
            AutoplaySession.End();
        }
    }
}
