/*
 * Runs the real scene without a window and measures the bytes allocated per frame, with
 * HeadlessDrawing installed so that building the draw lists is included. Resting screens must
 * allocate nothing at all, and pouring sand must stay within a budget. Each test first brings the
 * scene to the state it wants, then attaches a FrameStats to the runtime, steps the frames and
 * detaches it before judging the summary. Measure does this for the resting screens; the pouring
 * test has its own loop because it also needs the running total.
 */
using Vellico.Engine.Diagnostics;
using Vellico.Engine.Hosting;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Flow;
using Vellico.Game.Tests.Steps.Sand;
using Xunit.Abstractions;

namespace Vellico.Game.Tests.Diagnostics;

/// <summary>
/// Garbage per frame on the real scene with the draw lists built as the window builds them. Allocation counts on one
/// thread are exact, unlike times, so these hold on any machine.
/// </summary>
public class FrameAllocationTests(ContentFixture content, ITestOutputHelper output) : IClassFixture<ContentFixture>
{
    private const int Frames = 600;

    [Fact]
    public void The_shelves_left_alone_allocate_nothing_frame_after_frame()
    {
        using var scene = FlowScene.Open(content.Content);
        HeadlessDrawing.Install(scene.Host.Runtime);
        // Level 1 opens with the camera moving to the shelves.
        scene.Host.Step(3);
        // Guards against an empty pass: a screen that draws nothing would allocate nothing either.
        Assert.True(scene.Host.Runtime.GetSystem<HeadlessDrawing>()!.Ui.Layers.Sum(l => l.Items.Count) > 5, "nothing is drawn on the shelves");

        var summary = Measure(scene.Host);

        Assert.Equal(0, summary.AllocBytesPerFrameMax);
        Assert.Equal((0, 0, 0), (summary.Gen0, summary.Gen1, summary.Gen2));
    }

    /// <summary>
    /// The empty string leaves the home screen as it is; the others name the button to tap first.
    /// </summary>
    public static TheoryData<string> HomeScreens() => new() { "", "ShopButton", "CalendarButton" };

    [Theory]
    [MemberData(nameof(HomeScreens))]
    public void The_home_screen_the_shop_and_the_calendar_left_alone_allocate_nothing(string opened)
    {
        using var scene = FlowScene.Open(content.Content, level: 3);
        HeadlessDrawing.Install(scene.Host.Runtime);
        // Pictures still loading would arrive during the measurement and be counted against a
        // screen that should be at rest.
        scene.WaitForGalleryPictures();
        scene.Host.Step(3);
        if (opened != "")
        {
            scene.Host.TapButton(opened);
            scene.Host.Step(1);
        }

        var summary = Measure(scene.Host);

        Assert.Equal(0, summary.AllocBytesPerFrameMax);
        Assert.Equal((0, 0, 0), (summary.Gen0, summary.Gen1, summary.Gen2));
    }

    [Fact]
    public void Pouring_allocates_no_more_than_the_grains_themselves()
    {
        using var f = SandStepFixture.Start(content.Content, jarIndex: 1, autoplay: true);
        HeadlessDrawing.Install(f.Host.Runtime);
        Assert.True(f.Host.RunUntil(() => f.Grains > 50, 20), "the autoplayer never started pouring");
        // No warm-up, so the summary covers the same frames as the byte total taken around the
        // loop.
        var stats = new FrameStats(warmUpFrames: 0);
        f.Host.Runtime.Stats = stats;
        var grainsBefore = f.Grains;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++) f.Host.Frame();
        var total = GC.GetAllocatedBytesForCurrentThread() - before;
        f.Host.Runtime.Stats = null;
        var summary = stats.Summary();
        var poured = f.Grains - grainsBefore;
        // Written before the checks so the figures survive a failure, which is why a pour of zero
        // grains must not divide by zero.
        output.WriteLine($"{summary}; {poured} grains poured, {total / Frames} B/frame on average, {total / Math.Max(1, poured)} B per grain");

        // Still in the pouring step, so the measured frames did not run on into a later one.
        Assert.Equal(GameSteps.chooseColorFill, LevelManager.instance!.gameStep);
        Assert.True(poured > 300, $"only {poured} grains were poured in {Frames} frames");
        // The median describes a typical frame and hides rare spikes; the average below catches
        // them. One 600,000 B buffer adds 1,000 B per frame over 600 frames yet barely moves the
        // median.
        Assert.InRange(summary.AllocBytesPerFrameMedian, 0, 4096);
        // Buffers that grow with the pile (by doubling) are counted too, spread over the frames.
        Assert.InRange(total / Frames, 0, 4096);
    }

    private FrameSummary Measure(HeadlessHost host)
    {
        var stats = new FrameStats(warmUpFrames: 60);
        host.Runtime.Stats = stats;
        // Runs 660 frames: the first 60 warm up and are left out, and the count check below
        // confirms that exactly 600 were kept.
        for (var i = 0; i < Frames + 60; i++)
        {
            host.Frame();
            // Which frames allocated, for the failure's record.
            if (stats.LastFrameBytes > 0 && i >= 60) output.WriteLine($"frame {i} at {host.GameTime:0.000} s: {stats.LastFrameBytes} B");
        }
        host.Runtime.Stats = null;
        var summary = stats.Summary();
        output.WriteLine(summary.ToString());
        Assert.Equal(Frames, summary.Count);
        return summary;
    }
}
