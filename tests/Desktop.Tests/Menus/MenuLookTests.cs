/*
 * Walks through the home screen's menus by tapping named buttons, photographing the stages and
 * checking what the shop does to the coins. The test seeds the store, loads the game scene, then
 * runs one long sequence in which each stage starts from the screen the one before left: shop,
 * settings, level record, exit. A ScriptedInput supplies the taps and the Back key.
 */
using System.Numerics;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Hosting;
using Vellico.Engine.Inputs;
using Vellico.Engine.Storage;
using Vellico.Engine.Timing;
using Vellico.Engine.UI;
using Vellico.Game.Content;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;
using Vellico.Game.ShopRewards;
using Xunit.Abstractions;

namespace Vellico.Desktop.Tests.Menus;

/// <summary>
/// The home screen's menus in the real window, photographed: the shop after a refused and a bought item,
/// the settings panel, the level record and the exit confirmation. Pictures go to VELLICO_MENU_SHOTS or the temp folder.
/// </summary>
public class MenuLookTests(ITestOutputHelper output) : WindowTest(output)
{
    /// <summary>
    /// The host is built on this clock and the stepping helpers are given the same one; with
    /// separate clocks the helpers would not move the scene's time.
    /// </summary>
    private readonly ManualClock _clock = new();

    [WindowFact]
    public void The_shop_settings_record_and_exit_screens_draw_over_the_home_screen()
    {
        if (HandedToWindowProcess()) return;
        var cache = Path.Combine(Path.GetTempPath(), "vellico-menu-look-" + Guid.NewGuid().ToString("N"));
        var shots = ShotFolder("VELLICO_MENU_SHOTS");
        Store.Reset();
        Store.SetInt(GameManager.levelSaveId, 4);
        // 600 lies between the prices of the two items tried: less than the 800 of Shop Item 3,
        // enough for the 250 of Shop Item 1, which leaves 350.
        Store.SetInt(GameManager.coinSaveID, 600);
        var content = GameContent.Load(cache);
        var finger = new ScriptedInput();
        using var host = new DesktopHost(Stepped(_clock, new DesktopHostOptions { Input = finger }));
        GameScene.Register(host.Runtime, content);
        host.Runtime.LoadSceneNow(GameScene.Index);
        try
        {
            RunFor(host, _clock, 1.0);
            var home = Shot(host, shots, "home");

            TapButton(host, _clock, finger, "ShopButton");
            RunFor(host, _clock, 0.4);
            var shop = ShopManager.instance!;
            // 800 coins for the fourth background: refused with 600.
            TapButton(host, _clock, finger, "Shop Item 3");
            RunFor(host, _clock, 0.1);
            var refused = Shot(host, shots, "shop-refused");
            Assert.NotEqual(home, refused);
            TapButton(host, _clock, finger, "Shop Item 1");
            RunFor(host, _clock, 0.5);
            Shot(host, shots, "shop-bought");
            Assert.Equal(1, shop.selectedItemID);
            Assert.Equal(350, GameManager.instance!.currentCoinAmount);

            TapButton(host, _clock, finger, "Shop Close Button");
            RunFor(host, _clock, 0.5);
            Assert.False(shop.shopCanvas!.Owner.ActiveSelf);
            Shot(host, shots, "home-new-background");

            TapButton(host, _clock, finger, "SettingsButton");
            TapButton(host, _clock, finger, "Music Switch");
            RunFor(host, _clock, 0.4);
            Shot(host, shots, "settings");
            TapButton(host, _clock, finger, "Level Record Button");
            RunFor(host, _clock, 0.2);
            Shot(host, shots, "level-record");
            // The record panel was opened from the settings, so it is closed first and the
            // settings after it; Back is then pressed with both closed.
            TapButton(host, _clock, finger, "Level Record Close Button");
            TapButton(host, _clock, finger, "Settings Close Button");

            // Back is held for a single frame and released; the Stay Button found below shows that
            // the exit confirmation came up.
            finger.HoldKey(Key.Back);
            StepFrame(host, _clock);
            finger.ReleaseKey(Key.Back);
            RunFor(host, _clock, 0.2);
            Shot(host, shots, "exit");
            Assert.True(UiQueries.FindButton("Stay Button") is not null);
        }
        finally
        {
            // The store is static, so the seeded level and coins would otherwise carry over to
            // later tests in the same process.
            Store.Reset();
            try { Directory.Delete(cache, true); } catch (IOException) { }
        }
    }
}
