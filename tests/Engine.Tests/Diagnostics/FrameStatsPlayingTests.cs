/*
 * Checks that the playing figures of FrameStats shut out what scene loading costs. One test plays
 * a light scene, asks for a second scene whose builder and Start both allocate heavily, then
 * compares the whole run's figures with the playing ones. The same Litter component runs in both
 * scenes, so ordinary play has a known peak to compare against.
 */
using Vellico.Engine.Diagnostics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tests.Diagnostics;

/// <summary>Collections are counted for the whole process, so nothing else may run beside this.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}

[Collection(AloneCollection.Name)]
public class FrameStatsPlayingTests
{
    private sealed class Litter : Component
    {
        public int Frames;
        public byte[]? Last;

        protected override void Update()
        {
            if (++Frames % 10 == 0) Last = new byte[1000];
        }
    }

    /// <summary>Makes a lot of garbage as its scene starts, as a scene's textures and buffers would.</summary>
    private sealed class HeavyStart : Component
    {
        public byte[]? Buffer;

        protected override void Start() => Buffer = new byte[512 * 1024];
    }

    [Fact]
    public void The_figures_of_play_leave_out_the_frame_that_loads_a_scene_and_the_one_where_it_starts()
    {
        using var host = new HeadlessHost();
        byte[]? built = null;
        host.Runtime.RegisterScene(0, _ => new SceneObject("litter").AddComponent<Litter>());
        host.Runtime.RegisterScene(1, _ =>
        {
            // Both costs fall in the loading frame: the 2 MiB must show in the whole run's peak,
            // the forced collection in its Gen2 count.
            built = new byte[2 * 1024 * 1024];
            GC.Collect();
            new SceneObject("litter").AddComponent<Litter>();
            new SceneObject("heavy").AddComponent<HeavyStart>();
        });
        host.Load(0);
        var stats = new FrameStats(warmUpFrames: 0);
        // Attached after the first load, so that load is not measured.
        host.Runtime.Stats = stats;
        host.Step(1);
        // Between two frames: counted with the frame after it, a playing one.
        GC.Collect();
        host.Step(0.5);
        host.Runtime.RequestSceneLoad(1);
        host.Step(1);

        var summary = stats.Summary();

        Assert.NotNull(built);
        Assert.True(summary.AllocBytesPerFrameMax > 2 * 1024 * 1024, $"the loading frame's {summary.AllocBytesPerFrameMax} B are not in the whole run's figures");
        // The 1,000-byte array with its 24 bytes of overhead. Counting the start frame would give
        // over 512 KiB here.
        Assert.Equal(1024, summary.AllocBytesMaxPlaying);
        // One collection was forced between frames and one in the builder; the runtime may add its
        // own.
        Assert.True(summary.Gen2 >= 2, $"{summary.Gen2} full collections in the whole run");
        Assert.Equal(1, summary.Gen2Playing);
        Assert.True(summary.CpuMsMaxPlaying > 0 && summary.MsMaxPlaying >= summary.CpuMsMaxPlaying);
    }
}
