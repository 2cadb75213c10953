using System.Text.Json;
using Vellico.Engine.Logging;
using Vellico.Game.Content;
using Vellico.Game.Content.Loading;

namespace Vellico.Game.Tests.Content;

/// <summary>Lists far longer than shipped (up to the cap a list may have), and entries far longer than sensible, still load and report compactly.</summary>
public class LargeContentTests
{
    [Fact]
    public void A_long_name_list_keeps_every_distinct_name_and_a_huge_bad_entry_is_quoted_short()
    {
        var longest = JsonEntry.MaxListEntries - 2;
        var names = Enumerable.Range(0, longest).Select(Name).ToList();
        names.Add(Name(123));
        names.Add("Z" + new string('q', 2_000_000));
        using var folder = new ContentFolder();
        folder.Write(NamesAsset.FileName, JsonSerializer.Serialize(new { names }));
        Log.Reset();

        var content = GameContent.Load(null, folder.Source);

        Assert.Equal(longest, content.Names.names.Count);
        Assert.True(content.Report.Has("content/" + NamesAsset.FileName, $"names[{longest}]", "repeats an earlier entry"));
        Assert.True(content.Report.Has("content/" + NamesAsset.FileName, $"names[{longest + 1}]", "at most"));
        Assert.All(Log.Tail(), line => Assert.True(line.Message.Length < 1000, $"a log line of {line.Message.Length} characters"));
    }

    // Distinct capitalised letter-only names of at most 12 letters.
    private static string Name(int n)
    {
        // Five base-26 digits give 26^5 = 11,881,376 combinations, so no two n below 200,000
        // collide; 27 becomes "NAaabb".
        var letters = new char[5];
        for (var i = 4; i >= 0; i--, n /= 26) letters[i] = (char)('a' + n % 26);
        letters[0] = char.ToUpperInvariant(letters[0]);
        return "N" + new string(letters);
    }
}
