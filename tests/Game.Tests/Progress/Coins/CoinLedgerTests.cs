/*
 * Checks that coin changes made through the game manager appear in the ledger under their causes,
 * and that a group of ints written in one call is found in the save file when it is read back.
 */
using Vellico.Engine.Storage;
using Vellico.Game.Progress;
using Vellico.Game.Progress.Coins;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Flow;

namespace Vellico.Game.Tests.Progress.Coins;

/// <summary>Every coin change is saved with its cause, and the balance stays the sum of its causes.</summary>
public class CoinLedgerTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void A_save_with_coins_from_before_the_ledger_records_them_as_the_opening_once()
    {
        using var scene = FlowScene.Open(content.Content, level: 3, coins: 500);
        var game = FlowScene.Manager;
        game.CutFromCoins(120, CoinCause.Purchases);
        game.AddCoinsAmount(7, CoinCause.Taps);

        // 500 - 120 + 7 = 387, the same total as the three causes below; the 500 must be booked
        // once as the opening, not again with the second change.
        Assert.Equal(387, Store.GetInt(GameManager.coinSaveID));
        var sums = CoinLedger.Sums().Where(s => s.Sum != 0).ToDictionary(s => s.Cause, s => s.Sum);
        Assert.Equal(new Dictionary<CoinCause, int> { [CoinCause.Opening] = 500, [CoinCause.Purchases] = -120, [CoinCause.Taps] = 7 }, sums);
    }

    [Fact]
    public void Ints_saved_together_reach_the_file_together()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vellico-together-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "save.db");
        using (var store = SqliteKeyValueStore.Open(path))
        {
            store.SetInt("a", 1);
            store.SetIntsTogether([new("a", 2), new("b", 3)]);
            store.SetInt("c", 4);
        }
        // Read after the using block has disposed the store, so the values come from the file; "a"
        // holds the grouped 2, not the earlier 1.
        var saved = SqliteKeyValueStore.ReadSnapshot(path).ToDictionary(e => e.Key, e => e.IntValue);
        Assert.Equal(new Dictionary<string, int?> { ["a"] = 2, ["b"] = 3, ["c"] = 4 }, saved);
        Directory.Delete(folder, recursive: true);
    }
}
