using Vellico.Game.Data;

namespace Vellico.Game.Content.Loading;

/// <summary>
/// customer_phrases.json. The order sentence is part1 + " " + part2 + " " + part3, each drawn on its own, so
/// every combination must read well: part1 is a whole greeting sentence, part2 opens the request and has no
/// closing mark, part3 finishes it in lower case and closes it.
/// </summary>
public static class PhrasesAsset
{
    public const string FileName = "customer_phrases.json";

    public static CustomerOrder_Phrases Load(ContentSource source, ContentReport report, Avatars_Data avatars, AvatarsNames_Data names)
    {
        var reader = new AssetReader(source, report, FileName);
        var data = new CustomerOrder_Phrases
        {
            part1 = reader.Texts("part1", Greeting),
            part2 = reader.Texts("part2", Request),
            part3 = reader.Texts("part3", Ending),
            avatars_Data = avatars,
            avatarsNames_Data = names,
        };
        if (!reader.RequireAtLeast(data.part1, 1, "part1", "the sentence needs a greeting")) data.part1.Add("Hello!");
        if (!reader.RequireAtLeast(data.part2, 1, "part2", "the sentence needs a request")) data.part2.Add("I would love a sand jar");
        if (!reader.RequireAtLeast(data.part3, 1, "part3", "the sentence needs an ending")) data.part3.Add("for my shelf.");
        return data;
    }

    public static string? Greeting(string s) =>
        !char.IsUpper(s[0]) ? "a greeting starts with a capital letter" :
        !".!?".Contains(s[^1]) ? "a greeting is a whole sentence ending in '.', '!' or '?'" : null;

    public static string? Request(string s) =>
        !char.IsUpper(s[0]) ? "a request starts a new sentence with a capital letter" :
        ".!?,;:".Contains(s[^1]) ? "a request runs on into its ending, so it has no closing mark" : null;

    public static string? Ending(string s) =>
        !char.IsLower(s[0]) ? "an ending continues the request in lower case" :
        !".!".Contains(s[^1]) ? "an ending closes the sentence with '.' or '!'" : null;
}
