/*
 * Runs the replay player alone in a headless host, on a scene that holds one object with an image
 * and the player. Each test calls Play and then Settle, which waits for the decoding workers and
 * steps game time, so the outcome does not depend on how fast a decode runs. What is shown is told
 * from the red value of the image's first pixel, which the samples set differently for each frame.
 */
using Vellico.Engine.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.LevelEnd.Replay;

namespace Vellico.Game.Tests.LevelEnd;

/// <summary>The replay player: frames decoded on workers, shown in turn at their own pace, looping; a bad replay shows nothing, once.</summary>
public class ReplayPlayerTests
{
    /// <summary>
    /// The log is reset first because a test counts warnings from zero. The scene's builder fills
    /// the two locals when the scene loads, so they may be handed out only after Load.
    /// </summary>
    private static (HeadlessHost Host, ReplayPlayer Player, Image Image) Stage()
    {
        Log.Reset();
        var host = new HeadlessHost();
        ReplayPlayer? player = null;
        Image? image = null;
        host.Runtime.RegisterScene(0, _ =>
        {
            var o = new SceneObject("Replay");
            image = o.AddComponent<Image>();
            player = o.AddComponent<ReplayPlayer>(p => p.image = image);
        });
        host.Load(0);
        host.Frame();
        return (host, player!, image!);
    }

    /// <summary>One frame of game time after the workers are done, so a decode that has finished is taken.</summary>
    private static void Settle(HeadlessHost host, double seconds)
    {
        Assert.True(Workers.WaitUntilIdle(TimeSpan.FromSeconds(60)));
        host.Step(seconds);
    }

    private static int Red(Image image) => image.Picture!.Rgba[0];

    [Fact]
    public void Frames_show_in_order_each_for_its_time_and_the_replay_starts_again_after_the_last()
    {
        var (host, player, image) = Stage();
        using var _ = host;
        player.Play(Task.FromResult<byte[]?>(ReplaySamples.Make(3, seconds: 0.5)), "sample");

        var seen = new List<int>();
        // Sixteen steps of 0.1 s make 1.6 s, just past the 1.5 s of three half-second frames, so
        // the first frame comes round again. A colour is noted only when it differs from the last
        // one, which gives 20, 40, 60, 20.
        for (var i = 0; i < 16; i++)
        {
            Settle(host, 0.1);
            if (image.Picture != null && (seen.Count == 0 || seen[^1] != Red(image))) seen.Add(Red(image));
        }

        Assert.Equal(ReplayPlayerState.Playing, player.State);
        Assert.Equal([20, 40, 60, 20], seen.Take(4));
        Assert.Equal(3, player.Info!.Frames);
        Assert.Equal(1.5, player.Info.Seconds, 3);
    }

    [Fact]
    public void A_damaged_or_missing_replay_leaves_the_image_empty_says_why_and_is_logged_once()
    {
        var (host, player, image) = Stage();
        using var _ = host;
        var failures = new List<string>();
        player.Failed += failures.Add;
        var path = Path.Combine(Path.GetTempPath(), "vellico-replay-" + Guid.NewGuid().ToString("N") + ".png");
        File.WriteAllBytes(path, ReplaySamples.Damaged());
        try
        {
            // Playing the same damaged file twice raises Failed twice but adds one warning. Both
            // counts are read before the missing replays below are played.
            for (var round = 0; round < 2; round++)
            {
                player.Play(path);
                Settle(host, 0.1);
            }
            Assert.Equal(ReplayPlayerState.Failed, player.State);
            Assert.Null(image.Picture);
            Assert.Equal(2, failures.Count);
            Assert.Equal(1, Log.Warnings);

            player.Play(path + ".gone");
            Settle(host, 0.1);
            Assert.Contains("missing", player.Problem);
            // A task that yields no bytes ends in the same failed state as a bad file.
            player.Play(Task.FromResult<byte[]?>(null), "no replay");
            Settle(host, 0.1);
            Assert.Equal(ReplayPlayerState.Failed, player.State);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
