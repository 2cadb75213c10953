using Vellico.Engine.Logging;
using Vellico.Game.Content.Loading;
using Vellico.Game.Presentation.Language;

namespace Vellico.Game.Content.Strings;

/// <summary>
/// The texts of the language in use, for the whole run. A key the language lacks is shown in English and a key
/// no language has is shown as the key itself, each logged once, so a label is never blank. Main thread only.
/// </summary>
public static class GameText
{
    private static StringsLibrary? _library;
    private static StringTable? _current;
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    /// <summary>Raised after the language changed (from, to), so what is on screen can be written again.</summary>
    public static event Action<StringTable, StringTable>? Changed;

    /// <summary>Until the game's content is loaded (a start that failed early), the shipped files in the system's language.</summary>
    public static StringsLibrary Library => _library ??= StringsAsset.Load(ContentSource.Shipped(), new ContentReport());

    public static StringTable Current => _current ??= Library.Find(SystemLanguage.Detect()) ?? Library.English;

    /// <summary>The code of the language in use: "en", "de".</summary>
    public static string Language => Current.Code;

    /// <summary>Speaks <paramref name="code"/> from now on; a language that is not there (its file missing or unreadable) logs once and English is used.</summary>
    public static void Use(StringsLibrary library, string code)
    {
        var table = library.Find(code);
        if (table is null)
        {
            WarnOnce("language " + code, $"The texts of the language '{code}' could not be read; the game is shown in English.");
            table = library.English;
        }
        var previous = _current;
        _library = library;
        _current = table;
        if (previous is not null && previous != table) Changed?.Invoke(previous, table);
    }

    /// <summary>Back to the built-in English with no warnings remembered; for tests.</summary>
    public static void Reset()
    {
        _library = null;
        _current = null;
        Warned.Clear();
    }

    public static string Get(string key)
    {
        if (Current.Texts.TryGetValue(key, out var text)) return text;
        if (Library.English.Texts.TryGetValue(key, out var english))
        {
            WarnOnce(Current.Code + " " + key, $"The text '{key}' is missing in {Current.Code}.json; it is shown in English.");
            return english;
        }
        WarnOnce("* " + key, $"The text '{key}' is in no strings file; its key is shown.");
        return key;
    }

    /// <summary>The text of <paramref name="key"/> with its placeholders filled.</summary>
    public static string Format(string key, params ReadOnlySpan<object> args) => TextTemplate.Fill(Get(key), Current.Numbers, args);

    /// <summary>The form of <paramref name="key"/> for <paramref name="count"/>, with "{0}" the count.</summary>
    public static string Count(string key, long count)
    {
        if (!Current.Plurals.TryGetValue(key, out var forms))
        {
            if (Library.English.Plurals.TryGetValue(key, out forms))
            {
                WarnOnce(Current.Code + " " + key, $"The counted text '{key}' is missing in {Current.Code}.json; it is shown in English.");
            }
            else
            {
                WarnOnce("* " + key, $"The counted text '{key}' is in no strings file; its key is shown.");
                return key;
            }
        }
        return TextTemplate.Fill(forms.For(count), Current.Numbers, [count]);
    }

    /// <summary>A whole number as the language writes it.</summary>
    public static string Number(long value) => Current.Numbers.Format(value);

    /// <summary>A text of the other content files (phrases, names of colours and jars) in the language in use; English as it stands.</summary>
    public static string Content(string english)
    {
        if (Current == Library.English || english.Length == 0) return english;
        if (Current.ContentTexts.TryGetValue(english, out var text)) return text;
        WarnOnce(Current.Code + " content " + english, $"The content text '{LogText.Quote(english, 80)}' has no form in {Current.Code}.json; it is shown in English.");
        return english;
    }

    private static void WarnOnce(string what, string message)
    {
        if (Warned.Add(what)) Log.Warning(message);
    }
}
