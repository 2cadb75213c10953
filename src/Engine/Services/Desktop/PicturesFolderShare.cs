using System.Globalization;
using Vellico.Engine.Logging;
using Vellico.Engine.Storage;

namespace Vellico.Engine.Services.Desktop;

/// <summary>
/// Sharing on the desktop: the picture is exported to the user's pictures folder under a dated
/// name, never replacing an earlier export, and a companion file beside it. The target in the result is the new file.
/// </summary>
public sealed class PicturesFolderShare(string folder, Func<DateTime>? now = null) : IShareService
{
    private readonly Func<DateTime> _now = now ?? (() => DateTime.Now);

    public string Folder { get; } = folder;

    public ShareResult Share(ShareRequest request)
    {
        var source = AppFiles.ReadAllBytes(request.FilePath);
        if (!source.Ok) return Fail($"Nothing to share: {source.Error}");
        var target = FreeName(request.FilePath);
        var written = AppFiles.WriteAllBytes(target, source.Bytes!);
        if (!written.Ok) return Fail($"The picture could not be exported: {written.Error}");
        Log.Info($"Picture exported to '{target}'.");
        return ShareResult.Done(target, request.CompanionPath is { } companion ? Companion(companion, target, request.CompanionSuffix) : null);
    }

    /// <summary>The companion goes beside the picture under the picture's name and its suffix; failing, the picture still counts as shared.</summary>
    private static string? Companion(string source, string picture, string suffix)
    {
        var bytes = AppFiles.ReadAllBytes(source);
        if (!bytes.Ok)
        {
            Log.Warning($"The file going with the picture was not exported: {bytes.Error}");
            return null;
        }
        var target = Path.Combine(Path.GetDirectoryName(picture)!, Path.GetFileNameWithoutExtension(picture) + suffix + Path.GetExtension(source));
        var written = AppFiles.WriteAllBytes(target, bytes.Bytes!);
        if (!written.Ok)
        {
            Log.Warning($"The file going with the picture was not exported: {written.Error}");
            return null;
        }
        Log.Info($"Exported '{target}' beside the picture.");
        return target;
    }

    private string FreeName(string sourcePath)
    {
        var extension = Path.GetExtension(sourcePath);
        var stem = "Vellico " + _now().ToString("yyyy-MM-dd HH.mm.ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(Folder, stem + extension);
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(Folder, $"{stem} ({n}){extension}");
        return path;
    }

    private static ShareResult Fail(string error)
    {
        Log.Warning(error);
        return ShareResult.Failed(error);
    }
}
