/*
 * Loads the game scene headless on level 4 with a given number of coins, lets the autoplay session
 * act until the level starts, and then checks the purchase, the balance, the wall and the closed
 * windows. The saved level and coins must be in the store before the scene loads, and the static
 * session is ended in a finally block.
 */
using Vellico.Engine.Hosting;
using Vellico.Engine.Rendering;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Game.Autoplay;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;
using Vellico.Game.ShopRewards;
using Vellico.Game.Tests.Content;

namespace Vellico.Game.Tests.Autoplay;

/// <summary>The scripted player on a home screen: into the shop, a background bought only on strictly more coins, settings opened and closed.</summary>
public class ShopPlayerTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// The background costs 250: with 300 coins it is bought and 50 remain, while exactly 250 is
    /// not enough because the player wants strictly more.
    /// </summary>
    [Theory]
    [InlineData(300, true)]
    [InlineData(250, false)]
    public void On_an_even_level_the_autoplayer_buys_the_cheapest_background_it_can_and_selects_it(int coins, bool buys)
    {
        Store.Reset();
        Services.UseDoubles();
        Store.SetInt(GameManager.levelSaveId, 4);
        Store.SetInt(GameManager.coinSaveID, coins);
        using var host = new HeadlessHost();
        AutoplaySession.Begin(host.Input, 1);
        try
        {
            GameScene.Register(host.Runtime, content.Content);
            host.Load(GameScene.Index);
            Assert.True(host.RunUntil(() => LevelManager.instance?.LevelStarted == true, 20), "the level never started");

            var shop = ShopManager.instance!;
            Assert.Equal(buys ? 1 : 0, shop.selectedItemID);
            Assert.Equal(buys, shop.IsOwned(1));
            // After the shop the home-screen player claims the first day's gift too.
            var daily = content.Content.Daily.daysValues[0];
            Assert.Equal((buys ? coins - 250 : coins) + daily, GameManager.instance!.currentCoinAmount);
            // Compared by reference with the texture of the selected item, so the check also
            // covers the case where nothing is bought and item 0 stays selected.
            var wall = host.FindAny(RoomBuilder.BackWallName)!.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture;
            Assert.Same(content.Content.Shop.backTextures[shop.selectedItemID], wall);
            Assert.False(shop.shopCanvas!.Owner.ActiveSelf);
            Assert.False(host.FindAny("Settings Holder")!.GetComponent<SettingsHolder>()!.isOpen);
        }
        finally
        {
            AutoplaySession.End();
        }
    }
}
