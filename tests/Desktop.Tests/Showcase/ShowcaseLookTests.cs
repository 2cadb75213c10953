/*
 * Runs the showcase for at most 90 frames in a real window and checks that a screenshot file was
 * written, not what it shows.
 */
using Vellico.App.Showcase;
using Vellico.Engine.Desktop.Hosting;
using Xunit.Abstractions;

namespace Vellico.Desktop.Tests.Showcase;

public class ShowcaseLookTests : WindowTest
{
    public ShowcaseLookTests(ITestOutputHelper output) : base(output) { }

    [WindowFact]
    public void Showcase_screenshot_is_written()
    {
        if (HandedToWindowProcess()) return;
        var path = Path.Combine(Path.GetTempPath(), $"vellico-showcase-{Guid.NewGuid():N}.png");
        // The block disposes the host before the file is looked for and deleted.
        using (var host = new DesktopHost(new DesktopHostOptions { MaxFrames = 90, ScreenshotFile = path, Audio = false, DefaultSize = (540, 960) }))
        {
            ShowcaseProgram.Install(host);
            host.Run();
        }
        Assert.True(File.Exists(path));
        File.Delete(path);
    }
}
