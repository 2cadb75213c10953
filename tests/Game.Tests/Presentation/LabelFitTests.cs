/*
 * Opens level 4 with a stored language, lays out the text of the labels it finds using each
 * label's own font, wrap and spacing settings, and gathers those that lose a word or exceed their
 * rectangle, so one failing run names all the misfits.
 */
using Vellico.Engine.UI;
using Vellico.Engine.Storage;
using Vellico.Game.Content.Strings;
using Vellico.Game.Presentation.Language;
using Vellico.Game.Tests.Content;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.Presentation;

/// <summary>Every label the scene builds, shown or hidden, holds its text in either language without cutting a word or running out of its rectangle.</summary>
public sealed class LabelFitTests(ContentFixture content) : IClassFixture<ContentFixture>, IDisposable
{
    public void Dispose() => GameText.Reset();

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void No_label_cuts_a_word_or_overflows(string language)
    {
        using var scene = Open(content.Content, level: 4, coins: 1600, prepare: () => Store.SetString(LanguageChoice.LanguageKey, language));
        Ui.EnableCustomerRequirment();
        scene.Host.Frame();

        var misfits = new List<string>();
        foreach (var label in scene.Host.Runtime.Scene.FindAll<TextLabel>(includeInactive: true))
        {
            if (label.Owner.GetComponent<LayoutRect>() is not { } rect || label.Text.Length == 0) continue;
            var size = rect.Size;
            var laid = TextLayout.Compute(label.Text, size.X, size.Y, label.FontSize, label.Wrap, label.Bold, label.LineSpacing, TextMeasuring.Current,
                label.BestFit ? label.MinFontSize : null);
            // Joining the laid lines with spaces gives back the text if the breaks fell at spaces
            // or newlines. "Einstellungen" split into "Einstel" and "lungen" would return with a
            // space inside and count as cut.
            var whole = string.Join(" ", laid.Lines.Select(l => l.Text)) == label.Text.Replace('\n', ' ');
            // One unit of slack is allowed: a rectangle 40 high takes text up to 41.
            if (!whole || laid.Height > size.Y + 1 || laid.Width > size.X + 1) misfits.Add($"{label.Owner.Transform.Parent?.Owner.Name}/{label.Owner.Name} '{label.Text}'");
        }

        Assert.Empty(misfits);
    }
}
