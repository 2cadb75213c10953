using Vellico.Engine.Logging;

namespace Vellico.Game.Content.Loading;

/// <summary>One broken rule of a data asset: which file, which entry, what is wrong.</summary>
public sealed record ContentProblem(string File, string Entry, string Rule)
{
    // Entries quote the file's own text; a huge one must not be copied whole into the log.
    public override string ToString() => $"Content {File}, {LogText.Quote(Entry, 200)}: {LogText.Quote(Rule, 300)}";
}
