/*
 * Checks the shipped strings files against English, against fixed wordings and against the content
 * tables. The library comes from the shared fixture and is only read; texts are filled directly
 * through TextTemplate with a table's own number format, so the tests do not depend on which
 * language GameText has active. The last test ties the German content texts to the phrases,
 * colours, jars and reminders that the loaded content holds, in both directions.
 */
using Vellico.Game.Content.Loading;
using Vellico.Game.Content.Strings;

namespace Vellico.Game.Tests.Content;

/// <summary>The shipped strings files: the same keys in every language, the English texts exactly as shipped, a German form of every content text.</summary>
public class StringsFilesTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    private StringsLibrary Strings => content.Content.Strings;

    [Fact]
    public void Every_language_holds_the_keys_plural_forms_and_placeholders_of_English()
    {
        var english = Strings.English;
        var others = Strings.Languages.Where(t => t != english).ToList();
        Assert.Contains(others, t => t.Code == "de");
        // Only entries about strings files count here, so a fault in some other asset does not
        // fail this test.
        Assert.DoesNotContain(content.Content.Report.Problems, p => p.File.Contains("strings/", StringComparison.Ordinal));
        Assert.DoesNotContain(content.Content.Report.Warnings, p => p.File.Contains("strings/", StringComparison.Ordinal));
        foreach (var table in others)
        {
            // Both sides are sorted, so the order in the files is free, but a missing key and an
            // extra key both fail.
            Assert.Equal(english.Texts.Keys.Order(), table.Texts.Keys.Order());
            Assert.Equal(english.Plurals.Keys.Order(), table.Plurals.Keys.Order());
            foreach (var (key, text) in english.Texts)
            {
                // Compared as sets: a translation may move or repeat a placeholder, but not drop
                // one or add one.
                Assert.True(TextTemplate.Placeholders(text)!.SetEquals(TextTemplate.Placeholders(table.Texts[key])!), $"{table.Code} {key}");
            }
            foreach (var (key, forms) in table.Plurals)
            {
                Assert.False(string.IsNullOrWhiteSpace(forms.One), $"{table.Code} {key} one");
                // The "other" form must show the number. The "one" form need only have text, since
                // it may spell the number out.
                Assert.Contains("{0}", forms.Other);
            }
        }
    }

    [Theory]
    [InlineData("hud.customer", 7, "Customer 7")]
    [InlineData("common.day", 2, "Day 2")]
    [InlineData("locked.header", 2, "Bottle Require Day 2")]
    [InlineData("hint.dragToMove", null, "Drag To Move")]
    [InlineData("hint.dragToScale", null, "Drag To Scale")]
    [InlineData("hint.dragToRotate", null, "Drag To Rotate")]
    [InlineData("hint.startCarving", null, "Start Carving")]
    [InlineData("hud.tapToClose", null, "TAP TO CLOSE!")]
    [InlineData("calendar.collect", null, "Collect")]
    [InlineData("common.close", null, "Close")]
    [InlineData("common.percent", 7, "7%")]
    public void The_English_texts_the_spec_quotes_read_as_they_always_have(string key, int? value, string expected)
    {
        var text = Strings.English.Texts[key];
        // Rows with a value are filled first, so common.percent with 7 must read "7%"; rows with
        // null compare the stored text untouched.
        Assert.Equal(expected, value is { } v ? TextTemplate.Fill(text, Strings.English.Numbers, [v]) : text);
    }

    [Theory]
    [InlineData(0, "0 Likes!", "0 customers served")]
    [InlineData(1, "1 Likes!", "1 customer served")]
    [InlineData(1250, "1250 Likes!", "1250 customers served")]
    public void English_counts_keep_their_shipped_forms_and_numbers_have_no_group_marks(int count, string likes, string served)
    {
        var en = Strings.English;
        // For 1, likes still reads "1 Likes!" while served switches to "1 customer served", so the
        // English likes text must not be given a proper singular.
        Assert.Equal(likes, TextTemplate.Fill(en.Plurals["end.likes"].For(count), en.Numbers, [count]));
        Assert.Equal(served, TextTemplate.Fill(en.Plurals["record.served"].For(count), en.Numbers, [count]));
    }

    [Theory]
    [InlineData(1, "1 Like!")]
    [InlineData(12, "12 Likes!")]
    [InlineData(1250, "1.250 Likes!")]
    [InlineData(1234567, "1.234.567 Likes!")]
    public void German_counts_take_their_own_forms_and_group_thousands_with_a_dot(int count, string likes)
    {
        var de = Strings.Find("de")!;
        // The count picks the form and the table's number format writes it: 1 takes "Like", 1250
        // takes "Likes" and is written 1.250.
        Assert.Equal(likes, TextTemplate.Fill(de.Plurals["end.likes"].For(count), de.Numbers, [count]));
    }

    [Fact]
    public void Every_content_text_a_player_reads_has_a_German_form_and_no_German_form_is_left_over()
    {
        var c = content.Content;
        // Gathers the English wordings that act as keys for the German content texts. A new table
        // with text for players has to be added here, or its missing translations go unnoticed.
        var read = c.Phrases.part1.Concat(c.Phrases.part2).Concat(c.Phrases.part3)
            .Concat(c.Words.goodWords)
            .Concat(c.Palette.Colors.Select(p => p.Name))
            .Concat(c.Jars.Jars.Select(j => j.DisplayName))
            .Concat(c.Reminders.titleVariations).Concat(c.Reminders.textVariations)
            .ToHashSet(StringComparer.Ordinal);
        // The stand-ins the loaders put in place of a broken table are read too.
        string[] standIns = ["Hello!", "I would love a sand jar", "for my shelf.", "Great!", "Plain jar", "Your shop is waiting", "Come back and make a jar!"];
        var de = Strings.Find("de")!;

        Assert.DoesNotContain(read, t => !de.ContentTexts.ContainsKey(t));
        Assert.DoesNotContain(de.ContentTexts.Keys, k => !read.Contains(k) && !standIns.Contains(k));
        // The third phrase part continues a sentence begun by the second, so its German form must
        // not open with a capital.
        Assert.All(de.ContentTexts.Where(p => c.Phrases.part3.Contains(p.Key)), p => Assert.True(char.IsLower(p.Value[0]), p.Value));
    }
}
