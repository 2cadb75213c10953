namespace Vellico.Engine.Services.Doubles;

/// <summary>Test double: applies the desktop opener's folder rule and records what it would open.</summary>
public sealed class RecordingFolderOpener : IFolderOpener
{
    public List<string> Opened { get; } = new();

    public UrlOpenResult Open(string folder)
    {
        if (!FolderCheck.TryExisting(folder, out var full, out var error)) return UrlOpenResult.Failure(error);
        Opened.Add(full);
        return UrlOpenResult.Success;
    }
}
