using Vellico.Engine.Logging;
using Vellico.Engine.Storage;

namespace Vellico.Game.Content.Caching;

/// <summary>
/// Generated pictures and sounds on disk, under a folder per content version, so a warm start decodes instead of
/// drawing. Files are written to a temporary name and renamed, so a crash never leaves half a file, and each has
/// a checksum beside it, so a damaged file is made again rather than used. Folders of other versions are removed
/// when a cache is opened.
/// </summary>
public sealed class ContentCache
{
    private const string Prefix = "v";
    private const string SumSuffix = ".sum";
    private const int MaxSumBytes = 256;
    private bool _writeFailedLogged;

    public ContentCache(string cacheDirectory, int version = ContentVersion.Current)
    {
        Version = version;
        var parent = Path.Combine(cacheDirectory, "content");
        Root = Path.Combine(parent, Prefix + version);
        try
        {
            Directory.CreateDirectory(Root);
            StaleFiles.Remove(Root);
            foreach (var old in Directory.GetDirectories(parent, Prefix + "*"))
            {
                if (Path.GetFileName(old) != Prefix + version) Directory.Delete(old, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Content cache '{Root}' cannot be prepared ({e.Message}); content is generated without caching.");
        }
    }

    public int Version { get; }

    public string Root { get; }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>
    /// The bytes of an entry, or null when there is none or it does not match the checksum written beside it (a
    /// damaged or foreign file is removed and the caller makes the content again).
    /// </summary>
    public byte[]? TryRead(string relative)
    {
        var path = PathOf(relative);
        // Read as any file of the data folder is: only a regular file, never through a link, no further than a cap.
        var read = AppFiles.ReadAllBytes(path);
        if (read.Bytes is not { } bytes)
        {
            if (!read.Missing) Log.Warning($"Cached file '{relative}' cannot be read ({read.Error}); it is made again.");
            return null;
        }
        var sumRead = AppFiles.ReadAllBytes(path + SumSuffix, MaxSumBytes);
        var sum = sumRead.Bytes is { } sumBytes ? System.Text.Encoding.ASCII.GetString(sumBytes) : null;
        if (sum is not null && sum == Checksum(bytes)) return bytes;
        Log.Warning(sum is null
            ? $"Cached file '{relative}' has no checksum; it is made again."
            : $"Cached file '{relative}' does not match its checksum; it is made again.");
        Delete(relative);
        return null;
    }

    /// <summary>Writes an entry and then its checksum; a crash between the two leaves an entry that reads as missing.</summary>
    public void Write(string relative, byte[] bytes)
    {
        var path = PathOf(relative);
        var result = AppFiles.WriteAllBytes(path, bytes);
        if (result.Ok) result = AppFiles.WriteAllBytes(path + SumSuffix, System.Text.Encoding.ASCII.GetBytes(Checksum(bytes)));
        if (result.Ok || _writeFailedLogged) return;
        _writeFailedLogged = true;
        Log.Warning($"Content cache write failed ({result.Error}); generated content stays in memory only.");
    }

    /// <summary>Length and SHA-256 of the bytes, as text.</summary>
    public static string Checksum(byte[] bytes) =>
        $"{bytes.Length} {Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes))}";

    public void Delete(string relative)
    {
        try
        {
            File.Delete(PathOf(relative));
            File.Delete(PathOf(relative) + SumSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Content cache file '{relative}' could not be removed: {e.Message}");
        }
    }
}
