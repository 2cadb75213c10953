/*
 * Puts out-of-range saved integers into an in-memory store, opens the real flow scene on it and
 * checks the repaired number, the log and the display. Each row of Values goes through the theory:
 * Prepare writes an ordinary save and then overwrites one key, the scene reads it, and the row's
 * own delegate checks what the player sees. The same store object is opened a second time, so a
 * repair made only in memory would show up as a repeated warning. A separate fact pushes the coins
 * and the level against their limits during play instead of through the save.
 */
using Vellico.Engine.Logging;
using Vellico.Engine.Storage;
using Vellico.Game.Home;
using Vellico.Game.Progress;
using Vellico.Game.Progress.Coins;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Flow;
using Vellico.Game.Tests.Home;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.Progress;

/// <summary>Saved values no play can leave: each is repaired as it is read, said once in the log, and the player sees a sane game.</summary>
public class HostileSavedValuesTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>A value stored under a key, what it must become, and what the player then sees.</summary>
    public sealed record Hostile(string Key, int Stored, int Repaired, string Range, Action<FlowScene> PlayerSees)
    {
        /// <summary>
        /// Names the case in the test output, such as "ImageCountId = 9"; the text a record
        /// generates would list the other properties too, the delegate included.
        /// </summary>
        public override string ToString() => $"{Key} = {Stored}";
    }

    private static HomeCanvas_Manager Gallery => HomeCanvas_Manager.instance!;

    private static void CoinsShow(FlowScene scene, int coins)
    {
        Assert.Equal(coins, Manager.currentCoinAmount);
        Assert.Contains(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.VisibleTexts());
    }

    private static void PictureShows(FlowScene scene)
    {
        // Slot 0 and the text 50 both come from the Keep call in Prepare, so the picture kept
        // there must survive the repair of a size or a count.
        Assert.NotNull(Gallery.buttons[0].GetImageSprite());
        Assert.False(Gallery.buttons[0].MissingMark!.ActiveSelf);
        Assert.Contains("50", scene.VisibleTexts());
    }

    /// <summary>
    /// Coins, level, price and count move to the nearest end of their range: -500 becomes the
    /// minimum price, 9 pictures become 6. The size does not: 1, 0, -310 and 100,000 all become
    /// 700, the size Prepare gave to Keep, and neither 32 nor 4096.
    /// </summary>
    public static readonly Hostile[] Values =
    [
        new(GameManager.coinSaveID, -20, 0, "0..1000000000", s => CoinsShow(s, 0)),
        new(GameManager.coinSaveID, int.MinValue, 0, "0..1000000000", s => CoinsShow(s, 0)),
        new(GameManager.coinSaveID, int.MaxValue, CoinLimits.MaxBalance, "0..1000000000", s => CoinsShow(s, CoinLimits.MaxBalance)),
        new(GameManager.levelSaveId, 0, 1, "1..2147483647", s => Assert.Contains("Customer 1", s.VisibleTexts())),
        new(GameManager.levelSaveId, -5, 1, "1..2147483647", s => Assert.Contains("Customer 1", s.VisibleTexts())),
        new("priceSaveID0", -500, HomeCanvas_Manager.MinPrice, "40..1000000", s => Assert.Contains("40", s.VisibleTexts())),
        new("savedDimentionId", 1, 700, "32..4096", PictureShows),
        new("savedDimentionId", 0, 700, "32..4096", PictureShows),
        new("savedDimentionId", -310, 700, "32..4096", PictureShows),
        new("savedDimentionId", 100_000, 700, "32..4096", PictureShows),
        new("ImageCountId", 9, 6, "0..6", PictureShows),
    ];

    public static TheoryData<Hostile> Cases()
    {
        var data = new TheoryData<Hostile>();
        foreach (var v in Values) data.Add(v);
        return data;
    }

    /// <summary>
    /// The rows hold delegates, which a test runner cannot serialise, so discovery does not
    /// enumerate them and they are expanded when the test runs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)]
    public void A_saved_value_out_of_its_range_is_repaired_as_it_is_read_and_named_once_in_the_log(Hostile hostile)
    {
        using var folder = new GalleryFolder();
        using var outside = OutsideFiles.Beside(folder.Folder);
        var store = new MemoryKeyValueStore();
        void Prepare()
        {
            // The order matters: the store must be current before anything is written to it, and
            // the hostile value goes last so that it replaces what the ordinary save put under the
            // same key, such as the level 2.
            Store.Current = store;
            Store.SetInt(GameManager.levelSaveId, 2);
            GalleryFolder.Keep(700, (0, 50));
            Store.SetInt(hostile.Key, hostile.Stored);
        }

        using (var scene = Open(content.Content, prepare: Prepare))
        {
            scene.WaitForGalleryPictures();
            scene.Host.Frame();

            Assert.Equal(hostile.Repaired, Store.GetInt(hostile.Key));
            // Single fails on no warning as well as on two, so a value that is read several times
            // while the scene loads may be reported only once.
            Assert.Single(Log.Tail(), e => e.Level == LogLevel.Warning
                && e.Message == $"Saved value '{hostile.Key}' was {hostile.Stored}, outside {hostile.Range}; it is now {hostile.Repaired}.");
            hostile.PlayerSees(scene);
            // Repairing the balance must keep the ledger in step: with -20 stored, the balance and
            // the sum over all causes are both 0.
            Assert.Equal(Store.GetInt(GameManager.coinSaveID), CoinLedger.Sums().Sum(s => s.Sum));
        }

        // The next load finds a sane save: nothing more to say.
        using (var again = Open(content.Content, prepare: () => Store.Current = store))
        {
            again.WaitForGalleryPictures();
            // The first scene's warning must have left the log tail by now, or this check would
            // find it.
            Assert.DoesNotContain(Log.Tail(), e => e.Message.StartsWith("Saved value", StringComparison.Ordinal));
        }
        // Checked after both scenes are closed, so it covers whatever either load did to files
        // beside the gallery folder.
        outside.AssertUnchanged();
    }

    [Fact]
    public void Coins_near_the_limit_stop_at_it_with_one_warning_and_the_level_at_its_limit_never_goes_down()
    {
        // Starting 5 below the limit, the first 100 overshoots by 95, and int.MaxValue on top of a
        // positive balance would overflow an int if it were simply added.
        using var scene = Open(content.Content, level: GameManager.MaxLevel, coins: CoinLimits.MaxBalance - 5);
        Manager.AddCoinsAmount(100, CoinCause.LevelReward);
        Manager.AddCoinsAmount(int.MaxValue, CoinCause.LevelReward);
        Manager.LevelCompleted();
        Manager.LevelCompleted();

        Assert.Equal(CoinLimits.MaxBalance, Store.GetInt(GameManager.coinSaveID));
        // The ledger must count only what the balance really gained; booking the full 100 would
        // put its sum above the limit.
        Assert.Equal(CoinLimits.MaxBalance, CoinLedger.Sums().Sum(s => s.Sum));
        Assert.Equal(GameManager.MaxLevel, Store.GetInt(GameManager.levelSaveId));
        Assert.Single(Log.Tail(), e => e.Level == LogLevel.Warning && e.Message.StartsWith("The coin balance stays within", StringComparison.Ordinal));
        Assert.Single(Log.Tail(), e => e.Level == LogLevel.Warning && e.Message.Contains("is the last one", StringComparison.Ordinal));

        // Taking more than the balance holds stops at 0 and does not go negative.
        Manager.CutFromCoins(int.MaxValue, CoinCause.Purchases);
        Assert.Equal(0, Manager.currentCoinAmount);
        Assert.Contains("0", scene.VisibleTexts());
    }
}
