namespace Vellico.Game.Diagnostics.SaveCheck;

/// <summary>The faults one check found, a summary line for the log, and the state the next check compares with.</summary>
public sealed record SaveCheckReport(IReadOnlyList<SaveFinding> Findings, string Summary, SaveCheckState State)
{
    public bool Sound => Findings.Count == 0;

    public int Count(SaveFault fault) => Findings.Count(f => f.Fault == fault);
}
