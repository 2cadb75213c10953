using System.Numerics;
using Vellico.Desktop.Tests;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Diagnostics;
using Xunit.Abstractions;
using Color = Vellico.Engine.Maths.Color;

namespace Vellico.Desktop.Tests.Hosting;

public class FpsOverlayTests : WindowTest
{
    public FpsOverlayTests(ITestOutputHelper output) : base(output) { }

    [WindowFact]
    public void With_fps_on_the_window_shows_the_frame_figures_of_the_running_game()
    {
        if (HandedToWindowProcess()) return;
        using var host = new DesktopHost(Quiet() with { ShowFps = true });
        host.Runtime.Stats = new FrameStats(warmUpFrames: 10);
        host.Runtime.RegisterScene(0, _ =>
        {
            TestScenes.Camera(new Color(0.2f, 0.5f, 0.3f));
            TestScenes.Fill(TestScenes.Overlay(), "Top", new Vector2(0, 0.5f), Vector2.One, new Color(0.9f, 0.1f, 0.1f));
        });
        host.Runtime.LoadSceneNow(0);
        for (var i = 0; i < 80; i++) host.Step();

        var lines = host.FpsLines;
        Output.WriteLine(string.Join(" | ", lines));
        Assert.Matches(@"^frame \d+\.\d ms  p99 \d+\.\d ms$", lines[0]);
        Assert.Matches(@"^cpu update \d+\.\d\d ms  draw list \d+\.\d\d ms$", lines[1]);
        Assert.Matches(@"^alloc [\d,]+ B/frame  max [\d,]+ B$", lines[2]);
        Assert.Matches(@"^gc \d+/\d+/\d+ since start$", lines[3]);
        Assert.Equal(70, host.Runtime.Stats.Count);
    }
}
