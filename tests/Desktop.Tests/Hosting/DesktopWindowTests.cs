using System.Numerics;
using Vellico.App;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Timing;
using Vellico.Game.Content.Pictures.Art;
using Xunit.Abstractions;
using Color = Vellico.Engine.Maths.Color;

namespace Vellico.Desktop.Tests.Hosting;

/// <summary>The window as the desktop sees it: its icon and class, the pause when it loses focus, and a scaled desktop.</summary>
[Collection(DisplayAloneCollection.Name)]
public class DesktopWindowTests : WindowTest
{
    public DesktopWindowTests(ITestOutputHelper output) : base(output) { }

    private static readonly Color Top = new(0.9f, 0.1f, 0.1f);
    private static readonly Color Below = new(0.2f, 0.5f, 0.3f);

    private static void TwoColours(DesktopHost host)
    {
        host.Runtime.RegisterScene(0, _ =>
        {
            TestScenes.Camera(Below);
            TestScenes.Fill(TestScenes.Overlay(), "Top", new Vector2(0, 0.5f), Vector2.One, Top);
        });
        host.Runtime.LoadSceneNow(0);
    }

    [WindowFact]
    public void The_window_carries_the_games_icon_at_each_size_and_the_class_the_menu_entry_names()
    {
        if (HandedToWindowProcess()) return;
        var icons = new[] { 16, 32, 128 }.Select(AppIconArt.Render).ToList();
        using var host = new DesktopHost(Quiet() with { Icons = icons });
        host.Step();
        using var x = new XWindowProbe();
        var window = x.FindByTitle("Vellico");
        Assert.NotEqual(0, window);

        Assert.Equal([(16, 16), (32, 32), (128, 128)], x.IconSizesOf(window));
        Assert.Equal(DesktopIdentity.WindowClass, x.ClassOf(window).Class);
    }

    [WindowFact]
    public void Losing_focus_freezes_the_game_under_the_paused_card_unless_the_setting_is_off()
    {
        if (HandedToWindowProcess()) return;
        var clock = new ManualClock();
        using var host = new DesktopHost(Stepped(clock) with { PauseWhenUnfocused = true });
        TwoColours(host);
        using var x = new XWindowProbe();
        var window = x.FindByTitle("Vellico");
        x.Focus(window);
        RunFor(host, clock, 0.5);
        Assert.False(host.IsPaused, "a focused window plays");

        x.FocusNothing();
        RunUntil(host, clock, () => host.IsPaused, 5, "The pause on focus loss");
        var frozenAt = host.Runtime.Time.GameTime;
        for (var i = 0; i < 20; i++) StepFrame(host, clock);
        Assert.Equal(frozenAt, host.Runtime.Time.GameTime);
        var shown = x.PixelsOf(window, 540, 960);
        // The card sits in the middle, over both colours; around it the frame is dimmed, not gone.
        PixelAssert.Near(shown, 270, 480, (255, 247, 237), 16);
        var (r, g, b, _) = shown.GetPixel(270, 60);
        Assert.True(r is > 60 and < 200 && g < 60 && b < 60, $"the top stays red under the dim, not ({r}, {g}, {b})");

        host.Runtime.Screen.PauseWhenUnfocused = false;
        StepFrame(host, clock);
        Assert.False(host.IsPaused, "the setting switched off lets the game run in the background");
        RunFor(host, clock, 0.5);
        Assert.True(host.Runtime.Time.GameTime > frozenAt + 0.4);

        host.Runtime.Screen.PauseWhenUnfocused = true;
        RunUntil(host, clock, () => host.IsPaused, 5, "The pause once the setting is back on");
        x.Focus(window);
        RunUntil(host, clock, () => !host.IsPaused, 5, "Playing on once the window has focus again");
    }

    [WindowFact]
    public void On_a_desktop_scaled_twice_the_frame_fills_the_window_at_its_pixel_size()
    {
        if (HandedToWindowProcess()) return;
        using var x = new XWindowProbe();
        // The window library reads the desktop's scale once, when it starts.
        x.SetResources("Xft.dpi:\t192\n");
        DesktopHost host;
        try
        {
            host = new DesktopHost(Quiet());
        }
        finally
        {
            x.SetResources(null);
        }
        using (host)
        {
            Assert.Equal(new Vector2(2, 2), Raylib_cs.Raylib.GetWindowScaleDPI());
            TwoColours(host);
            for (var i = 0; i < 5; i++) host.Step();

            Assert.Equal(new Letterbox(0, 0, 540, 960), host.Letterbox);
            var frame = host.Capture.CaptureFrame("frame");
            Assert.Equal((540, 960), (frame.Width, frame.Height));
            var shown = x.PixelsOf(x.FindByTitle("Vellico"), 540, 960);
            PixelAssert.Near(shown, 20, 20, (230, 26, 26));
            PixelAssert.Near(shown, 520, 940, (51, 128, 77));
        }
    }
}
