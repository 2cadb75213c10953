namespace Vellico.Engine.Services;

/// <summary>How a share ended: whether the content went out and where to (a file, an app), and where its companion went.</summary>
public readonly record struct ShareResult(bool Shared, string? Target, string? Error)
{
    /// <summary>Where the companion file went; null when there was none or it could not go.</summary>
    public string? CompanionTarget { get; init; }

    public static ShareResult Done(string target, string? companion = null) => new(true, target, null) { CompanionTarget = companion };

    public static ShareResult Failed(string error) => new(false, null, error);
}
