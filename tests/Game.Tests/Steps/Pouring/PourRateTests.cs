using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Steps.Sand;
using Vellico.Game.Tests.Steps.Sticker;
using Xunit.Abstractions;

namespace Vellico.Game.Tests.Steps.Pouring;

/// <summary>A held finger pours as many grains per second of game time however many frames that second is cut into.</summary>
public class PourRateTests(ContentFixture content, ITestOutputHelper output) : IClassFixture<ContentFixture>
{
    [Theory]
    [InlineData(10)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_jar_pour_makes_two_grains_every_cool_down_of_game_time(int fps)
    {
        using var f = SandStepFixture.Start(content.Content, fps: fps);
        f.TapPlate("Coral");
        Assert.Equal(0, f.Grains);

        var held = Hold(f, 4.0);

        // Every pour is two grains; the remainder of a frame's time carries over to the next frame.
        var pours = (int)Math.Floor(held / f.Step.coolDown + 1e-3);
        output.WriteLine($"{fps} fps: {f.Grains} grains in {held:0.###} s held ({f.Grains / held:0.#} a second)");
        // A grain may bounce off the rim and leave the jar.
        Assert.InRange(f.Grains, 2 * pours - 4, 2 * pours);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_sticker_pour_makes_one_grain_every_cool_down_of_game_time_until_the_sticker_is_full(int fps)
    {
        using var f = StickerStepFixture.Start(content.Content, fps: fps);
        f.Adjust();
        f.TapButton("Done Button");
        Assert.True(f.Step.canPutSand);
        var sticker = f.Sticker;

        var host = f.Host;
        var start = host.GameTime;
        host.Press(new System.Numerics.Vector2(host.Runtime.Screen.Width * 0.5f, host.Runtime.Screen.Height * 0.6f));
        while (f.Step.curntSpawncount < 40) host.Frame();
        var held = host.GameTime - start;
        var grains = f.Step.curntSpawncount;
        Assert.True(host.RunUntil(() => f.Step.FinishedStickers == 1, 10));
        var full = host.GameTime - start;
        host.Release();

        output.WriteLine($"{fps} fps: 40 grains after {held:0.###} s, full after {full:0.###} s");
        // The frame that crosses the 40th grain may bring up to a frame's worth more.
        var perFrame = (int)Math.Ceiling(1.0 / fps / f.Step.coolDown);
        Assert.InRange(grains, 40, 40 + perFrame);
        Assert.InRange(held, 40 * f.Step.coolDown - 1e-6, 40 * f.Step.coolDown + 1.0 / fps + 1e-6);
        Assert.InRange(full, (sticker.spawnCount + 1) * f.Step.coolDown - 1e-6, (sticker.spawnCount + 1) * f.Step.coolDown + 1.0 / fps + 1e-6);
    }

    /// <summary>Holds a finger off the palette, sweeping it, for about <paramref name="seconds"/>; the game time it poured for.</summary>
    private static double Hold(SandStepFixture f, double seconds)
    {
        var host = f.Host;
        var start = host.GameTime;
        host.Press(f.PourPoint());
        var frames = (int)Math.Round(seconds * host.FramesPerSecond) - 1;
        for (var i = 0; i < frames; i++)
        {
            host.MoveTo(f.PourPoint(0.5f + 0.3f * MathF.Sin(i * 3f / host.FramesPerSecond)));
        }
        var held = host.GameTime - start;
        host.Release();
        return held;
    }
}
