/*
 * Checks the content that ships with the game, loaded once by ContentFixture and shared by the
 * tests here, which only read it. One test wants an empty problem report; the others look at rules
 * between tables: sizes that allow variety, jar order and unlocking, rising prices, phrases that
 * join into sentences, and pictures that exist by name. The lid test also parses the jar file
 * itself, to compare what is written there with what was loaded.
 */
using System.Text.Json;
using Vellico.Game.Content;
using Vellico.Game.Content.Loading;
using Vellico.Game.Data;

namespace Vellico.Game.Tests.Content;

public class ShippedContentTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    private GameContent Content => fixture.Content;

    [Fact]
    public void Every_shipped_asset_validates()
    {
        // Problems are turned into text so that a failure prints what is wrong instead of a bare
        // count.
        Assert.Empty(Content.Report.Problems.Select(p => p.ToString()));
    }

    [Fact]
    public void Shipped_tables_hold_enough_to_play_and_to_vary()
    {
        var c = Content;
        Assert.True(c.Requirements.colors.Count >= 10);
        Assert.Equal(c.Requirements.colors.Count, c.Requirements.colors.Distinct().Count());
        // One name for each colour, so the two lists can be read by the same index.
        Assert.Equal(c.Requirements.colors.Count, c.Requirements.ColorNames.Count);
        Assert.True(c.Avatars.avatarsSprites.Count >= 12);
        Assert.True(c.Names.names.Count >= 40);
        Assert.All(new[] { c.Phrases.part1, c.Phrases.part2, c.Phrases.part3 }, pool => Assert.True(pool.Count >= 8));
        Assert.True(c.Stickers.Stickers.Count >= 12);
        Assert.True(c.Pendants.items.Count >= 10);
        Assert.True(c.Words.goodWords.Length >= 8);
        Assert.Equal(7, c.Daily.daysValues.Length);
        Assert.NotEmpty(c.Reminders.titleVariations);
        Assert.NotEmpty(c.Reminders.textVariations);
        // Intersect keeps the order of the clip table, so the required names must all be present
        // and stand in the same relative order as in Required. Extra clips are ignored.
        Assert.Equal(SoundsAsset.Required, c.Sounds.Table.soundClips.Select(s => s.clipName).Intersect(SoundsAsset.Required));
        Assert.NotNull(c.Sounds.Table.Music);
    }

    [Fact]
    public void The_jar_catalogue_opens_with_three_free_jars_and_unlocks_the_rest_later()
    {
        var jars = Content.Jars.Jars;
        Assert.True(jars.Count >= 9);
        Assert.All(jars.Take(3), j => Assert.Equal(BottleReqiure.free, j.bottleReqiure));
        Assert.Contains(jars, j => j.bottleReqiure == BottleReqiure.ad);
        // Whole-number division groups levels three to a day: 3 and 5 levels both give day 1, 6
        // gives day 2. At least three different results are needed below.
        var locked = jars.Where(j => j.bottleReqiure == BottleReqiure.levelToUnlock).Select(j => j.levelsNeeded / 3).ToList();
        Assert.True(locked.Distinct().Count() >= 3, "locked jars open on several different days");
        // A jar's index must equal its position in the list, with no gaps or repeats.
        Assert.Equal(Enumerable.Range(0, jars.Count), jars.Select(j => j.index));
        // The order's first three jar pictures are the three free jars.
        Assert.Equal(jars.Take(3).Select(j => j.Picture), Content.Requirements.bottleImages.Take(3).Select(p => p.Name));
    }

    [Fact]
    public void Lid_kinds_load_as_the_jar_file_writes_them()
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentSource.Shipped().Directory, JarsAsset.FileName)));
        var written = file.RootElement.GetProperty("jars").EnumerateArray().Select(j => j.GetProperty("lid").GetProperty("kind").GetString()).ToList();
        var kinds = new Dictionary<string, LidKind> { ["cork"] = LidKind.Cork, ["cap"] = LidKind.Cap, ["dome"] = LidKind.Dome };

        // The file must use exactly these three kinds. A new kind needs an entry in the
        // dictionary, or this fails before the lookup below can throw on it.
        Assert.Equal(kinds.Keys.Order(), written.Distinct().Order()!);
        // Compared position by position, so a jar dropped or moved while loading fails as well as
        // a wrong kind.
        Assert.Equal(written.Select(w => kinds[w!]), Content.Jars.Jars.Select(j => j.Lid.Kind));
    }

    [Fact]
    public void Shop_prices_start_free_and_rise()
    {
        var prices = Content.Shop.prices;
        Assert.True(prices.Length >= 8);
        Assert.Equal(prices.Length, Content.Shop.backTextures.Length);
        Assert.Equal(0, prices[0]);
        // Zip pairs a price with its successor: 0, 100, 250 gives (0, 100) and (100, 250). Two
        // equal neighbours fail.
        Assert.True(prices.Zip(prices.Skip(1)).All(p => p.Second > p.First));
        Assert.All(Content.Shop.backTextures, t => Assert.True(t.Repeat));
    }

    [Fact]
    public void Every_order_sentence_reads_as_one_sentence()
    {
        var p = Content.Phrases;
        foreach (var a in p.part1)
        {
            foreach (var b in p.part2)
            {
                foreach (var c in p.part3)
                {
                    var sentence = a + " " + b + " " + c;
                    // Catches a part with a stray space at either end, which would double the
                    // joining space.
                    Assert.DoesNotContain("  ", sentence);
                    Assert.Matches(@"^[A-Z][^.!?]*[.!?] [A-Z][^.!?]* [a-z][^.!?]*[.!]$", sentence.Replace("'", "", StringComparison.Ordinal).Replace(",", "", StringComparison.Ordinal));
                }
            }
        }
    }

    [Fact]
    public void Every_referenced_picture_is_generated_not_a_stand_in()
    {
        var c = Content;
        var used = c.Requirements.bottleImages.Concat(c.Avatars.avatarsSprites).Concat(c.Shop.backTextures)
            .Concat(c.Pendants.items.Select(i => i.sprite!)).Concat(c.Types.typesData.Select(t => t.sprite!));
        Assert.All(used, picture => Assert.True(c.Pictures.Has(picture.Name), picture.Name));
        foreach (var s in c.Stickers.Stickers)
        {
            Assert.True(c.Pictures.Has(s.Picture) && c.Pictures.Has(s.Outline) && c.Pictures.Has(s.Button), s.Id);
        }
    }
}
