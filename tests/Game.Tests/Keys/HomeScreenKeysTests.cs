using Vellico.Engine.Inputs;
using Vellico.Engine.UI;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;
using Vellico.Game.ShopRewards;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Flow;

namespace Vellico.Game.Tests.Keys;

/// <summary>The home screen's calendar, shop and settings with the keys alone, and the order the focus takes.</summary>
public class HomeScreenKeysTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void The_calendar_the_shop_and_the_settings_are_used_with_keys_only()
    {
        using var scene = FlowScene.Open(content.Content, level: 2, coins: 300);
        var host = scene.Host;
        var keys = new KeyDriver(host);
        host.Step(1);
        var calendar = DailyRewardsManagerScript.instance!;
        Assert.True(host.RunUntil(() => !calendar.IsFetching, 5));

        keys.Choose("CalendarButton");
        host.Step(0.6);
        var ready = calendar.rewardReady;
        var coins = FlowScene.Manager.currentCoinAmount;
        keys.Choose("Claim Button");
        host.Step(1.2);
        if (ready)
        {
            Assert.True(FlowScene.Manager.currentCoinAmount > coins);
            keys.Choose("Calendar Close Button");
        }

        var shop = ShopManager.instance!;
        keys.Choose("ShopButton");
        host.Step(0.4);
        keys.Choose("Shop Item 1");
        host.Step(0.3);
        Assert.True(shop.IsOwned(1));
        keys.Choose("Shop Close Button");
        host.Step(0.5);
        Assert.False(shop.shopCanvas!.Owner.ActiveSelf);

        var settings = host.FindAny("Settings Holder")!.GetComponent<SettingsHolder>()!;
        keys.Choose("SettingsButton");
        host.Step(0.4);
        Assert.True(settings.isOpen);
        keys.Choose("Music Switch");
        Assert.True(settings.ismusicOff);
        host.Step(0.5);
        // The pressed widget keeps the focus and its ring.
        Assert.True(keys.Focus.Visible);
        Assert.Equal("Music Switch", keys.FocusedName);
        keys.Choose("Settings Close Button");
        host.Step(0.3);
        Assert.False(settings.isOpen);

        // The pad's B is the back key: it opens the question before leaving, as Escape does.
        keys.Press(Key.PadB);
        Assert.True(host.FindAny("Exit Panel")!.ActiveInHierarchy);
    }

    [Fact]
    public void Tab_reads_the_home_screen_row_by_row_and_the_arrows_go_to_the_nearest_widget_that_way()
    {
        using var scene = FlowScene.Open(content.Content, level: 2, coins: 300);
        var host = scene.Host;
        var keys = new KeyDriver(host);
        host.Step(1);
        var stops = keys.Focus.Stops().OfType<Button>().ToList();
        // Reading order: each stop stands lower than the one before, or beside it to the right.
        for (var i = 1; i < stops.Count; i++)
        {
            var (a, b) = (stops[i - 1].Rect.ScreenRect, stops[i].Rect.ScreenRect);
            Assert.True(b.Center.Y < a.Center.Y - 0.5f * MathF.Min(a.Height, b.Height) || b.Center.X > a.Center.X,
                $"{stops[i].Owner.Name} comes after {stops[i - 1].Owner.Name}");
        }

        keys.Press(Key.Tab);
        Assert.True(keys.Focus.Visible);
        Assert.Same(stops[0], keys.Focus.Focused); // the first key only shows the ring
        keys.Press(Key.Tab);
        Assert.Same(stops[1], keys.Focus.Focused);
        keys.ShiftTab();
        keys.ShiftTab();
        Assert.Same(stops[^1], keys.Focus.Focused); // and round

        foreach (var (key, direction) in new[] { (Key.Up, 1f), (Key.Down, -1f) })
        {
            var from = keys.Focus.FocusedRect!.Value;
            keys.Press(key);
            var to = keys.Focus.FocusedRect!.Value;
            if (to != from) Assert.True((to.Center.Y - from.Center.Y) * direction > 0, $"{key} went the wrong way");
        }

        // The mouse takes over: moving it hides the ring.
        host.MoveTo(new System.Numerics.Vector2(10, 10));
        host.MoveTo(new System.Numerics.Vector2(20, 20));
        Assert.False(keys.Focus.Visible);
    }
}
