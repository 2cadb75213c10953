/*
 * Opens the home scene with one kept picture in slot 0 and plays the sell panel and the coin burst
 * through taps and stepped time. OpenPanel leads up to an open panel; the burst test opens a scene
 * of its own and switches the spawner on directly. Results are read from static state such as
 * Manager, Store and the gallery instance, so each test builds its own GalleryFolder and
 * FlowScene. The folder is declared first and therefore disposed last, after the scene has closed.
 */
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Home;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Flow;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.Home;

/// <summary>Taps on a gallery picture, the panel's sell and keep, and the coin burst into the counter.</summary>
public class SellPanelAndBurstTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    private static HomeCanvas_Manager Gallery => HomeCanvas_Manager.instance!;

    private static BuySellHomePanel Panel => Gallery.sellKeepPanel!;

    /// <summary>
    /// The argument is not read; taking it means a GalleryFolder exists before prepare keeps the
    /// picture through the static Keep. The 55 given there for slot 0 is the amount the sell test
    /// expects to be paid.
    /// </summary>
    private FlowScene OpenPanel(GalleryFolder _)
    {
        var scene = Open(content.Content, 2, 0, prepare: () => GalleryFolder.Keep(700, (0, 55)));
        scene.WaitForGalleryPictures();
        // Freeze the trickle so only taps move the balance.
        Gallery.buttons[0].Owner.SetActive(false);
        // Back on at once, because the same button is handed to ShowSellPanel next.
        Gallery.buttons[0].Owner.SetActive(true);
        Gallery.ShowSellPanel(Gallery.buttons[0]);
        scene.Host.Step(0.3);
        return scene;
    }

    [Fact]
    public void Eleven_taps_pay_exactly_ten_coins_then_the_come_back_notice_shows_and_the_hint_goes()
    {
        using var folder = new GalleryFolder();
        using var scene = OpenPanel(folder);
        // One tap more than pays: ten taps bring one coin each, and the eleventh brings the notice
        // instead.
        for (var i = 0; i < 11; i++) scene.Host.TapButton("Product Button");
        Assert.Equal(10, Manager.currentCoinAmount);
        Assert.True(Panel.comeBackTomorrow!.ActiveSelf);
        Assert.False(Panel.hintObject!.ActiveSelf);
        scene.Host.Step(1.1);
        Assert.False(Panel.comeBackTomorrow.ActiveSelf);
        // With the notice hidden again a further tap still pays nothing, so the limit does not
        // depend on the notice being visible.
        scene.Host.TapButton("Product Button");
        Assert.Equal(10, Manager.currentCoinAmount);
    }

    [Fact]
    public void Taps_0_2_s_apart_all_pay_but_wobble_and_vibrate_at_most_every_half_second()
    {
        using var folder = new GalleryFolder();
        using var scene = OpenPanel(folder);
        Vibration.Clear();
        for (var i = 0; i < 5; i++)
        {
            scene.Host.TapButton("Product Button");
            // Takes three frames at 60 per second, 0.05 s, off the step to allow for the tap
            // itself, so taps start 0.2 s apart.
            scene.Host.Step(0.2 - 3.0 / 60);
        }
        Assert.Equal(5, Manager.currentCoinAmount);
        // Taps fall at 0, 0.2, 0.4, 0.6 and 0.8 s. The first vibrates, the next two come within
        // half a second of it, the one at 0.6 s vibrates again and the last is too early: two in
        // all.
        Assert.Equal(2, Vibration.PlayedLengths.Count(ms => ms == 50));
        Assert.True(scene.Host.Scene.Walk().Count(o => o.Name == "Tap Coin" && !o.IsTemplate) >= 3);
    }

    [Fact]
    public void Sell_fades_the_panel_out_and_keep_changes_nothing_and_a_reopened_panel_is_opaque_again()
    {
        using var folder = new GalleryFolder();
        using var scene = OpenPanel(folder);
        scene.Host.TapButton("Keep Button");
        Assert.Equal(1, Vellico.Engine.Storage.Store.GetInt("blockSaveID0"));
        scene.Host.Step(0.4);
        Assert.False(Panel.Owner.ActiveSelf);
        Assert.Equal(0f, Panel.cv!.Alpha, 3);

        // The fade has just left alpha at 0, so showing the panel has to restore it.
        Gallery.ShowSellPanel(Gallery.buttons[0]);
        scene.Host.Step(0.3);
        Assert.Equal(1f, Panel.cv.Alpha, 3);
        Assert.True(Panel.cv.Interactable);
        scene.Host.TapButton("Sell Button");
        Assert.Equal(55, Manager.currentCoinAmount);
        // Brackets the end of the fade: still active 0.3 s after the sale, gone by 0.4 s. The
        // coins were already paid at the tap.
        scene.Host.Step(0.3);
        Assert.True(Panel.Owner.ActiveSelf);
        scene.Host.Step(0.1);
        Assert.False(Panel.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_burst_of_ten_over_one_second_makes_a_coin_every_tenth_and_hides_itself(bool randomSpin)
    {
        using var folder = new GalleryFolder();
        using var scene = Open(content.Content, 2);
        var burst = scene.Host.FindAny("Collect Coins")!.GetComponent<CoinsCollectSpawner>()!;
        burst.numberOfCoins = 10;
        burst.TimeSpwaning = 1f;
        burst.TimeFlying = 1f;
        burst.RandSpeed = randomSpin;
        burst.speedOfCoinRotation = 15f;
        // Switched on only after the fields are set, since activation starts the burst with them.
        burst.Owner.SetActive(true);
        var counts = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            // Read before stepping, so the first coin has to exist on activation itself; coin n
            // then appears at (n - 1) × 0.1 s.
            counts.Add(burst.CoinsSpawned);
            scene.Host.Step(0.1);
        }
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], counts);
        scene.Host.Frame();
        var speeds = scene.Host.Scene.Walk().Where(o => !o.IsTemplate).Select(o => o.GetComponent<Spawner>()).OfType<Spawner>().Select(s => s.speed).ToList();
        Assert.Equal(10, speeds.Count);
        if (randomSpin) Assert.All(speeds, s => Assert.InRange(s, -15f, 15f));
        else Assert.All(speeds, s => Assert.Equal(15f, s));

        // The loop took 1 s, so the burst is still active just past 2.35 s and hidden 0.2 s later,
        // which is after spawning and flying have both had their second.
        scene.Host.Step(1.35);
        Assert.True(burst.Owner.ActiveSelf);
        scene.Host.Step(0.2);
        Assert.False(burst.Owner.ActiveSelf);
    }
}
