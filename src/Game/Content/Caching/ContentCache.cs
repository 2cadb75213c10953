using Vellico.Engine.Logging;

namespace Vellico.Game.Content.Caching;

/// <summary>
/// Generated pictures and sounds on disk, under a folder per content version, so a warm start decodes instead of
/// drawing. Files are written to a temporary name and renamed, so a crash never leaves half a file. Folders of
/// other versions are removed when a cache is opened.
/// </summary>
public sealed class ContentCache
{
    private const string Prefix = "v";
    private bool _writeFailedLogged;

    public ContentCache(string cacheDirectory, int version = ContentVersion.Current)
    {
        Version = version;
        var parent = Path.Combine(cacheDirectory, "content");
        Root = Path.Combine(parent, Prefix + version);
        try
        {
            Directory.CreateDirectory(Root);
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

    public byte[]? TryRead(string relative)
    {
        var path = PathOf(relative);
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Write(string relative, byte[] bytes)
    {
        var path = PathOf(relative);
        var temp = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception inner) when (inner is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: the next start regenerates.
            }
            if (!_writeFailedLogged)
            {
                _writeFailedLogged = true;
                Log.Warning($"Content cache write to '{path}' failed ({e.Message}); generated content stays in memory only.");
            }
        }
    }

    public void Delete(string relative)
    {
        try
        {
            File.Delete(PathOf(relative));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Content cache file '{relative}' could not be removed: {e.Message}");
        }
    }
}
