namespace Vellico.Engine.Services.Doubles;

/// <summary>Test double: applies the same address rule as the desktop opener and records what it would open.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public UrlOpenResult Open(string url)
    {
        if (!WebAddress.TryParseHttp(url, out var uri, out var error)) return UrlOpenResult.Failure(error);
        Opened.Add(uri.AbsoluteUri);
        return UrlOpenResult.Success;
    }
}
