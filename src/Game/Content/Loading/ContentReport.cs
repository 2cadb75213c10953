using Vellico.Engine.Logging;

namespace Vellico.Game.Content.Loading;

/// <summary>Collects the problems found while loading the data assets; each one is logged as an error at once (an oddity read anyway, as a warning).</summary>
public sealed class ContentReport
{
    private readonly List<ContentProblem> _problems = new();

    public IReadOnlyList<ContentProblem> Problems => _problems;

    public bool IsClean => _problems.Count == 0;

    private readonly List<ContentProblem> _warnings = new();

    /// <summary>What was odd but read anyway, each logged as a warning.</summary>
    public IReadOnlyList<ContentProblem> Warnings => _warnings;

    public void Warn(string file, string entry, string rule)
    {
        var warning = new ContentProblem(file, entry, rule);
        _warnings.Add(warning);
        Log.Warning(warning.ToString());
    }

    public void Add(string file, string entry, string rule)
    {
        var problem = new ContentProblem(file, entry, rule);
        _problems.Add(problem);
        Log.Error(problem.ToString());
    }

    public bool Has(string file, string entryFragment, string ruleFragment) =>
        _problems.Any(p => p.File == file && p.Entry.Contains(entryFragment, StringComparison.Ordinal) && p.Rule.Contains(ruleFragment, StringComparison.Ordinal));
}
