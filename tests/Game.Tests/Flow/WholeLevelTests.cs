using Vellico.Engine.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Randomness;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Game.Autoplay;
using Vellico.Game.Diagnostics.SaveCheck;
using Vellico.Game.Diagnostics;
using Vellico.Game.Progress.Coins;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;
using Vellico.Game.Tests.Content;

namespace Vellico.Game.Tests.Flow;

/// <summary>The scripted player plays a whole level from a fresh folder on the real save file; the folder is then read back cold.</summary>
public class WholeLevelTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Theory]
    [InlineData(60)]
    // A slow machine: every pour and wait of the scripted player runs on game time, so the level still ends.
    [InlineData(10)]
    public void One_level_from_a_fresh_folder_ends_on_level_two_with_its_coins_explained_and_its_picture_decoding(int fps)
    {
        using var game = new PlayedGame(content.Content, seed: 77, framesPerSecond: fps);
        // Game time only: pictures are written on worker threads, and the end panel waits for them in frames.
        Assert.True(game.Host.RunUntil(() => game.Autoplay.Finished, 400), $"at level {GameManager.instance?.currentLevel}, step {LevelManager.instance?.gameStep}");
        Assert.Equal(0, Log.Errors);
        game.EndPlay();

        // Read back as the next start would: from the file, not the run's memory.
        var folder = game.Folder;
        var entries = SqliteKeyValueStore.ReadSnapshot(Path.Combine(folder, StoreSession.DatabaseFileName));
        int Saved(string key) => entries.Single(e => e.Key == key).IntValue!.Value;
        Assert.Equal(2, Saved(GameManager.levelSaveId));
        Assert.Equal(100, Saved(CoinLedger.Key(CoinCause.LevelReward)));
        Assert.Equal(100, Saved(CoinLedger.Key(CoinCause.Earnings)));
        var kept = Assert.Single(KeptPictures.Read(entries, folder));
        Assert.True(kept.Decodes, kept.Problem);
        Assert.Equal(Saved(KeptPictures.SideKey), kept.Side);

        var report = SaveInspection.Inspect(folder, null, entries, previous: new SaveCheckState(1, 1, 0, 0, []));
        Assert.True(report.Sound, string.Join(" ", report.Findings.Select(f => f.Text)));
    }
}
