namespace Vellico.Game.Content.Loading;

/// <summary>One broken rule of a data asset: which file, which entry, what is wrong.</summary>
public sealed record ContentProblem(string File, string Entry, string Rule)
{
    public override string ToString() => $"Content {File}, {Entry}: {Rule}";
}
