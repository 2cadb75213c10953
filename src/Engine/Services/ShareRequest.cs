namespace Vellico.Engine.Services;

/// <summary>
/// One file to share, with the subject and text a share sheet would show beside it, and optionally a second file
/// that goes with it (exported beside it, its name the first's with <paramref name="CompanionSuffix"/> added).
/// </summary>
public sealed record ShareRequest(string FilePath, string Subject, string Text, string? CompanionPath = null, string CompanionSuffix = "-more");
