/*
 * Lets the autoplayer pour whole jars in the headless game and checks that the level reaches the
 * sticker step with a good heap of sand. The theory starts each jar directly at the sand step
 * through SandStepFixture and then judges the layers, colours and settling figures. The other test
 * builds its own host and plays from the first scene, so it has to do the resets and the autoplay
 * clean-up itself.
 */
using Vellico.Game.Data;
using Vellico.Game.Diagnostics;
using Vellico.Game.Progress;
using Vellico.Game.Tests.Content;

namespace Vellico.Game.Tests.Steps.Sand;

/// <summary>The scripted player pours whole jars through the screen, the way the game's demo and end-to-end runs do.</summary>
public class SandAutoplayTests(ContentFixture content, Xunit.Abstractions.ITestOutputHelper output) : IClassFixture<ContentFixture>
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void The_autoplayer_pours_several_layers_up_to_the_mouth_as_a_level_heap_and_the_level_moves_on(int jar)
    {
        using var f = SandStepFixture.Start(content.Content, jar, autoplay: true);
        var level = LevelManager.instance!;
        var layers = 0;
        Assert.True(f.Host.RunUntil(() =>
        {
            // The condition runs repeatedly while the game advances, so it also keeps the highest
            // number of colour holders that had grains at one time.
            layers = Math.Max(layers, f.Step.colorsHolders.Count(l => l.Transform.ChildCount > 0));
            return level.gameStep == GameSteps.puttingSticker;
        }, 90), $"still pouring after 90 s with {f.Grains} grains");
        var poured = f.Step.colorsHolders.SelectMany(f.GrainsOf).Select(g => g.sprite!.Color).Distinct().ToList();
        output.WriteLine($"jar {jar}: {f.Grains} grains in {layers} layers at {f.Host.GameTime:0.0} s; order {string.Join(", ", GameManager.instance!.selectedColors)}; poured {string.Join(", ", poured)}");
        // Each selected colour must have been poured, though extra colours would pass.
        Assert.All(GameManager.instance!.selectedColors, c => Assert.Contains(c, poured));
        output.WriteLine($"jar {jar}: {f.Grains} grains in {layers} layers at {f.Host.GameTime:0.0} s");
        Assert.True(layers >= 3, $"{layers} layers");
        // Single throws unless there is exactly one count of that name.
        var grains = GameCounts.Read(f.Host.Runtime).Single(c => c.name == "sandGrains").value;
        Assert.True(grains >= 800, $"{grains} grains");
        Assert.False(f.Host.Input.IsDown);

        // Bands from wall to wall up to the neck: full, without holes, not a steep cone, nothing left on the glass.
        var figures = Assert.NotNull(f.Step.Figures);
        // NotNull returns the unwrapped value, so a step that never measured its sand fails here,
        // ahead of the range checks.
        output.WriteLine($"jar {jar}: {figures}");
        Assert.InRange(figures.FillFraction, 0.75, 1.0);
        Assert.InRange(figures.HoleFraction, 0.0, 0.02);
        Assert.InRange(figures.SurfaceSlopeDeg, 0.0, 30.0);
        Assert.Equal(0, figures.WallStuckGrains);
        Assert.InRange(figures.PourSeconds, 20.0, 45.0);
        Assert.InRange(figures.ShoulderFill, 0.85, 1.0);
        Assert.InRange(figures.WallToWallLayers, 0.75, 1.0);
    }

    [Fact]
    public void From_a_fresh_start_the_autoplayer_reaches_the_sticker_step_with_a_poured_jar()
    {
        // Store, services and random seed are set before the host loads a scene, so that saved
        // progress or an earlier test's random state does not steer this run.
        Vellico.Engine.Storage.Store.Reset();
        Vellico.Engine.Services.Services.UseDoubles();
        Vellico.Engine.Randomness.Rand.Seed(77);
        using var host = new Vellico.Engine.Hosting.HeadlessHost();
        Vellico.Game.Autoplay.AutoplaySession.Begin(host.Input, 1);
        try
        {
            Vellico.Game.SceneSetup.GameScene.Register(host.Runtime, content.Content);
            host.Load(Vellico.Game.SceneSetup.GameScene.Index);
            // LevelManager may not exist yet in the early part of the run; a null step simply does
            // not equal puttingSticker, and the wait goes on.
            Assert.True(host.RunUntil(() => LevelManager.instance?.gameStep == GameSteps.puttingSticker, 120), $"at {LevelManager.instance?.gameStep} after 120 s");
            var grains = GameCounts.Read(host.Runtime).Single(c => c.name == "sandGrains").value;
            output.WriteLine($"{grains} grains at {host.GameTime:0.0} s");
            Assert.True(grains >= 800, $"{grains} grains");
        }
        finally
        {
            // The session is static and was given this host's input, so it is ended even on
            // failure, before the host itself is disposed.
            Vellico.Game.Autoplay.AutoplaySession.End();
        }
    }
}
