namespace Vellico.Game.Content.Strings;

/// <summary>Every language the game can speak; English is always among them and stands in for what another lacks.</summary>
public sealed class StringsLibrary
{
    private readonly Dictionary<string, StringTable> _tables = new(StringComparer.Ordinal);

    public StringsLibrary(StringTable english, IEnumerable<StringTable> others)
    {
        English = english;
        _tables[english.Code] = english;
        foreach (var t in others) _tables.TryAdd(t.Code, t);
    }

    public const string EnglishCode = "en";

    public StringTable English { get; }

    /// <summary>The languages in a stable order: English first, the others by code.</summary>
    public IReadOnlyList<StringTable> Languages =>
        [English, .. _tables.Values.Where(t => t != English).OrderBy(t => t.Code, StringComparer.Ordinal)];

    public StringTable? Find(string code) => _tables.GetValueOrDefault(code);
}
