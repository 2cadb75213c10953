using Vellico.Game.Data;

namespace Vellico.Game.Content.Loading;

/// <summary>words.json: praise words of the end screen; at least one is needed to draw from.</summary>
public static class WordsAsset
{
    public const string FileName = "words.json";

    public static Words_Data Load(ContentSource source, ContentReport report)
    {
        var reader = new AssetReader(source, report, FileName);
        var words = reader.Texts("goodWords", w => w.Length > 14 ? "a praise word fits the result label: at most 14 characters" : null);
        if (!reader.RequireAtLeast(words, 1, "goodWords", "the end screen shows one")) words.Add("Great!");
        return new Words_Data { goodWords = words.ToArray() };
    }
}
