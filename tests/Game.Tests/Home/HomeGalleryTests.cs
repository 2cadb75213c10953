/*
 * Drives the home gallery through selling, keeping, loading and earning, and checks the store
 * values against what the slots show. Most tests make a GalleryFolder first, because it redirects
 * the current folders, and then open a home scene whose prepare action fills the store and picture
 * files before the gallery reads them. OpenHome waits for the pictures to load, so slots can be
 * checked straight away. Where a store must outlive its scene, Copy carries its numbers over to
 * the next one.
 */
using Vellico.Engine.Logging;
using Vellico.Engine.Storage;
using Vellico.Engine.Tests.Storage;
using Vellico.Engine.UI;
using Vellico.Game.Home;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Flow;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.Home;

/// <summary>The gallery's slots, count and prices in the store, and the pictures coming back from their files.</summary>
public class HomeGalleryTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// Read afresh on each use, since every opened scene has its own gallery; the exception makes a
    /// missing one plain.
    /// </summary>
    private static HomeCanvas_Manager Gallery => HomeCanvas_Manager.instance ?? throw new InvalidOperationException("No gallery is registered.");

    /// <summary>
    /// Pictures load in the background, so the wait comes first and the extra frame lets the scene
    /// take up the results. Without it a slot could be checked before its picture arrives.
    /// </summary>
    private FlowScene OpenHome(int level = 2, int coins = 0, Action? prepare = null)
    {
        var scene = Open(content.Content, level, coins, prepare: prepare);
        scene.WaitForGalleryPictures();
        scene.Host.Frame();
        return scene;
    }

    [Fact]
    public void A_fresh_install_has_six_empty_frames_inviting_a_new_order()
    {
        using var folder = new GalleryFolder();
        using var scene = OpenHome();
        Assert.Equal(0, Gallery.currentImagesCount);
        Assert.Equal(700, Gallery.imageDimention);
        Assert.Equal(0, Gallery.currentNextIndex);
        Assert.Equal(6, Gallery.GetTotalCount());
        Assert.All(Gallery.buttons, b => Assert.False(b.hasItem));
        Assert.Equal(6, scene.VisibleTexts().Count(t => t == "New order"));
        Assert.True(Log.Contains("image dimention 700"));

        // Tapping an empty frame leads to the customer order, not to a sale.
        scene.Host.TapButton("Slot 2");
        Assert.True(Ui.customerOrderPanel!.Owner.ActiveSelf);
    }

    /// <summary>
    /// Levels 2, 3 and 4 each keep one picture, filling slots 0, 1 and 2. Each scene is closed
    /// before the next opens, so only the copied store and the files in the folder carry the
    /// gallery forward.
    /// </summary>
    [Fact]
    public void Keeping_on_three_levels_fills_slots_0_1_2_and_the_next_load_shows_them_with_prices()
    {
        using var folder = new GalleryFolder();
        var store = new MemoryKeyValueStore();
        for (var level = 2; level <= 4; level++)
        {
            using var scene = Open(content.Content, level, prepare: () => Restore(store));
            // Read before the keep, as this is the slot that the keep will mark occupied and the
            // one whose file must exist at the next load.
            var slot = Gallery.currentNextIndex;
            GalleryFolder.WritePicture(slot, 700);
            Gallery.IncrementImageCount();
            // Copied while the scene is still open, because the store in use belongs to this
            // round.
            Copy(Store.Current, store);
        }

        using var home = OpenHome(5, prepare: () => Restore(store));
        Assert.Equal(3, Gallery.currentImagesCount);
        Assert.Equal(3, Gallery.currentNextIndex);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(File.Exists(GalleryFolder.PathOf(i)));
            var price = Store.GetInt("priceSaveID" + i);
            // The price is drawn when the picture is kept, so only its bounds are known; both ends
            // count as valid.
            Assert.InRange(price, 40, 98);
            Assert.True(Gallery.buttons[i].hasItem);
            Assert.NotNull(Gallery.buttons[i].GetImageSprite());
            Assert.Equal(price.ToString(), Gallery.buttons[i].priceText!.Text);
        }
        Assert.False(Gallery.buttons[3].hasItem);
    }

    [Fact]
    public void Selling_slot_1_pays_once_frees_it_in_the_store_and_only_the_next_load_offers_it_again()
    {
        using var folder = new GalleryFolder();
        // Three occupied slots with different prices, so a payment of 73 can only come from slot
        // 1.
        void Three() => GalleryFolder.Keep(700, (0, 50), (1, 73), (2, 60));
        using (var scene = OpenHome(coins: 100, prepare: Three))
        {
            scene.Host.TapButton("Slot 1");
            scene.Host.Step(0.3);
            Assert.Contains("73", scene.VisibleTexts());
            var before = Manager.currentCoinAmount;
            scene.Host.TapButton("Sell Button");
            Assert.Equal(before + 73, Manager.currentCoinAmount);
            Assert.False(Gallery.buttons[1].hasItem);
            Assert.False(Gallery.buttons[1].Transform.GetChild(0).Owner.ActiveSelf);
            // The sale takes the count from 3 to 2 and clears the occupied flag, but leaves the
            // price and the picture file behind. The flag alone therefore decides whether a slot
            // is taken.
            Assert.Equal(2, Store.GetInt("ImageCountId"));
            Assert.Equal(0, Store.GetInt("blockSaveID1"));
            Assert.Equal(73, Store.GetInt("priceSaveID1"));
            Assert.True(File.Exists(GalleryFolder.PathOf(1)));

            // The panel is gone; a second press of where Sell was pays nothing more.
            scene.Host.Step(0.4);
            Assert.False(Gallery.sellKeepPanel!.Owner.ActiveSelf);
            // The spare coin leaves room for one trickled in by the slots still occupied; a second
            // sale would have brought 146.
            Assert.InRange(Manager.currentCoinAmount - before, 73, 74);

            // A keep later in this level still goes to the slot worked out when the scene started.
            Assert.Equal(3, Gallery.currentNextIndex);
            // Slots 0 to 2 were taken at the start, so the next slot is 3 and stays 3 although
            // slot 1 is now free.
            Gallery.IncrementImageCount();
            Assert.Equal(1, Store.GetInt("blockSaveID3"));
            Assert.Equal(0, Store.GetInt("blockSaveID1"));
        }
    }

    /// <summary>
    /// With all six flags set there is no free slot, shown as -1, and a keep must leave the count
    /// at 6 instead of storing 7.
    /// </summary>
    [Fact]
    public void A_full_gallery_has_no_next_slot_and_a_keep_anyway_stores_nothing()
    {
        using var folder = new GalleryFolder();
        using var scene = OpenHome(prepare: () => GalleryFolder.Keep(700, (0, 41), (1, 42), (2, 43), (3, 44), (4, 45), (5, 46)));
        Assert.Equal(-1, Gallery.currentNextIndex);
        Assert.False(Gallery.IsThereIsEmptySpace());
        Gallery.IncrementImageCount();
        Assert.Equal(6, Store.GetInt("ImageCountId"));
        Assert.All(Gallery.buttons, b => Assert.True(b.Owner.ActiveSelf));
    }

    /// <summary>
    /// Only slot 0 is flagged, so the stored count disagrees with the flags on purpose. A keep at 6
    /// stays at 6, a removal at 0 stays at 0, and a stored 9 is first cut to 6 and then lowered to
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(6, true, 6)]
    [InlineData(0, false, 0)]
    // A stored 9 is repaired to 6 as the gallery reads it.
    [InlineData(9, false, 5)]
    public void The_count_never_leaves_0_to_6_whatever_the_flags_say(int storedCount, bool keep, int expected)
    {
        using var folder = new GalleryFolder();
        using var scene = OpenHome(prepare: () =>
        {
            Store.SetInt("ImageCountId", storedCount);
            GalleryFolder.Keep(700, (0, 50));
            // Keep has just written a count of 1 for its single slot, so the count under test has
            // to be set after it.
            Store.SetInt("ImageCountId", storedCount);
        });
        if (keep) Gallery.IncrementImageCount();
        else Gallery.DecrementImageCount(0);
        Assert.Equal(expected, Store.GetInt("ImageCountId"));
        Assert.InRange(Gallery.currentImagesCount, 0, 6);
    }

    /// <summary>
    /// Slot 0 stays whole and slots 1 to 5 each break in another way: no file, an empty file, half
    /// a PNG, plain text, and a header with no pixels. The flags and prices stay intact, which is
    /// why each slot still counts as occupied.
    /// </summary>
    [Fact]
    public void Damaged_picture_files_show_a_missing_mark_with_the_price_and_never_stop_the_other_slots()
    {
        using var folder = new GalleryFolder();
        using var scene = OpenHome(prepare: () =>
        {
            GalleryFolder.Keep(700, (0, 40), (1, 41), (2, 42), (3, 43), (4, 44), (5, 45));
            File.Delete(GalleryFolder.PathOf(1));
            File.WriteAllBytes(GalleryFolder.PathOf(2), []);
            var whole = File.ReadAllBytes(GalleryFolder.PathOf(3));
            // The first half keeps a valid PNG start, so the damage shows only once the picture
            // data runs out.
            File.WriteAllBytes(GalleryFolder.PathOf(3), whole[..(whole.Length / 2)]);
            File.WriteAllText(GalleryFolder.PathOf(4), "not a picture at all");
            // The header declares 100000 by 100000 pixels at four bytes each, about 40 GB if it
            // were given memory before being checked.
            File.WriteAllBytes(GalleryFolder.PathOf(5), GalleryFolder.HugeHeader());
            GalleryFolder.WritePicture(0, 700);
        });

        Assert.NotNull(Gallery.buttons[0].GetImageSprite());
        Assert.False(Gallery.buttons[0].MissingMark!.ActiveSelf);
        for (var i = 1; i < 6; i++)
        {
            var slot = Gallery.buttons[i];
            Assert.True(slot.hasItem);
            Assert.Null(slot.GetImageSprite());
            Assert.True(slot.MissingMark!.ActiveInHierarchy);
            Assert.Equal((40 + i).ToString(), slot.priceText!.Text);
            var name = Path.GetFileName(GalleryFolder.PathOf(i));
            // One warning per file, so a failed load neither goes unreported nor repeats on later
            // frames.
            Assert.Single(Log.Tail(), e => e.Level == LogLevel.Warning && e.Message.Contains(name, StringComparison.Ordinal));
        }
        Assert.Equal(5, scene.VisibleTexts().Count(t => t == "picture missing"));
        Assert.Equal(1, Vellico.Game.Diagnostics.GameCounts.Read(scene.Host.Runtime).Single(c => c.name == "galleryPictures").value);
        // Starts at 2 because the test itself deleted file 1; the gallery must leave damaged files
        // on disk.
        for (var i = 2; i < 6; i++) Assert.True(File.Exists(GalleryFolder.PathOf(i)));

        // A damaged slot still sells for its price.
        var before = Manager.currentCoinAmount;
        scene.Host.TapButton("Slot 4");
        scene.Host.Step(0.3);
        scene.Host.TapButton("Sell Button");
        Assert.Equal(before + 44, Manager.currentCoinAmount);
    }

    /// <summary>
    /// Slot 1's picture is replaced by something other than a regular file, while slots 0 and 2
    /// stay good to show that one bad slot does not hold up its neighbours.
    /// </summary>
    [Theory]
    [InlineData(HostileEntry.LinkToZeroDevice)]
    [InlineData(HostileEntry.NamedPipe)]
    [InlineData(HostileEntry.LinkToFolder)]
    [InlineData(HostileEntry.LinkOutOfTheFolder)]
    [InlineData(HostileEntry.Folder)]
    public void A_slot_that_is_not_a_regular_file_shows_its_mark_is_never_read_through_and_the_others_show(HostileEntry kind)
    {
        // The entries are made on Linux only; elsewhere the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new GalleryFolder();
        using var outside = OutsideFiles.Beside(folder.Folder);
        // The pictures are read on workers and waited for within a bound, so a read that hangs fails the test.
        using var scene = OpenHome(prepare: () =>
        {
            GalleryFolder.Keep(700, (0, 40), (1, 41), (2, 42));
            // The picture goes first so that the new entry can take its exact name.
            File.Delete(GalleryFolder.PathOf(1));
            HostileEntries.Make(kind, GalleryFolder.PathOf(1), outside.Folder);
        });

        var slot = Gallery.buttons[1];
        Assert.True(slot.hasItem);
        Assert.Null(slot.GetImageSprite());
        Assert.True(slot.MissingMark!.ActiveInHierarchy);
        Assert.Equal("41", slot.priceText!.Text);
        Assert.Single(scene.VisibleTexts(), t => t == "picture missing");
        Assert.All(new[] { 0, 2 }, i => Assert.NotNull(Gallery.buttons[i].GetImageSprite()));
        Assert.Single(Log.Tail(), e => e.Level == LogLevel.Warning && e.Message.Contains("shared1_img.png", StringComparison.Ordinal));
        // Comes last, after the gallery has loaded, to show that nothing beside the folder was
        // altered through the entry.
        outside.AssertUnchanged();
    }

    /// <summary>
    /// The index moves on by one before playing and wraps at the list's length: with four effects,
    /// 0 leads to 1, 2, 3, 0, 1, and with one effect it stays at 0.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 1, 2, 3, 0, 1 })]
    [InlineData(1, new[] { 0, 0 })]
    public void Plus_one_effects_are_used_in_turn_starting_at_index_1(int effects, int[] order)
    {
        using var folder = new GalleryFolder();
        using var scene = OpenHome();
        // Cuts the list from its end down to the wanted length, so the scene must have at least
        // that many effects.
        Gallery.pluscoinsParticles.RemoveRange(effects, Gallery.pluscoinsParticles.Count - effects);
        Gallery.lastPlayedParticles = 0;
        foreach (var expected in order)
        {
            Gallery.PlayParticlePlusOne(Gallery.buttons[0].Owner);
            Assert.Equal(expected, Gallery.lastPlayedParticles);
            Assert.True(Gallery.pluscoinsParticles[expected].IsPlaying);
        }
    }

    /// <summary>
    /// Two occupied slots pay nothing in the first 2.6 seconds and 2 to 4 coins together by 6.4
    /// seconds. The range allows for slots that do not pay at the same moment.
    /// </summary>
    [Fact]
    public void Each_occupied_slot_trickles_coins_until_the_level_starts()
    {
        using var folder = new GalleryFolder();
        using var scene = OpenHome(prepare: () => GalleryFolder.Keep(700, (0, 50), (3, 60)));
        var start = Manager.currentCoinAmount;
        scene.Host.Step(2.6);
        Assert.Equal(start, Manager.currentCoinAmount);
        scene.Host.Step(3.8);
        Assert.InRange(Manager.currentCoinAmount - start, 2, 4);

        // Slot 1 is empty, so the tap opens the order whose Go button starts the level.
        scene.Host.TapButton("Slot 1");
        scene.Host.Step(0.3);
        scene.Host.TapButton("Go Button");
        scene.Host.Step(0.6);
        Assert.False(Gallery.holder!.ActiveInHierarchy);
        Assert.All(Gallery.buttons, b => Assert.False(b.IsTrickling));
        var afterHide = Manager.currentCoinAmount;
        // Longer than the 6.4 seconds in which coins came before, so a trickle still running would
        // show.
        scene.Host.Step(8);
        Assert.Equal(afterHide, Manager.currentCoinAmount);
    }

    private static void Restore(MemoryKeyValueStore from) => Copy(from, Store.Current);

    /// <summary>
    /// Carries over whole-number entries only, and leaves keys in the target that the source does
    /// not have.
    /// </summary>
    private static void Copy(IKeyValueStore from, IKeyValueStore to)
    {
        foreach (var e in from.AllEntries())
        {
            if (e.IntValue is { } i) to.SetInt(e.Key, i);
        }
    }
}
