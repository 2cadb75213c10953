/*
 * Checks how AppFolders.Resolve chooses the data, cache and pictures folders from an override, a
 * platform, environment values and a home path. Those inputs are passed in as arguments or
 * delegates, so the path tests can cover other platforms without touching the real environment.
 * The last test does use the disk and the process-wide log file, which is why the class joins the
 * log file collection.
 */
using Vellico.Engine.Logging;
using Vellico.Engine.Storage;

namespace Vellico.Engine.Tests.Storage;

[Collection(LogFileCollection.Name)]
public class AppFoldersTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// A name that is not listed yields the default tuple, whose value is null, so it reads as an
    /// unset variable.
    /// </summary>
    private static Func<string, string?> Env(params (string name, string value)[] vars) =>
        name => vars.FirstOrDefault(v => v.name == name).value;

    /// <summary>
    /// The rows cover unset, absolute, relative and empty values. "~/cache" counts as relative
    /// because no shell expands the tilde, so it falls back to the folder under home.
    /// </summary>
    [Theory]
    [InlineData(null, null, "/home/player/.local/share/vellico", "/home/player/.cache/vellico")]
    [InlineData("/data/xdg", "/fast/cache", "/data/xdg/vellico", "/fast/cache/vellico")]
    [InlineData("relative/share", "./cache", "/home/player/.local/share/vellico", "/home/player/.cache/vellico")]
    [InlineData("", "~/cache", "/home/player/.local/share/vellico", "/home/player/.cache/vellico")]
    public void Linux_follows_xdg_and_ignores_relative_values(string? dataHome, string? cacheHome, string data, string cache)
    {
        var vars = new List<(string, string)>();
        // Null leaves the variable out altogether, which keeps "unset" distinct from the row that
        // sets it to an empty string.
        if (dataHome is not null) vars.Add(("XDG_DATA_HOME", dataHome));
        if (cacheHome is not null) vars.Add(("XDG_CACHE_HOME", cacheHome));

        var folders = AppFolders.Resolve(null, HostPlatform.Linux, Env([.. vars]), Home);

        Assert.Equal(data, folders.Data);
        Assert.Equal(cache, folders.Cache);
    }

    [Fact]
    public void An_override_folder_holds_data_and_cache_on_every_platform()
    {
        foreach (var platform in Enum.GetValues<HostPlatform>())
        {
            // XDG_DATA_HOME is set to show that the override wins over it, on Linux too.
            var folders = AppFolders.Resolve("/tmp/profile-a", platform, Env(("XDG_DATA_HOME", "/elsewhere")), Home);
            Assert.Equal("/tmp/profile-a", folders.Data);
            Assert.Equal("/tmp/profile-a/cache", folders.Cache);
        }
        // A relative override is resolved against the current directory, whereas a relative XDG
        // value is ignored.
        Assert.Equal(Path.GetFullPath("rel/dir"), AppFolders.Resolve("rel/dir", HostPlatform.Linux, Env(), Home).Data);
    }

    [Fact]
    public void Other_platforms_use_their_own_places()
    {
        var mac = AppFolders.Resolve(null, HostPlatform.MacOS, Env(), Home);
        Assert.Equal("/home/player/Library/Application Support/Vellico", mac.Data);
        Assert.Equal("/home/player/Library/Caches/Vellico", mac.Cache);

        var windows = AppFolders.Resolve(null, HostPlatform.Windows, Env(("LOCALAPPDATA", "/users/p/local")), Home);
        Assert.Equal("/users/p/local/Vellico", windows.Data);
        Assert.Equal("/users/p/local/Vellico/Cache", windows.Cache);
    }

    /// <summary>
    /// An absolute variable wins. A relative one is passed over for the user-dirs file, where $HOME
    /// becomes the given home. If that entry is relative or the file is absent, Pictures under home
    /// is used.
    /// </summary>
    [Theory]
    [InlineData("/media/photos", null, "/media/photos/Vellico")]
    [InlineData("Pictures", "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/player/Bilder/Vellico")]
    [InlineData(null, "# nothing\nXDG_PICTURES_DIR=\"relative\"\n", "/home/player/Pictures/Vellico")]
    [InlineData(null, null, "/home/player/Pictures/Vellico")]
    public void Pictures_come_from_xdg_then_user_dirs_then_home(string? picturesEnv, string? userDirs, string expected)
    {
        var vars = picturesEnv is null ? Env() : Env(("XDG_PICTURES_DIR", picturesEnv));
        const string userDirsFile = "/home/player/.config/user-dirs.dirs";

        // The two delegates replace the file check and the file read, so only the expected
        // user-dirs path appears to exist.
        var folders = AppFolders.Resolve(null, HostPlatform.Linux, vars, Home, p => userDirs is not null && p == userDirsFile, _ => userDirs!);

        Assert.Equal(expected, folders.Pictures);
    }

    [Fact]
    public void The_log_file_opens_in_the_data_folder()
    {
        using var folder = new TempFolder();
        var folders = AppFolders.InFolder(folder.Path);
        try
        {
            folders.OpenLogFile();
            Log.Info("log file check");
            Assert.Equal(folder.File("vellico.log"), Log.FilePath);
        }
        finally
        {
            // The log is shared by the whole process, so it is closed even when an assertion
            // fails, and before the file is read back.
            Log.CloseFile();
        }
        Assert.Contains("log file check", File.ReadAllText(folder.File("vellico.log")));
    }
}
