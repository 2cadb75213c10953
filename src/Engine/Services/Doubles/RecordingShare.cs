namespace Vellico.Engine.Services.Doubles;

/// <summary>
/// Test double: records each request and answers as told. By default it answers "not shared", so
/// nothing that depends on a real share (a bonus) happens unless a test asks for it.
/// </summary>
public sealed class RecordingShare : IShareService
{
    public List<ShareRequest> Requests { get; } = new();

    public bool Succeeds { get; set; }

    public string Target { get; set; } = "test";

    public ShareResult Share(ShareRequest request)
    {
        Requests.Add(request);
        if (!Succeeds) return ShareResult.Failed("sharing is not set up in this run");
        // A companion is named as the desktop names it, beside the target.
        var companion = request.CompanionPath is null ? null
            : Path.Combine(Path.GetDirectoryName(Target) ?? "", Path.GetFileNameWithoutExtension(Target) + request.CompanionSuffix + Path.GetExtension(request.CompanionPath));
        return ShareResult.Done(Target, companion);
    }
}
