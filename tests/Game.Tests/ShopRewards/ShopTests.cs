/*
 * Exercises the background shop on the real scene, from the tap on an item to coins, store, wall
 * picture, vibration and effects. OpenShop brings the scene to an open, faded-in shop, and the
 * small helpers look up the current shop, its items and the wall afresh on each use. That matters
 * in the tests that reload the scene, where objects held from before the reload are no longer the
 * ones to check. Selection and ownership live in the static Store under the keys the tests name.
 */
using Vellico.Engine.Audio;
using Vellico.Engine.Logging;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.Presentation;
using Vellico.Game.SceneSetup;
using Vellico.Game.ShopRewards;
using Vellico.Game.Tests.Content;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.ShopRewards;

/// <summary>The background shop on the real scene: what a fresh install owns, buying on strictly more coins, selection that outlives a reload.</summary>
public class ShopTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    private static ShopManager Shop => ShopManager.instance ?? throw new InvalidOperationException("No shop is registered.");

    private static Shop_ItemButton Item(int id) => Shop.buttonsList[id].GetComponent<Shop_ItemButton>()!;

    /// <summary>
    /// The picture on the back wall's shared material, which is what the player sees as the chosen
    /// background.
    /// </summary>
    private static Engine.Media.Picture? Wall(Flow.FlowScene scene) =>
        scene.Host.FindAny(RoomBuilder.BackWallName)!.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture;

    /// <summary>
    /// The price is shown or hidden through the text's parent object, so the text's own active flag
    /// would not tell.
    /// </summary>
    private static bool PriceShown(int id) => Item(id).priceText!.Transform.Parent!.Owner.ActiveSelf;

    /// <summary>
    /// The scene gets 0.6 s before the tap, and 0.3 s afterwards is enough for the fade-in to reach
    /// full alpha.
    /// </summary>
    private static Flow.FlowScene OpenShop(ContentFixture content, int coins)
    {
        var scene = Open(content.Content, level: 4, coins: coins);
        scene.Host.Step(0.6);
        scene.Host.TapButton("ShopButton");
        scene.Host.Step(0.3);
        return scene;
    }

    [Fact]
    public void A_fresh_install_owns_and_shows_the_free_background_and_prices_every_other()
    {
        using var scene = OpenShop(content, coins: 0);
        var items = content.Content.Shop;
        Assert.Equal(items.backTextures.Length, Shop.buttonsList.Count);
        Assert.Equal(0, Shop.selectedItemID);
        Assert.True(Item(0).owned);
        Assert.False(PriceShown(0));
        Assert.True(Item(0).OwnedMark!.ActiveSelf);
        // Starts at 1 because item 0 is the free background and carries no price.
        for (var i = 1; i < items.prices.Length; i++)
        {
            Assert.False(Item(i).owned);
            Assert.True(PriceShown(i));
            Assert.Equal(items.prices[i].ToString(), Item(i).priceText!.Text);
        }
        Assert.Same(items.backTextures[0], Wall(scene));
        Assert.Same(items.backTextures[0], Shop.shopCanvas!.productImage!.Picture);
        Assert.Same(items.backTextures[0], Shop.GetSelectedBackground());
        Assert.Same(Shop.buttonsList[0].Transform, Shop.shopCanvas.selectImage!.Transform.Parent);
        // Falling back to item 0 on a fresh install does not write a selection; the key appears
        // once an item is chosen.
        Assert.False(Store.HasKey("selectedSAveItemID"));
    }

    /// <summary>
    /// The price is 250, so 250 coins are refused and 251 buy the item and leave 1.
    /// </summary>
    [Theory]
    [InlineData(249, false)]
    [InlineData(250, false)]
    [InlineData(251, true)]
    public void A_purchase_needs_strictly_more_coins_than_the_price(int coins, bool bought)
    {
        using var scene = OpenShop(content, coins);
        var price = content.Content.Shop.prices[1];
        // The rows are built around this price; a change in the content fails here first, with a
        // clear cause.
        Assert.Equal(250, price);
        // Drops the pulses from opening the shop, so the exact list below holds only the
        // purchase's or refusal's own.
        Vibration.Clear();

        scene.Host.TapButton("Shop Item 1");

        Assert.Equal(bought, Item(1).owned);
        Assert.Equal(bought, Store.GetInt("shopItemSaveID1") == 1);
        Assert.Equal(bought ? coins - price : coins, Manager.currentCoinAmount);
        Assert.Equal(bought ? coins - price : coins, Store.GetInt("coinSaveId"));
        Assert.Equal(bought ? 1 : 0, Shop.selectedItemID);
        Assert.Equal(!bought, PriceShown(1));
        Assert.Same(content.Content.Shop.backTextures[bought ? 1 : 0], Wall(scene));
        // One pulse either way: 50 for a purchase, 80 for a refusal.
        Assert.Equal([bought ? 50 : 80], Vibration.PlayedLengths);
        Assert.Equal(!bought, Shop.shopCanvas!.moneyHolderAnim!.IsPlaying("shake"));
        Assert.Contains((bought ? coins - price : coins).ToString(), scene.VisibleTexts());
        // A refusal gets a sad face above the shop and a red flash on the coins; a purchase a gold one.
        Assert.Equal(!bought, EmojiParticles_Manager.instance!.badEmojiParticles.Any(b => b.IsPlaying));
        scene.Host.Step(0.25);
        var flash = scene.Host.FindAny("Coins Flash")!.GetComponent<Image>()!.Color;
        Assert.True(flash.A > 0.3f, $"no flash on the coins: {flash}");
        // Green tells the two flashes apart: gold has a high green part, red a low one.
        Assert.Equal(bought, flash.G > 0.6f);
        scene.Host.Step(0.4);
        // The effect's last frame stops a step short of clear.
        Assert.InRange(scene.Host.FindAny("Coins Flash")!.GetComponent<Image>()!.Color.A, 0f, 0.04f);
    }

    /// <summary>
    /// 600 coins leave 100 after buying item 2. The same 100 after the reload shows that the price
    /// is neither refunded nor charged again.
    /// </summary>
    [Fact]
    public void A_bought_background_is_still_owned_and_selected_after_the_scene_reloads()
    {
        using var scene = OpenShop(content, coins: 600);
        scene.Host.TapButton("Shop Item 2");
        Assert.Equal(2, Shop.selectedItemID);

        Manager.OnRestartLevel();
        scene.Host.Step(0.2);

        // Shop is looked up again here, so these checks read the shop registered after the reload.
        Assert.Equal(2, Shop.selectedItemID);
        Assert.True(Item(2).owned);
        Assert.False(PriceShown(2));
        Assert.Same(content.Content.Shop.backTextures[2], Wall(scene));
        Assert.Same(Shop.buttonsList[2].Transform, Shop.shopCanvas!.selectImage!.Transform.Parent);
        Assert.Equal(100, Manager.currentCoinAmount);
    }

    [Fact]
    public void Pressing_the_selected_item_again_applies_and_stores_it_again_with_button_then_pop()
    {
        using var scene = OpenShop(content, coins: 0);
        scene.Host.Step(1);
        Vibration.Clear();
        // The key is removed and the wall blanked below, so the checks can pass only if the tap
        // stores and applies the item anew.
        Store.DeleteKey("selectedSAveItemID");
        var wall = scene.Host.FindAny(RoomBuilder.BackWallName)!.GetComponent<MeshRenderer>()!;
        wall.SharedMaterial!.MainTexture = null;

        scene.Host.TapButton("Shop Item 0");

        // The default of -1 separates a missing key from a stored 0.
        Assert.Equal(0, Store.GetInt("selectedSAveItemID", -1));
        Assert.Same(content.Content.Shop.backTextures[0], Wall(scene));
        Assert.Equal([35], Vibration.PlayedLengths);
        var sounding = AudioSystem.Current!.Sounding.Select(NameOf).ToList();
        // Other sounds are filtered out, but order and count still matter: one button, then one
        // pop.
        Assert.Equal(["button", "pop"], sounding.Where(n => n is "button" or "pop"));
    }

    /// <summary>
    /// 99 and -1 are no valid item numbers, and 3 has not been bought.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_stored_selection_that_names_no_owned_item_falls_back_to_the_free_one(int stored)
    {
        Log.Reset();
        Store.Reset();
        using var scene = Open(content.Content, level: 4);
        // Written after the scene is open and followed by a restart, because the selection is read
        // while the scene loads.
        Store.SetInt("selectedSAveItemID", stored);
        Manager.OnRestartLevel();
        scene.Host.Step(0.1);

        Assert.Equal(0, Shop.selectedItemID);
        Assert.Same(content.Content.Shop.backTextures[0], Wall(scene));
        Assert.True(Log.Contains("the free background is used", LogLevel.Warning));
    }

    [Fact]
    public void Closing_fades_the_shop_out_and_opening_it_again_fades_it_back_in()
    {
        using var scene = OpenShop(content, coins: 0);
        var screen = Shop.shopCanvas!.Owner;
        // The alpha belongs to the screen's first child, while the screen object itself is
        // switched on and off.
        var fader = screen.Transform.GetChild(0).Owner.GetComponent<GroupFader>()!;
        Assert.Equal(1f, fader.Alpha, 3);

        scene.Host.TapButton("Shop Close Button");
        scene.Host.Step(0.2);
        // The screen must stay active during the fade and be switched off only once it ends, or
        // the fade would not be seen.
        Assert.True(screen.ActiveSelf);
        Assert.InRange(fader.Alpha, 0.01f, 0.99f);
        scene.Host.Step(0.2);
        Assert.False(screen.ActiveSelf);
        Assert.Equal(0f, fader.Alpha, 3);

        scene.Host.TapButton("ShopButton");
        scene.Host.Step(0.3);
        Assert.True(screen.ActiveSelf);
        Assert.Equal(1f, fader.Alpha, 3);
    }

    /// <summary>
    /// Matches by reference, since the clip entry holds the source it plays on. Null means that no
    /// clip uses this source.
    /// </summary>
    private static string? NameOf(AudioSource source) =>
        AudioManagerMain.instance!.soundClips.FirstOrDefault(c => ReferenceEquals(c.audioSource, source))?.clipName;
}
