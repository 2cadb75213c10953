/*
 * Starts the sand step with the autoplayer on and runs the host until the level manager reaches
 * puttingSticker, for each jar index from 0 to 9. While it runs, the condition also records the
 * layers in use, and afterwards the grain count is read from the runtime's named counts.
 */
using Vellico.Game.Data;
using Vellico.Game.Diagnostics;
using Vellico.Game.Progress;
using Vellico.Game.Tests.Content;

namespace Vellico.Game.Tests.Sand;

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
    public void The_autoplayer_pours_several_layers_up_to_the_mouth_and_the_level_moves_on(int jar)
    {
        using var f = SandStepFixture.Start(content.Content, jar, autoplay: true);
        var level = LevelManager.instance!;
        var layers = 0;
        Assert.True(f.Host.RunUntil(() =>
        {
            // A holder with children counts as a layer. The highest count is kept, since the
            // holders may be emptied by the time the step changes.
            layers = Math.Max(layers, f.Step.colorsHolders.Count(l => l.Transform.ChildCount > 0));
            return level.gameStep == GameSteps.puttingSticker;
        }, 90), $"still pouring after 90 s with {f.Grains} grains");
        output.WriteLine($"jar {jar}: {f.Grains} grains in {layers} layers at {f.Host.GameTime:0.0} s");
        Assert.True(layers >= 3, $"{layers} layers");
        var grains = GameCounts.Read(f.Host.Runtime).Single(c => c.name == "sandGrains").value;
        Assert.True(grains >= 800, $"{grains} grains");
        // The autoplayer must have let go of the screen, or its press would carry into the next
        // step.
        Assert.False(f.Host.Input.IsDown);
    }
}
