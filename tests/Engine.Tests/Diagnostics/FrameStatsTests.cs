/*
 * Checks the numbers FrameStats gathers while a headless host steps through frames, and the names
 * under which FrameSummary lists them. Small components give the frames a known cost: Litter makes
 * garbage, Sleeper waits without working. Each measured test loads its scene, attaches the stats
 * to the runtime, steps the host by seconds of game time and reads the summary. The host runs 60
 * frames a second here, which the expected counts rely on.
 */
using Vellico.Engine.Diagnostics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tests.Diagnostics;

public class FrameStatsTests
{
    /// <summary>Allocates a 1,000-byte array (1,024 bytes with its header) every tenth frame.</summary>
    private sealed class Litter : Component
    {
        public int Frames;
        public byte[]? Last;

        protected override void Update()
        {
            if (++Frames % 10 == 0) Last = new byte[1000];
        }
    }

    /// <summary>
    /// Loads the scene before attaching the stats, so the load is not among the measured frames and
    /// Litter's arrays are the garbage to expect. The caller owns the host and disposes of it.
    /// </summary>
    private static HeadlessHost HostWithLitter(FrameStats stats)
    {
        var host = new HeadlessHost();
        host.Runtime.RegisterScene(0, _ => new SceneObject("litter").AddComponent<Litter>());
        host.Load(0);
        host.Runtime.Stats = stats;
        return host;
    }

    [Fact]
    public void The_summary_counts_the_frames_after_the_warm_up_and_the_garbage_each_one_made()
    {
        var stats = new FrameStats(warmUpFrames: 60);
        using var host = HostWithLitter(stats);
        host.Step(5);

        var summary = stats.Summary();

        // Five seconds at 60 frames make 300, less the 60 of the warm-up.
        Assert.Equal(240, summary.Count);
        // Nine frames in ten allocate nothing, so the median is zero while the peak is one whole
        // array.
        Assert.Equal(0, summary.AllocBytesPerFrameMedian);
        Assert.Equal(1024, summary.AllocBytesPerFrameMax);
        Assert.True(summary.MsMedian > 0 && summary.MsP99 >= summary.MsMedian);
        Assert.True(summary.CpuMsP99 >= summary.CpuMsMedian);
    }

    [Fact]
    public void The_last_frames_can_be_summed_up_on_their_own_and_an_unmeasured_run_reads_zero()
    {
        var stats = new FrameStats(warmUpFrames: 0);
        using var host = HostWithLitter(stats);
        host.Step(1);

        // Any ten frames in a row hold exactly one multiple of ten, so this short window still
        // contains one array.
        Assert.Equal(10, stats.Summary(lastFrames: 10).Count);
        Assert.Equal(1024, stats.Summary(lastFrames: 10).AllocBytesPerFrameMax);
        Assert.Equal(0, new FrameStats().Summary().Count);
    }

    /// <summary>Sleeps through one frame in 25: a wait, as for another program or the screen, not work.</summary>
    private sealed class Sleeper : Component
    {
        public int Frames;

        protected override void Update()
        {
            // Sixty steps reach this twice, at frames 25 and 50.
            if (++Frames % 25 == 0) Thread.Sleep(40);
        }
    }

    [Fact]
    public void A_frame_that_waits_is_long_but_costs_the_game_thread_no_cpu_time()
    {
        // Without a per-thread clock the CPU figure could not tell sleeping from working, so the
        // test ends here and passes unchecked.
        if (!ThreadCpuClock.IsThreadTime) return;
        var stats = new FrameStats(warmUpFrames: 0);
        using var host = new HeadlessHost();
        host.Runtime.RegisterScene(0, _ => new SceneObject("sleeper").AddComponent<Sleeper>());
        host.Load(0);
        host.Runtime.Stats = stats;
        host.Step(1);

        var summary = stats.Summary();

        Assert.True(summary.MsMaxPlaying >= 40, $"the longest frame took {summary.MsMaxPlaying} ms");
        Assert.True(summary.CpuMsMaxPlaying < 20, $"a frame that slept read {summary.CpuMsMaxPlaying} ms of CPU");
    }

    [Fact]
    public void The_fields_carry_the_names_the_snapshot_uses_in_order()
    {
        var summary = new FrameSummary(600, 16.7, 18.2, 0.5, 1.2, 0, 96, 1, 0, 0)
        {
            MsMaxPlaying = 20.5, CpuMsMaxPlaying = 3.25, AllocBytesMaxPlaying = 64, Gen2Playing = 0,
        };

        Assert.Equal(
            ["count", "msMedian", "msP99", "cpuMsMedian", "cpuMsP99", "allocBytesPerFrameMedian", "allocBytesPerFrameMax", "gen0", "gen1", "gen2",
                "msMaxPlaying", "cpuMsMaxPlaying", "allocBytesMaxPlaying", "gen2Playing"],
            summary.Fields().Select(f => f.Name));
        // The ten constructor values come first, then the four set by name; a swapped pair would
        // show because the neighbours mostly differ.
        Assert.Equal([600, 16.7, 18.2, 0.5, 1.2, 0, 96, 1, 0, 0, 20.5, 3.25, 64, 0], summary.Fields().Select(f => f.Value));
        Assert.Contains("600 measured", summary.ToString());
    }
}
