/*
 * Damages the sticker and pendant lists in a scratch content folder, loads the content from there,
 * then has the autoplayer finish a level with whatever was loaded. A Breakage pairs one way of
 * damaging the folder with the files the report must name. The damage has to come before
 * GameContent.Load reads the folder, and the log is reset between the two, so the closing log
 * checks cover this load and this game.
 */
using System.Text.Json.Nodes;
using Vellico.Engine.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Randomness;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Game.Autoplay;
using Vellico.Game.Content.Loading;
using Vellico.Game.Content;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;
using Vellico.Game.Tests.Flow;

namespace Vellico.Game.Tests.Content;

/// <summary>Without a usable sticker or pendant list the game logs the fault and plays its own lists, so a level still ends.</summary>
public class MissingCatalogueTests
{
    public sealed record Breakage(string Name, Action<ContentFolder> Apply, string[] Files)
    {
        /// <summary>
        /// Names the theory row in test output; a record's generated text would print the delegate
        /// and array types instead.
        /// </summary>
        public override string ToString() => Name;
    }

    private static void Remove(ContentFolder f, string file) => File.Delete(Path.Combine(f.Directory, file));

    public static TheoryData<Breakage> Breakages() => new()
    {
        new("both lists removed", f =>
        {
            Remove(f, "stickers.json");
            Remove(f, "pendants.json");
        }, ["stickers.json", "pendants.json"]),
        new("stickers not JSON", f => f.Write("stickers.json", "{ \"stickers\": [ {"), ["stickers.json"]),
        new("stickers not a list", f => f.Write("stickers.json", "{ \"stickers\": 12 }"), ["stickers.json"]),
        new("every sticker broken", f => f.Edit("stickers.json", root =>
        {
            // The file stays valid JSON with all its entries, so the fault shows only when entries
            // are judged one by one.
            foreach (var s in root["stickers"]!.AsArray()) s!["shape"] = "no such shape";
        }), ["stickers.json"]),
        new("pendants empty", f => f.Write("pendants.json", "{ \"items\": [] }"), ["pendants.json"]),
        new("pendants in the wrong field", f => f.Edit("pendants.json", root =>
        {
            // A JsonNode can have just one parent, so assigning the attached list directly would
            // throw; the clone has none.
            root["pendants"] = root["items"]!.DeepClone();
            root.Remove("items");
        }), ["pendants.json"]),
    };

    [Theory]
    [MemberData(nameof(Breakages), DisableDiscoveryEnumeration = true)]
    public void A_level_is_finished_on_the_built_in_lists_and_the_fault_is_logged(Breakage broken)
    {
        using var folder = new ContentFolder();
        broken.Apply(folder);
        Log.Reset();
        var content = GameContent.Load(null, folder.Source);

        Assert.All(broken.Files, file => Assert.Contains(content.Report.Problems, p => p.File == "content/" + file));
        Assert.NotEmpty(content.Stickers.Stickers);
        Assert.NotEmpty(content.Pendants.items);
        Assert.All(content.Stickers.Stickers, s => Assert.True(content.Pictures.Has(s.Button), s.Button));
        Assert.All(content.Pendants.items, p => Assert.NotNull(p.sprite));
        if (broken.Files.Contains("stickers.json"))
        {
            // Ids are compared in order, so the built-in list must replace the broken one whole,
            // not top up its remains.
            Assert.Equal(StickersAsset.BuiltIn().Select(s => s.Id), content.Stickers.Stickers.Select(s => s.Id));
            Assert.Contains(Log.Tail(), e => e.Level == LogLevel.Warning && e.Message.Contains(BuiltInStickers.Label, StringComparison.Ordinal));
        }

        using var game = new PlayedGame(content, seed: 31);
        Assert.True(game.Host.RunUntil(() => game.Autoplay.Finished, 400), $"at level {GameManager.instance?.currentLevel}, step {LevelManager.instance?.gameStep}");
        Assert.Equal(2, GameManager.instance!.currentLevel);
        // Errors that start with "Content content/" are the expected reports of the damaged files;
        // any other error from loading or playing fails the row, with its message shown.
        var otherErrors = Log.Tail().Where(e => e.Level == LogLevel.Error && !e.Message.StartsWith("Content content/", StringComparison.Ordinal));
        Assert.Empty(otherErrors.Select(e => e.Message));
    }
}
