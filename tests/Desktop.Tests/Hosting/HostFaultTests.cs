using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Maths;
using Xunit.Abstractions;

namespace Vellico.Desktop.Tests.Hosting;

/// <summary>The window host around the edges: displays that cannot be opened, F12, a screenshot that cannot be written.</summary>
[Collection(DisplayAloneCollection.Name)]
public class HostFaultTests : WindowTest
{
    public HostFaultTests(ITestOutputHelper output) : base(output) { }

    [Theory]
    [InlineData(null, null, "DISPLAY and WAYLAND_DISPLAY are unset")]
    [InlineData("", "wayland-0", "Wayland session ('wayland-0') offers no X display")]
    [InlineData(":4242", null, "the display ':4242' cannot be opened (no X server answers there)")]
    [InlineData(":4242", "wayland-0", "the display ':4242' cannot be opened")]
    public void A_display_that_cannot_be_opened_gives_a_message_instead_of_a_crash(string? display, string? wayland, string message)
    {
        // The variables are passed in rather than read from the environment, so each case runs the
        // same on any machine.
        Assert.Contains(message, Display.Probe(display, wayland, XDisplay.TryOpen));
    }

    [Fact]
    public void A_window_opened_off_the_main_thread_is_refused_before_the_window_library_is_touched()
    {
        Exception? refused = null;
        var worker = new Thread(() => refused = Record.Exception(() => new DesktopHost(Quiet())));
        worker.Start();
        worker.Join();

        var e = Assert.IsType<InvalidOperationException>(refused);
        Assert.Contains("main thread", e.Message);
    }

    [WindowFact]
    public void The_display_of_this_run_is_really_opened()
    {
        if (HandedToWindowProcess()) return;
        Assert.Null(XDisplay.TryOpen(Environment.GetEnvironmentVariable("DISPLAY")!));
    }

    [WindowFact]
    public void F12_saves_the_game_frame_among_the_players_pictures_and_nothing_in_the_working_folder()
    {
        if (HandedToWindowProcess()) return;
        var pictures = Directory.CreateTempSubdirectory("vellico-f12-pictures-").FullName;
        var working = Directory.CreateTempSubdirectory("vellico-f12-working-").FullName;
        var wasWorking = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(working);
        try
        {
            using var keyboard = new XTestKeyboard();
            Assert.True(keyboard.IsOpen);
            using (var host = new DesktopHost(Quiet() with { PicturesFolder = pictures }))
            {
                host.Runtime.RegisterScene(0, _ => TestScenes.Camera(new Color(0.2f, 0.5f, 0.3f)));
                host.Runtime.LoadSceneNow(0);
                for (var i = 0; i < 5; i++) host.Step();
                keyboard.Key(XTestKeyboard.F12, down: true);
                for (var i = 0; i < 120 && Directory.GetFiles(pictures).Length == 0; i++) host.Step();
                keyboard.Key(XTestKeyboard.F12, down: false);
                for (var i = 0; i < 5; i++) host.Step();
            }
            var shot = Assert.Single(Directory.GetFiles(pictures));
            Assert.StartsWith("Vellico ", Path.GetFileName(shot));
            Assert.EndsWith(".png", shot);
            Assert.Empty(Directory.GetFileSystemEntries(working));
        }
        finally
        {
            Directory.SetCurrentDirectory(wasWorking);
            Directory.Delete(pictures, recursive: true);
            Directory.Delete(working, recursive: true);
        }
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_is_an_error_the_host_reports()
    {
        if (HandedToWindowProcess()) return;
        Log.Reset();
        var host = new DesktopHost(Quiet() with { ScreenshotFile = "/proc/vellico/shot.png", MaxFrames = 2 });
        host.Runtime.RegisterScene(0, _ => TestScenes.Camera(Color.White));
        host.Runtime.LoadSceneNow(0);
        host.Run();
        host.Dispose();

        Assert.NotNull(host.ScreenshotError);
        Assert.True(Log.Contains("The screenshot was not written", LogLevel.Error));
    }
}
