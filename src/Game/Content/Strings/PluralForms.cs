namespace Vellico.Game.Content.Strings;

/// <summary>The forms of a counted text. English and German both use the first for exactly one and the other for every other count.</summary>
public readonly record struct PluralForms(string One, string Other)
{
    public static readonly string[] Names = ["one", "other"];

    public string For(long count) => count == 1 ? One : Other;
}
