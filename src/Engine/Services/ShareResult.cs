namespace Vellico.Engine.Services;

/// <summary>How a share ended: whether the content went out and where to (a file, an app).</summary>
public readonly record struct ShareResult(bool Shared, string? Target, string? Error)
{
    public static ShareResult Done(string target) => new(true, target, null);

    public static ShareResult Failed(string error) => new(false, null, error);
}
