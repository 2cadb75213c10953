/*
 * Checks how a folder is handed to the system's opener, with a recording launcher in place of a
 * real process. The tests cover a folder that exists, folders that must be refused before any
 * launch, and a launch that fails; the last two must come back as a result with an error.
 */
using Vellico.Engine.Services;
using Vellico.Engine.Services.Desktop;
using Vellico.Engine.Services.Doubles;
using Vellico.Engine.Storage;

namespace Vellico.Engine.Tests.Services;

public class FolderOpenerTests
{
    [Fact]
    public void An_existing_folder_goes_to_the_system_opener_as_one_argument_however_it_is_spelt()
    {
        // The spaces, $( ), semicolon and quote would be split or expanded by a shell, so the name
        // arrives whole only if it is passed as a single argument.
        var folder = Directory.CreateTempSubdirectory("vellico saves $(id) ;'").FullName;
        try
        {
            var launcher = new RecordingLauncher();
            Assert.True(new SystemFolderOpener(launcher, HostPlatform.Linux).Open(folder).Opened);

            var (program, arguments) = Assert.Single(launcher.Started);
            Assert.Equal("xdg-open", program);
            Assert.Equal(Path.GetFullPath(folder), Assert.Single(arguments));
        }
        finally
        {
            Directory.Delete(folder);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("relative/folder")]
    [InlineData("/no/such/vellico/folder")]
    public void A_missing_or_relative_folder_is_refused_and_nothing_starts(string folder)
    {
        var launcher = new RecordingLauncher();
        var result = new SystemFolderOpener(launcher, HostPlatform.Linux).Open(folder);

        Assert.False(result.Opened);
        Assert.False(string.IsNullOrEmpty(result.Error));
        Assert.Empty(launcher.Started);
        // The double must refuse the same folders, or tests using it would accept calls that the
        // real opener turns down.
        Assert.False(new RecordingFolderOpener().Open(folder).Opened);
    }

    [Fact]
    public void A_launch_failure_is_reported_not_thrown()
    {
        var launcher = new RecordingLauncher(failure: "'xdg-open' could not be started");
        // The temporary folder exists, so the request passes the folder checks and reaches the
        // failing launcher.
        var result = new SystemFolderOpener(launcher, HostPlatform.Linux).Open(Path.GetTempPath());
        Assert.False(result.Opened);
        Assert.Contains("could not be started", result.Error);
    }
}
