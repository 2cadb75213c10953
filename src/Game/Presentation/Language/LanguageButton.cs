using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.UI;
using Vellico.Game.Content.Strings;

namespace Vellico.Game.Presentation.Language;

/// <summary>The settings' language button: it names the language in use, in that language, and a press moves on to the next one.</summary>
public sealed class LanguageButton : Component
{
    /// <summary>Shows the language's own name, now and after every change.</summary>
    public void ShowIn(TextLabel? caption) => LabelTexts.Show(caption, () => GameText.Current.Name);

    public void OnLanguageButtonPressed()
    {
        Services.Vibration.Vibrate(35);
        AudioManagerMain.instance?.Play("pop");
        var languages = GameText.Library.Languages;
        var at = languages.ToList().FindIndex(t => t.Code == GameText.Language);
        LanguageChoice.Choose(languages[(at + 1) % languages.Count].Code);
    }
}
