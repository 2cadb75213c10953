/*
 * Steps a flow scene with frame statistics attached, builds the snapshot JSON in memory, and
 * checks its frames section for the exact property names in order, the frame count and the order
 * of two figures.
 */
using System.Text.Json;
using Vellico.App;
using Vellico.Engine.Diagnostics;
using Vellico.Engine.Storage;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Flow;

namespace Vellico.Game.Tests.App;

public class SnapshotFramesTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void The_snapshot_gives_the_frame_figures_of_the_run_after_its_warm_up()
    {
        using var scene = FlowScene.Open(content.Content);
        // Attached before Step, so the stepped frames reach this object.
        scene.Host.Runtime.Stats = new FrameStats();
        scene.Host.Step(2);
        var folder = Path.Combine(Path.GetTempPath(), "vellico-snapshot-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var doc = JsonDocument.Parse(SnapshotWriter.Build(scene.Host.Runtime, AppFolders.InFolder(folder)));
            var frames = doc.RootElement.GetProperty("frames");
            Assert.Equal(
                ["count", "msMedian", "msP99", "cpuMsMedian", "cpuMsP99", "allocBytesPerFrameMedian", "allocBytesPerFrameMax", "gen0", "gen1", "gen2",
                    "msMaxPlaying", "cpuMsMaxPlaying", "allocBytesMaxPlaying", "gen2Playing"],
                frames.EnumerateObject().Select(p => p.Name));
            // Two seconds make 120 frames at 60 a second, and the warm-up frames are not counted.
            Assert.Equal(120 - FrameStats.DefaultWarmUpFrames, frames.GetProperty("count").GetInt32());
            // This holds for any set of samples, so the machine's speed does not matter.
            Assert.True(frames.GetProperty("cpuMsP99").GetDouble() >= frames.GetProperty("cpuMsMedian").GetDouble());
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
