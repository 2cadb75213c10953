/*
 * Lets the scripted player finish a level from the jar-closing step and watches it in two stages:
 * reaching the name step, then the completion. Waits are bounded in game time, so a stuck step
 * fails instead of hanging. The strokes and lines left behind are then compared with the written
 * name.
 */
using Vellico.Game.Data;
using Vellico.Game.Diagnostics;
using Vellico.Game.Progress;
using Vellico.Game.Tests.Content;

namespace Vellico.Game.Tests.Steps.Pendant;

/// <summary>The scripted player from closing the jar to the completion, on the real scene.</summary>
public class PendantAutoplayTests(ContentFixture content, Xunit.Abstractions.ITestOutputHelper output) : IClassFixture<ContentFixture>
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void The_autoplayer_closes_the_jar_hangs_a_pendant_writes_the_name_and_the_level_completes(int jar)
    {
        using var f = PendantStepFixture.Start(content.Content, jar, autoplay: true);
        Assert.True(f.Host.RunUntil(() => PendantStepFixture.Level.gameStep == GameSteps.writePendantName, 20),
            $"at {PendantStepFixture.Level.gameStep} after 20 s");
        var hung = f.Jar.pandant;
        Assert.NotNull(hung);
        // Index 0 does not count as a hung pendant.
        Assert.NotEqual(0, hung!.Index);
        // The completion has run once it has drawn the satisfaction percentage for the end panel.
        Assert.True(f.Host.RunUntil(() => PendantStepFixture.Level.LastPercentage > 0, 40), "the completion never ran");
        // Single fails if the counter is missing or listed twice.
        var strokes = GameCounts.Read(f.Host.Runtime).Single(c => c.name == "strokes").value;
        var name = Vellico.Game.Autoplay.NameStepPlayer.FirstName(GameManager.instance!.selectedName);
        output.WriteLine($"jar {jar}: pendant {hung.Index}, \"{name}\" in {strokes} strokes at {f.Host.GameTime:0.0} s");
        // The name is written with one stroke per letter.
        Assert.Equal(name.Length, strokes);
        Assert.True(strokes >= 3);
        // The lines must be children of the jar so that they follow it when it moves.
        Assert.All(PendantStepFixture.Name.lines, l => Assert.Same(f.Jar.Transform, l.Transform.Parent));
        // A line needs two points to have any length.
        Assert.All(PendantStepFixture.Name.lines, l => Assert.True(l.GetComponent<Vellico.Engine.Rendering.LineRenderer>()!.PositionCount >= 2));
    }
}
