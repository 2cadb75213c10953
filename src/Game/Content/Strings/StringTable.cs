namespace Vellico.Game.Content.Strings;

/// <summary>One language's texts, read from content/strings/LANG.json.</summary>
public sealed class StringTable(string code, string name, NumberStyle numbers,
    IReadOnlyDictionary<string, string> texts, IReadOnlyDictionary<string, PluralForms> plurals, IReadOnlyDictionary<string, string> contentTexts)
{
    /// <summary>The file's name: "en", "de".</summary>
    public string Code { get; } = code;

    /// <summary>The language's name in itself, as the settings offer it.</summary>
    public string Name { get; } = name;

    public NumberStyle Numbers { get; } = numbers;

    /// <summary>Interface texts by key; "{0}", "{1}" stand for what is filled in.</summary>
    public IReadOnlyDictionary<string, string> Texts { get; } = texts;

    /// <summary>Texts that change with a count, by key.</summary>
    public IReadOnlyDictionary<string, PluralForms> Plurals { get; } = plurals;

    /// <summary>This language's forms of the texts the other content files hold in English, by their English text.</summary>
    public IReadOnlyDictionary<string, string> ContentTexts { get; } = contentTexts;
}
