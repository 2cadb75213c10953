using Vellico.Engine.Logging;
using Vellico.Engine.Storage;
using Vellico.Game.Content.Strings;

namespace Vellico.Game.Presentation.Language;

/// <summary>The language the player chose in the settings, kept in the store; without a choice the system's.</summary>
public static class LanguageChoice
{
    /// <summary>Store key (text): the chosen language's code; absent = follow the system.</summary>
    public const string LanguageKey = "language";

    /// <summary>The code to speak: the stored choice when it names a language there is, else the system's.</summary>
    public static string Resolve(StringsLibrary library)
    {
        var chosen = Store.GetString(LanguageKey, "");
        if (chosen.Length > 0 && library.Find(chosen) is not null) return chosen;
        if (chosen.Length > 0) Log.Warning($"The saved language '{LogText.Quote(chosen, 40)}' is not one the game has; the system's language is used.");
        return SystemLanguage.Detect();
    }

    /// <summary>Speaks the stored or system language; at each start of the scene.</summary>
    public static void Apply(StringsLibrary library) => GameText.Use(library, Resolve(library));

    /// <summary>The player's choice: kept, and applied to everything on screen at once.</summary>
    public static void Choose(string code)
    {
        Store.SetString(LanguageKey, code);
        Store.Save();
        GameText.Use(GameText.Library, code);
    }
}
