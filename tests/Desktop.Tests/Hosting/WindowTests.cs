/*
 * Runs DesktopHost in a real window and checks its exit screenshot, letterboxing, pointer input
 * and remembered placement. The tests that draw register a small scene as number 0, load it, and
 * step the host by hand or, for the screenshot, through Run. Input and settings come in through
 * the host's options, as a ScriptedInput and a MemorySettings, so a test can prepare them and read
 * them back.
 */
using System.Numerics;
using Raylib_cs;
using Vellico.Desktop.Tests;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Desktop.Media;
using Vellico.Engine.Hosting;
using Vellico.Engine.Maths;
using Vellico.Engine.UI;
using Xunit.Abstractions;
using Color = Vellico.Engine.Maths.Color;

namespace Vellico.Desktop.Tests.Hosting;

public class WindowTests : WindowTest
{
    public WindowTests(ITestOutputHelper output) : base(output) { }

    [WindowFact]
    public void The_screenshot_at_exit_is_a_9_by_16_frame_with_each_colour_where_it_was_drawn()
    {
        if (HandedToWindowProcess()) return;
        var path = Path.Combine(Path.GetTempPath(), $"vellico-window-{Guid.NewGuid():N}.png");
        using (var host = new DesktopHost(Quiet() with { ScreenshotFile = path, MaxFrames = 3 }))
        {
            host.Runtime.RegisterScene(0, _ =>
            {
                TestScenes.Camera(new Color(0.2f, 0.5f, 0.3f));
                TestScenes.Fill(TestScenes.Overlay(), "Top", new Vector2(0, 0.5f), Vector2.One, new Color(0.9f, 0.1f, 0.1f));
            });
            host.Runtime.LoadSceneNow(0);
            host.Run();
        }
        // The file is read after the host is disposed. Colours are fractions of 255: 0.9 gives
        // 229.5, seen as 230, and 0.1 gives 26. The fill covers the upper half, rows 0 to 479, so
        // row 200 is red while rows 760 and 955 show the camera's colour.
        var shot = new RaylibImageCodec().Decode(File.ReadAllBytes(path), "shot");
        File.Delete(path);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        PixelAssert.Near(shot, 270, 200, (230, 26, 26));
        PixelAssert.Near(shot, 270, 760, (51, 128, 77));
        PixelAssert.Near(shot, 5, 955, (51, 128, 77));
    }

    [WindowFact]
    public void A_resized_window_letterboxes_the_frame_and_the_game_sees_the_frame_size()
    {
        if (HandedToWindowProcess()) return;
        using var host = new DesktopHost(Quiet());
        host.Runtime.RegisterScene(0, _ => TestScenes.Camera(Color.White));
        host.Runtime.LoadSceneNow(0);
        Raylib.SetWindowSize(800, 700);
        // The new size may take several frames to arrive, so up to 60 steps are allowed; one more
        // step then runs at that size.
        for (var i = 0; i < 60 && Raylib.GetRenderWidth() != 800; i++) host.Step();
        host.Step();
        // The expected frame is the largest whole multiple of 9 by 16 that fits: 700 / 16 gives
        // 43, so 387 by 688. The margins are halved and cut: 413 / 2 to 206 and 12 / 2 to 6.
        Assert.Equal(new Letterbox(206, 6, 387, 688), host.Letterbox);
        Assert.Equal((387, 688), (host.Runtime.Screen.Width, host.Runtime.Screen.Height));
        var frame = host.Capture.CaptureFrame("frame");
        Assert.Equal((387, 688), (frame.Width, frame.Height));
    }

    [WindowFact]
    public void A_synthetic_press_and_release_through_the_input_seam_clicks_a_button()
    {
        if (HandedToWindowProcess()) return;
        var input = new ScriptedInput();
        using var host = new DesktopHost(Quiet() with { Input = input });
        var clicks = 0;
        host.Runtime.RegisterScene(0, _ =>
        {
            TestScenes.Camera(Color.Black);
            var image = TestScenes.Fill(TestScenes.Overlay(), "Play", new Vector2(0.25f, 0.25f), new Vector2(0.75f, 0.5f), Color.White);
            image.Owner.AddComponent<Button>().Clicked += () => clicks++;
        });
        host.Runtime.LoadSceneNow(0);
        host.Step();
        // Pointer y counts up from the bottom of the 960 high frame. The button spans x 135 to 405
        // and y 240 to 480, so (270, 360) is inside; the later press at y 700 is outside and must
        // not add a click.
        input.Press(new Vector2(270, 360));
        host.Step();
        input.Release();
        host.Step();
        Assert.Equal(1, clicks);
        input.Press(new Vector2(270, 700));
        host.Step();
        input.Release();
        host.Step();
        Assert.Equal(1, clicks);
    }

    [WindowFact]
    public void The_window_remembers_its_size_and_a_place_off_every_monitor_is_brought_back()
    {
        if (HandedToWindowProcess()) return;
        var settings = new MemorySettings
        {
            [WindowPlacement.KeyX] = 50_000,
            [WindowPlacement.KeyY] = 50_000,
            [WindowPlacement.KeyWidth] = 450,
            [WindowPlacement.KeyHeight] = 800,
        };
        using (var host = new DesktopHost(Quiet() with { WindowSettings = settings }))
        {
            // Only the place is corrected: the remembered 450 by 800 must survive a position that
            // lies off the monitors.
            host.Step();
            var pos = Raylib.GetWindowPosition();
            var monitor = Raylib.GetCurrentMonitor();
            Assert.InRange(pos.X, 0, Raylib.GetMonitorWidth(monitor) - 1);
            Assert.InRange(pos.Y, 0, Raylib.GetMonitorHeight(monitor) - 1);
            Assert.Equal((450, 800), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        }
        // Read after disposal, so whatever the host saves on closing is included.
        Assert.Equal(450, settings[WindowPlacement.KeyWidth]);
        Assert.Equal(800, settings[WindowPlacement.KeyHeight]);
        Assert.True(settings[WindowPlacement.KeyX] < 50_000);
    }

    private sealed class MemorySettings : Dictionary<string, int>, IWindowSettings
    {
        public int GetInt(string key, int fallback) => TryGetValue(key, out var v) ? v : fallback;

        public void SetInt(string key, int value) => this[key] = value;
    }
}
