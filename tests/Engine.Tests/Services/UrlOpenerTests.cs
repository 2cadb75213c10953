/*
 * Tests which addresses are handed to the platform's opener program and how a failure comes back.
 * RecordingLauncher replaces real processes and the platform is an argument, so the rules for each
 * system can be checked on any machine.
 */
using Vellico.Engine.Services;
using Vellico.Engine.Services.Desktop;
using Vellico.Engine.Services.Doubles;
using Vellico.Engine.Storage;

namespace Vellico.Engine.Tests.Services;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("www.example.com")]
    [InlineData("--help")]
    [InlineData("/usr/bin/xterm")]
    public void Anything_but_an_http_address_is_refused_and_nothing_starts(string url)
    {
        var launcher = new RecordingLauncher();
        var opener = new SystemUrlOpener(launcher, HostPlatform.Linux);

        var result = opener.Open(url);

        Assert.False(result.Opened);
        Assert.False(string.IsNullOrEmpty(result.Error));
        Assert.Empty(launcher.Started);
        // The double must refuse the same addresses, or a test using it could pass with one that
        // the real opener turns away.
        Assert.False(new RecordingUrlOpener().Open(url).Opened);
    }

    [Theory]
    [InlineData(HostPlatform.Linux, "xdg-open")]
    [InlineData(HostPlatform.MacOS, "open")]
    [InlineData(HostPlatform.Windows, "explorer.exe")]
    public void An_http_address_goes_to_the_system_opener_as_one_argument(HostPlatform platform, string program)
    {
        var launcher = new RecordingLauncher();
        var opener = new SystemUrlOpener(launcher, platform);

        Assert.True(opener.Open("https://example.com/dev?id=a b&x=$(reboot);`id`").Opened);

        var (started, arguments) = Assert.Single(launcher.Started);
        Assert.Equal(program, started);
        var argument = Assert.Single(arguments);
        // The space is escaped as %20, while $(reboot) goes through unchanged, as text inside a
        // single argument. The expected start stops before the backticks, which leaves open how
        // those are escaped.
        Assert.StartsWith("https://example.com/dev?id=a%20b&x=$(reboot);", argument);
        Assert.DoesNotContain(' ', argument);
    }

    [Fact]
    public void A_missing_opener_is_reported_not_thrown()
    {
        // The launcher reports failure by returning a text, and the opener is expected to pass
        // that on in its result.
        var opener = new SystemUrlOpener(new RecordingLauncher(failure: "'xdg-open' could not be started"), HostPlatform.Linux);

        var result = opener.Open("http://example.com");

        Assert.False(result.Opened);
        Assert.Contains("xdg-open", result.Error);
    }
}
