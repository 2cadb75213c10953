/*
 * Damages copies of the shipped content in known ways and checks that loading reports each fault
 * and still gives playable content. The Breaks table drives this: each row edits one file and
 * names the entry and rule to be reported, with a check on the content that results. One theory
 * loads each break alone, and the last test applies the whole table to one folder and runs the
 * game scene on it. The log is static, so each test resets it after preparing the files and before
 * loading.
 */
using System.Text.Json.Nodes;
using Vellico.Engine.Hosting;
using Vellico.Engine.Logging;
using Vellico.Game.Content;
using Vellico.Game.Content.Meshes;
using Vellico.Game.Data;
using Vellico.Game.SceneSetup;

namespace Vellico.Game.Tests.Content;

public class BrokenContentTests
{
    /// <summary>One broken entry: how to break it, the problem it must be reported as, and what the game plays with instead.</summary>
    public sealed record Break(string Name, string FileName, Action<ContentFolder> Apply, string Entry, string Rule, Action<GameContent> StillPlayable)
    {
        /// <summary>
        /// The test runner shows an argument through ToString, so a case is listed by its short
        /// name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The rows are also applied together, in this order, so a new row must leave the faults of
    /// earlier rows in place. For example, daily.json first becomes [50, 0] and then [50, 0,
    /// 2147483647]: index 1 still breaks the "above 0" rule and index 2 the upper limit. A row that
    /// leaves its file unreadable as JSON must come after the Edit rows for that file, since Edit
    /// parses it again. An entry text may be only the start of an index, such as "daysValues[",
    /// where the index depends on the length of the shipped list.
    /// </summary>
    public static readonly Break[] Breaks =
    {
        new("palette of one colour", "palette.json",
            f => f.Edit("palette.json", root =>
            {
                // Every entry stays well formed; only the repeated colour leaves fewer than two
                // that count.
                foreach (var c in root["colors"]!.AsArray()) c!["color"] = "#F2705E";
            }),
            "colors", "needs at least 2 valid entries",
            c =>
            {
                Assert.True(c.Palette.Colors.Select(p => p.Color).Distinct().Count() >= 2);
                // Orders draw on a list of their own, so it is checked apart from the palette.
                Assert.True(c.Requirements.colors.Distinct().Count() >= 2);
            }),
        new("order colours repeat one name", "requirements.json",
            f => f.Edit("requirements.json", root => root["colors"] = new JsonArray("Coral", "Coral")),
            "colors[1] \"Coral\"", "repeats an earlier entry",
            c =>
            {
                Assert.True(c.Requirements.colors.Distinct().Count() >= 2);
                // The two lists must stay equally long after a repeated entry is dropped.
                Assert.Equal(c.Requirements.colors.Count, c.Requirements.ColorNames.Count);
            }),
        new("avatar list names a missing picture", "avatars.json",
            f => f.Edit("avatars.json", root => root["avatarsSprites"]![2] = "avatar_99"),
            "avatarsSprites[2] \"avatar_99\"", "picture 'avatar_99' has no generator",
            c =>
            {
                Assert.NotEmpty(c.Avatars.avatarsSprites);
                Assert.All(c.Avatars.avatarsSprites, p => Assert.True(c.Pictures.Has(p.Name), p.Name));
            }),
        new("decoration type names a missing picture", "types.json",
            f => f.Edit("types.json", root => root["typesData"]![0]!["sprite"] = "sticker_nope_button"),
            "typesData[0] \"Beach\"", "picture 'sticker_nope_button' of field 'sprite' has no generator",
            c => Assert.All(c.Types.typesData, t => Assert.True(c.Pictures.Has(t.sprite!.Name), t.name))),
        new("only three pendants", "pendants.json",
            f => f.Edit("pendants.json", root =>
            {
                // Removes from the end, so the first three entries stay as shipped and the count
                // falls below the 7 required.
                var items = root["items"]!.AsArray();
                while (items.Count > 3) items.RemoveAt(items.Count - 1);
            }),
            "items", "needs at least 7 valid entries",
            c =>
            {
                Assert.Equal(7, c.Pendants.items.Count);
                // Each design must also have a mesh, or a pendant in the list could not be shown.
                Assert.All(c.Pendants.items, i => Assert.NotNull(c.Meshes.Get(MeshLibrary.PendantId(i.Design))));
            }),
        new("first jar's neck wider than its body", "jars.json",
            f => f.Edit("jars.json", root => root["jars"]![0]!["profile"]!["neckRadius"] = 2.0),
            "jars[0] \"round\"", "is wider than the body radius",
            c =>
            {
                // With the first jar refused, the first three that remain must still be free ones.
                Assert.All(c.Jars.Jars.Take(3), j => Assert.Equal(BottleReqiure.free, j.bottleReqiure));
                Assert.True(c.Requirements.bottleImages.Count >= 3);
                Assert.All(c.Requirements.bottleImages, p => Assert.True(c.Pictures.Has(p.Name), p.Name));
            }),
        new("a lid kind spelt as in the code, not as the files write it", "jars.json",
            f => f.Edit("jars.json", root => root["jars"]![3]!["lid"]!["kind"] = "Dome"),
            "jars[3] \"apothecary\"", "field 'kind' must be one of cork, cap, dome, not \"Dome\"",
            c => Assert.DoesNotContain(c.Jars.Jars, j => j.Id == "apothecary")),
        new("a day pays nothing", "daily.json",
            f => f.Edit("daily.json", root => root["daysValues"] = new JsonArray(50, 0)),
            "daysValues[1]", "above 0",
            c => Assert.True(c.Daily.daysValues.Length >= 2 && c.Daily.daysValues.All(v => v > 0))),
        new("no coin sound", "sounds.json",
            f => f.Edit("sounds.json", root =>
            {
                var clips = root["soundClips"]!.AsArray();
                // First throws if the shipped file has no such clip, so this break cannot pass
                // without changing anything.
                clips.Remove(clips.First(n => (string?)n!["clipName"] == "coin"));
            }),
            "soundClips", "no clip is named \"coin\"",
            c => Assert.NotNull(c.Sounds.ByClipName("coin"))),
        new("a day pays near the integer limit", "daily.json",
            f => f.Edit("daily.json", root => root["daysValues"]!.AsArray().Add(int.MaxValue)),
            "daysValues[", "a day pays at most 1000000 coins; 2147483647 is capped",
            c => Assert.Equal(1_000_000, c.Daily.daysValues[^1])),
        new("the dearest background costs near the integer limit", "shop.json",
            f => f.Edit("shop.json", root => root["items"]![7]!["price"] = int.MaxValue),
            "items[7]", "a price is at most 1000000 coins; 2147483647 is capped",
            c => Assert.Equal(1_000_000, c.Shop.prices[^1])),
        new("two hundred thousand names", "avatar_names.json",
            f => f.Edit("avatar_names.json", root => root["names"] = new JsonArray(Enumerable.Range(0, 200_000).Select(_ => (JsonNode)"Robin").ToArray())),
            "top level", "the list 'names' has 200000 entries, more than the 1000 a list may have; it is refused",
            c => Assert.NotEmpty(c.Names.names)),
        new("praise words are not JSON", "words.json",
            f => f.Write("words.json", "{ \"goodWords\": [\"Lovely!\""),
            "file", "cannot be read as JSON",
            c => Assert.NotEmpty(c.Words.goodWords)),
    };

