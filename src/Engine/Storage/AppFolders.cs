using Vellico.Engine.Logging;

namespace Vellico.Engine.Storage;

/// <summary>
/// Where the game keeps things: <see cref="Data"/> (saves, kept pictures, log) survives; <see cref="Cache"/>
/// may be wiped; <see cref="Pictures"/> is the user's own folder that shared pictures are exported to.
/// </summary>
public sealed record AppFolders(string Data, string Cache, string Pictures)
{
    public const string LogFileName = "vellico.log";

    private static AppFolders? _current;

    /// <summary>
    /// The folders of this run, set by the host. Unset, it is a throwaway folder under the system's
    /// temporary folder, so code run from tests never writes into the player's real data.
    /// </summary>
    public static AppFolders Current
    {
        get => _current ??= InFolder(Path.Combine(Path.GetTempPath(), $"vellico-run-{Environment.ProcessId}"));
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public string LogFile => Path.Combine(Data, LogFileName);

    /// <summary>The data file of that name (the platform's separator).</summary>
    public string DataFile(string name) => Path.Combine(Data, name);

    public string CacheFile(string name) => Path.Combine(Cache, name);

    /// <summary>Starts the diagnostic log file in the data folder.</summary>
    public void OpenLogFile() => Log.OpenFile(LogFile);

    /// <summary>Everything in one folder (the <c>--data-dir</c> option and tests): data = DIR, cache = DIR/cache.</summary>
    public static AppFolders InFolder(string folder, string? pictures = null)
    {
        var data = Path.GetFullPath(folder);
        return new AppFolders(data, Path.Combine(data, "cache"), pictures ?? Path.Combine(data, "pictures"));
    }

    /// <summary>The folders of this machine and user, or everything in <paramref name="overrideFolder"/> when given.</summary>
    public static AppFolders ForThisMachine(string? overrideFolder = null)
    {
        var platform = HostPlatforms.Current;
        var folders = Resolve(overrideFolder, platform, Environment.GetEnvironmentVariable, HomeFolder(), File.Exists, File.ReadAllText);
        if (platform == HostPlatform.Windows)
        {
            // The shell knows where Pictures really is (it may be redirected).
            var myPictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            if (!string.IsNullOrEmpty(myPictures)) folders = folders with { Pictures = Path.Combine(myPictures, "Vellico") };
        }
        return folders;
    }

    /// <summary>
    /// The folder rules with the machine passed in. On Linux the XDG variables count only when they
    /// hold absolute paths: relative values are invalid by the XDG rules and are ignored. Without a
    /// home folder only <paramref name="overrideFolder"/> will do; otherwise <see cref="StartRefusedException"/>.
    /// </summary>
    public static AppFolders Resolve(
        string? overrideFolder,
        HostPlatform platform,
        Func<string, string?> env,
        string? home,
        Func<string, bool>? fileExists = null,
        Func<string, string>? readFile = null)
    {
        if (home is null)
        {
            // A shared fallback such as /tmp would mix every user's saves and let anyone replace them.
            if (!string.IsNullOrEmpty(overrideFolder)) return InFolder(overrideFolder);
            throw new StartRefusedException("No home folder is known (HOME is unset and the user has none), so there is nowhere private to keep saves. Set HOME, or start with --data-dir DIR.");
        }
        var pictures = PicturesFolder(platform, env, home, fileExists, readFile);
        if (!string.IsNullOrEmpty(overrideFolder)) return InFolder(overrideFolder, pictures);
        return platform switch
        {
            HostPlatform.Windows => WindowsFolders(env, home, pictures),
            HostPlatform.MacOS => new AppFolders(
                Path.Combine(home, "Library", "Application Support", "Vellico"),
                Path.Combine(home, "Library", "Caches", "Vellico"),
                pictures),
            _ => new AppFolders(
                Path.Combine(XdgBase(env, "XDG_DATA_HOME", home, ".local", "share"), "vellico"),
                Path.Combine(XdgBase(env, "XDG_CACHE_HOME", home, ".cache"), "vellico"),
                pictures),
        };
    }

    private static AppFolders WindowsFolders(Func<string, string?> env, string home, string pictures)
    {
        var local = env("LOCALAPPDATA");
        if (string.IsNullOrEmpty(local) || !Path.IsPathRooted(local)) local = Path.Combine(home, "AppData", "Local");
        return new AppFolders(Path.Combine(local, "Vellico"), Path.Combine(local, "Vellico", "Cache"), pictures);
    }

    private static string PicturesFolder(HostPlatform platform, Func<string, string?> env, string home, Func<string, bool>? fileExists, Func<string, string>? readFile)
    {
        if (platform != HostPlatform.Linux) return Path.Combine(home, "Pictures", "Vellico");
        var fromEnv = env("XDG_PICTURES_DIR");
        if (IsAbsolute(fromEnv)) return Path.Combine(fromEnv!, "Vellico");
        var fromUserDirs = UserDirsPictures(env, home, fileExists, readFile);
        return Path.Combine(fromUserDirs ?? Path.Combine(home, "Pictures"), "Vellico");
    }

    /// <summary>The pictures entry of user-dirs.dirs, where desktops keep the localised folder name.</summary>
    private static string? UserDirsPictures(Func<string, string?> env, string home, Func<string, bool>? fileExists, Func<string, string>? readFile)
    {
        if (fileExists is null || readFile is null) return null;
        var file = Path.Combine(XdgBase(env, "XDG_CONFIG_HOME", home, ".config"), "user-dirs.dirs");
        try
        {
            if (!fileExists(file)) return null;
            foreach (var raw in readFile(file).Split('\n'))
            {
                var line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                var value = line["XDG_PICTURES_DIR=".Length..].Trim('"').Replace("$HOME", home, StringComparison.Ordinal);
                return IsAbsolute(value) ? value : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read '{file}': {e.Message}");
        }
        return null;
    }

    private static string XdgBase(Func<string, string?> env, string variable, string home, params string[] fallback)
    {
        var value = env(variable);
        return IsAbsolute(value) ? value! : Path.Combine([home, .. fallback]);
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);

    private static string? HomeFolder()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home) ? null : home;
    }
}
