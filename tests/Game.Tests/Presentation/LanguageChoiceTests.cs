/*
 * Drives the real scene through language changes and reads the result from visible labels, labels
 * held by Ui and the store. One test presses the settings row twice in a running scene; the others
 * set the stored choice or LC_ALL before the scene opens, since the starting language is settled
 * there. The expected order is a stored choice the game has, then the system language. Text state
 * and environment outlive a scene, so both are put back afterwards.
 */
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.Content.Strings;
using Vellico.Game.Presentation;
using Vellico.Game.Presentation.Language;
using Vellico.Game.SceneSetup.Menus;
using Vellico.Game.Steps.Pendant;
using Vellico.Game.Tests.Content;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.Presentation;

/// <summary>The language row of the settings: applied to every label at once, shown or hidden, and kept for the next start.</summary>
public sealed class LanguageChoiceTests(ContentFixture content) : IClassFixture<ContentFixture>, IDisposable
{
    public void Dispose() => GameText.Reset();

    private static void OpenSettings(Flow.FlowScene scene)
    {
        // The handler is called directly instead of tapping the settings button; the frame after
        // it lets the opened panel show before any text is read.
        scene.Host.FindAny("Settings Holder")!.GetComponent<SettingsHolder>()!.OnSettingsButtonPressed();
        scene.Host.Frame();
    }

    [Fact]
    public void Pressing_the_language_button_turns_the_game_German_at_once_and_again_English()
    {
        using var scene = Open(content.Content, level: 4);
        // Written before the switch, so the test covers a label whose text was set in play and
        // must still be translated later.
        Ui.ActivateTapToOpen(ChoosePendant_LevelStep.CloseText);
        OpenSettings(scene);
        Assert.Contains("Settings", scene.VisibleTexts());
        Assert.Contains("English", scene.VisibleTexts());

        scene.Host.TapButton(LanguageRowBuilder.ButtonName);
        scene.Host.Frame();

        var texts = scene.VisibleTexts();
        Assert.Contains("Einstellungen", texts);
        Assert.Contains("Sprache", texts);
        Assert.Contains("Deutsch", texts);
        Assert.DoesNotContain("Settings", texts);
        Assert.Equal("de", Store.GetString(LanguageChoice.LanguageKey));
        // Labels a manager wrote in play, and the hidden ones, follow too.
        Assert.Equal("Kunde 4", Ui.levelNumberText[0].Text);
        Assert.Equal("Tag 1", Ui.dayCountText!.Text);
        Assert.Equal("ZUM SCHLIESSEN TIPPEN!", Ui.tapToOpenText!.Text);
        Assert.Equal("Bestellung erledigt!", Label(scene, "Final Card", "Title"));

        scene.Host.TapButton(LanguageRowBuilder.ButtonName);
        scene.Host.Frame();

        Assert.Contains("Settings", scene.VisibleTexts());
        Assert.Equal("Customer 4", Ui.levelNumberText[0].Text);
        Assert.Equal("TAP TO CLOSE!", Ui.tapToOpenText.Text);
        Assert.Equal("Order complete!", Label(scene, "Final Card", "Title"));
        Assert.Equal("en", Store.GetString(LanguageChoice.LanguageKey));
    }

    [Fact]
    public void The_kept_choice_wins_over_the_system_and_without_one_a_German_system_gets_German()
    {
        using (Open(content.Content, level: 4, prepare: () => Store.SetString(LanguageChoice.LanguageKey, "de")))
        {
            Assert.Equal("Kunde 4", Ui.levelNumberText[0].Text);
        }
        // The variable belongs to the whole process, so its old value is kept and restored in the
        // finally block even when an assertion throws; otherwise later tests could start in
        // German.
        var before = Environment.GetEnvironmentVariable("LC_ALL");
        Environment.SetEnvironmentVariable("LC_ALL", "de_DE.UTF-8");
        try
        {
            // This scene stores no choice of its own, so German is expected from LC_ALL. The next
            // one stores "en" under the same German system and must come up in English.
            using (Open(content.Content, level: 4))
            {
                Assert.Equal("Kunde 4", Ui.levelNumberText[0].Text);
            }
            using (Open(content.Content, level: 4, prepare: () => Store.SetString(LanguageChoice.LanguageKey, "en")))
            {
                Assert.Equal("Customer 4", Ui.levelNumberText[0].Text);
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("LC_ALL", before);
        }
    }

    [Theory]
    [InlineData("xx")]
    [InlineData("../../etc/passwd")]
    public void A_saved_language_the_game_does_not_have_is_logged_and_the_system_language_used(string saved)
    {
        using var scene = Open(content.Content, level: 4, prepare: () => Store.SetString(LanguageChoice.LanguageKey, saved));

        // English is what the system language is expected to give here; the test sets no LC_ALL
        // itself.
        Assert.Equal("Customer 4", Ui.levelNumberText[0].Text);
        Assert.True(Vellico.Engine.Logging.Log.Contains("is not one the game has", Vellico.Engine.Logging.LogLevel.Warning));
    }

    /// <summary>
    /// Goes through the named parent because a name such as "Title" need not be unique in the
    /// scene. A missing object or label fails the test with a null reference.
    /// </summary>
    private static string Label(Flow.FlowScene scene, string parent, string name) =>
        scene.Host.FindAny(parent)!.Transform.Find(name)!.Owner.GetComponent<TextLabel>()!.Text;
}