    public static TheoryData<Break> Cases()
    {
        // Built from the same array that the all-at-once test walks, so a new row is covered by
        // both.
        var data = new TheoryData<Break>();
        foreach (var b in Breaks) data.Add(b);
        return data;
    }

    /// <summary>
    /// A Break holds delegates, which cannot be serialised for test discovery, so the rows are
    /// enumerated when the test runs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)]
    public void A_broken_entry_is_reported_by_file_entry_and_rule_and_replaced(Break broken)
    {
        using var folder = new ContentFolder();
        broken.Apply(folder);
        Log.Reset();

        // No cache folder is given here, unlike in the cache tests.
        var content = GameContent.Load(null, folder.Source);

        var file = "content/" + broken.FileName;
        Assert.True(content.Report.Has(file, broken.Entry, broken.Rule), "reported: " + string.Join(" | ", content.Report.Problems));
        // One error message must carry file, entry and rule together; finding them spread over
        // several messages is not enough.
        Assert.Contains(Log.Tail(), e => e.Level == LogLevel.Error && e.Message.Contains(file, StringComparison.Ordinal)
            && e.Message.Contains(broken.Entry, StringComparison.Ordinal) && e.Message.Contains(broken.Rule, StringComparison.Ordinal));
        broken.StillPlayable(content);
    }

    [Fact]
    public void A_list_refused_for_its_length_is_one_message_and_the_game_plays_on_the_stand_in()
    {
        using var folder = new ContentFolder();
        // Single throws if the table gets a second row for this file, which would make the choice
        // unclear.
        Breaks.Single(b => b.FileName == "avatar_names.json").Apply(folder);
        Log.Reset();

        var content = GameContent.Load(null, folder.Source);

        // One problem for the whole list, not one for each of its 200000 entries.
        Assert.Single(content.Report.Problems, p => p.File == "content/avatar_names.json");
        Assert.Equal(["Robin"], content.Names.names);
    }

    [Fact]
    public void A_top_level_key_given_twice_is_named_in_a_warning_and_the_last_value_is_used()
    {
        using var folder = new ContentFolder();
        // Written as raw text because a JsonObject cannot hold the same key twice.
        folder.Write("daily.json", "{ \"daysValues\": [10, 20], \"daysValues\": [30, 40, 50] }");
        Log.Reset();

        var content = GameContent.Load(null, folder.Source);

        Assert.Equal([30, 40, 50], content.Daily.daysValues);
        var warning = Assert.Single(content.Report.Warnings);
        Assert.Equal("content/daily.json", warning.File);
        Assert.Contains("the key 'daysValues' is given 2 times; the last one is used", warning.Rule);
        Assert.Contains(Log.Tail(), e => e.Level == LogLevel.Warning && e.Message.Contains("'daysValues' is given 2 times", StringComparison.Ordinal));
        // A warning alone leaves the report clean.
        Assert.True(content.Report.IsClean);
    }

    [Fact]
    public void The_game_scene_runs_on_content_with_every_break_at_once()
    {
        using var folder = new ContentFolder();
        // Breaks on the same file build on each other, since each Edit parses what the one before
        // it wrote.
        foreach (var b in Breaks) b.Apply(folder);
        Log.Reset();

        var content = GameContent.Load(null, folder.Source);
        using var host = new HeadlessHost();
        GameScene.Register(host.Runtime, content);
        host.Load(GameScene.Index);
        host.Step(5);

        Assert.All(Breaks, b => Assert.True(content.Report.Has("content/" + b.FileName, b.Entry, b.Rule), b.Name));
        // Messages with this prefix are the expected content reports; any other error comes from
        // playing on the replaced content.
        var otherErrors = Log.Tail().Where(e => e.Level == LogLevel.Error && !e.Message.StartsWith("Content content/", StringComparison.Ordinal));
        // Projected to the message text so that a failure prints what was logged.
        Assert.Empty(otherErrors.Select(e => e.Message));
    }
}
