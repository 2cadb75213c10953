/*
 * Runs the showcase for 90 frames without sound and checks that the host has written its
 * screenshot; the test returns at once when there is no display.
 */
using Vellico.App.Showcase;
using Vellico.Engine.Desktop.Hosting;

namespace Vellico.Desktop.Tests.Showcase;

public class ShowcaseLookTests
{
    [Fact]
    public void Showcase_screenshot_is_written()
    {
        if (!Display.IsAvailable) return;
        var path = Path.Combine(Path.GetTempPath(), "vellico-showcase.png");
        using (var host = new DesktopHost(new DesktopHostOptions { MaxFrames = 90, ScreenshotFile = path, Audio = false }))
        {
            ShowcaseProgram.Install(host);
            host.Run();
        }
        Assert.True(File.Exists(path));
    }
}
