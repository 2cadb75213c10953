/*
 * Loads customer names through AssetReader.Texts, which applies the rule below to each text and
 * drops those it returns a message for.
 */
using Vellico.Game.Data;

namespace Vellico.Game.Content.Loading;

/// <summary>avatar_names.json: customer names, short enough for a pendant and a label.</summary>
public static class NamesAsset
{
    public const string FileName = "avatar_names.json";
    public const int MaxLength = 12;

    public static AvatarsNames_Data Load(ContentSource source, ContentReport report)
    {
        var reader = new AssetReader(source, report, FileName);
        // Texts rejects blank items before calling this, so n[0] exists. "Anne-Marie" passes;
        // "Mary Ann" fails on its space.
        var names = reader.Texts("names", n =>
            n.Length > MaxLength ? $"names are at most {MaxLength} letters long" :
            !char.IsUpper(n[0]) ? "a name starts with a capital letter" :
            n.Any(c => !char.IsLetter(c) && c != '-' && c != '\'') ? "a name holds only letters, hyphens and apostrophes" : null);
        // Also covers an unreadable file, which yields an empty list.
        if (!reader.RequireAtLeast(names, 1, "names", "every order has a customer")) names.Add("Robin");
        return new AvatarsNames_Data { names = names };
    }
}
