/*
 * Breaks strings files in a scratch folder, loads them through StringsAsset and checks what
 * GameText then shows, reports and logs. Loading fills the ContentReport, while GameText.Use picks
 * the language that later Get, Format, Count and Content calls read. GameText and Log are static
 * and outlive a test, so the constructor clears the log and Dispose resets the texts. A test edits
 * the folder first, then loads, then selects the language.
 */
using Vellico.Engine.Logging;
using Vellico.Game.Content.Loading;
using Vellico.Game.Content.Strings;

namespace Vellico.Game.Tests.Content;

/// <summary>What a missing or broken strings file does: one message, English in its place, never a blank label.</summary>
public sealed class StringsFallbackTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so one case's edits never
    /// reach another.
    /// </summary>
    private readonly ContentFolder _folder = new();

    public StringsFallbackTests() => Log.Reset();

    public void Dispose()
    {
        GameText.Reset();
        _folder.Dispose();
    }

    private StringsLibrary Load(ContentReport? report = null) => StringsAsset.Load(_folder.Source, report ?? new ContentReport());

    /// <summary>
    /// Counts matching warnings rather than just finding one, which lets the tests prove that a
    /// fault is logged once however often the text is asked for.
    /// </summary>
    private static int Warnings(string fragment) => Log.Tail().Count(e => e.Level == LogLevel.Warning && e.Message.Contains(fragment, StringComparison.Ordinal));

    [Fact]
    public void A_key_German_lacks_is_shown_in_English_and_logged_once()
    {
        _folder.Edit("strings/de.json", root => root["texts"]!.AsObject().Remove("hud.customer"));
        var report = new ContentReport();
        GameText.Use(Load(report), "de");

        Assert.Equal("Customer 3", GameText.Format("hud.customer", 3));
        // The second lookup of the same missing key must still give English but add no warning,
        // hence the count of 1 below.
        Assert.Equal("Customer 4", GameText.Format("hud.customer", 4));
        Assert.Equal("Einstellungen", GameText.Get("settings.title"));
        Assert.Equal(1, Warnings("'hud.customer' is missing in de.json"));
        // A missing key is recorded among the report's warnings; an unreadable file, in the next
        // test, is among its problems.
        Assert.Contains(report.Warnings, w => w.File == "content/strings/de.json" && w.Rule.Contains("hud.customer", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row is cut off and cannot be parsed; the second is valid JSON whose root is a list
    /// instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"Deutsch\", \"texts\": { ")]
    [InlineData("[1, 2, 3]")]
    public void A_German_file_that_cannot_be_read_is_reported_and_choosing_German_shows_English(string broken)
    {
        _folder.Write("strings/de.json", broken);
        var report = new ContentReport();
        var library = Load(report);
        GameText.Use(library, "de");
        // Chosen twice on purpose: the fallback must warn once, not on each choice.
        GameText.Use(library, "de");

        Assert.Contains(report.Problems, p => p.File == "content/strings/de.json");
        // The active language itself becomes English, so code that asks for it does not see "de".
        Assert.Equal("en", GameText.Language);
        Assert.Equal("Settings", GameText.Get("settings.title"));
        Assert.Equal(1, Warnings("'de' could not be read"));
    }

    [Fact]
    public void A_broken_English_file_is_reported_and_the_built_in_English_stands_in()
    {
        _folder.Write("strings/en.json", "not json");
        var report = new ContentReport();
        var library = Load(report);
        GameText.Use(library, "en");

        Assert.Contains(report.Problems, p => p.File == "content/strings/en.json");
        Assert.Equal("Customer 2", GameText.Format("hud.customer", 2));
        Assert.Equal("1 customer served", GameText.Count("record.served", 1));
        // German is still held to the English keys and reads as before.
        GameText.Use(library, "de");
        Assert.Equal("Kunde 2", GameText.Format("hud.customer", 2));
    }

    [Fact]
    public void A_translation_that_fills_in_the_wrong_placeholder_or_has_a_stray_brace_is_refused_for_English()
    {
        _folder.Edit("strings/de.json", root =>
        {
            // Three separate faults: a placeholder number English does not use, a brace that is
            // never closed, and a plural without its "other" form. Each is refused on its own key,
            // and the lookups at the end show English for all three.
            root["texts"]!["hud.customer"] = "Kunde {1}";
            root["texts"]!["common.day"] = "Tag {0";
            root["plurals"]!["record.served"] = System.Text.Json.Nodes.JsonNode.Parse("{ \"one\": \"ein Kunde bedient\" }");
        });
        var report = new ContentReport();
        GameText.Use(Load(report), "de");

        Assert.True(report.Has("content/strings/de.json", "texts \"hud.customer\"", "fills in {1} where the English text fills in {0}"));
        Assert.True(report.Has("content/strings/de.json", "texts \"common.day\"", "a brace must belong to a placeholder"));
        Assert.True(report.Has("content/strings/de.json", "plurals \"record.served\"", "\"one\" and \"other\""));
        Assert.Equal("Customer 5", GameText.Format("hud.customer", 5));
        Assert.Equal("Day 2", GameText.Format("common.day", 2));
        Assert.Equal("3 customers served", GameText.Count("record.served", 3));
    }

    [Fact]
    public void A_key_no_file_has_shows_the_key_and_a_content_text_without_a_German_form_stays_English()
    {
        GameText.Use(Load(), "de");

        Assert.Equal("no.such.key", GameText.Get("no.such.key"));
        // Repeated so that the count below shows the missing key is logged once.
        Assert.Equal("no.such.key", GameText.Get("no.such.key"));
        // A content text is looked up by its English wording, so one without a German form can
        // simply be shown as it is.
        Assert.Equal("Ultramarine", GameText.Content("Ultramarine"));
        Assert.Equal("Koralle", GameText.Content("Coral"));
        Assert.Equal(1, Warnings("'no.such.key' is in no strings file"));
        Assert.Equal(1, Warnings("'Ultramarine' has no form in de.json"));
    }
}
