using Vellico.Engine.Inputs;
using Vellico.Engine.Logging;
using Vellico.Game.Data;
using Vellico.Game.KeyPlay;
using Vellico.Game.LevelEnd;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Flow;
using Xunit.Abstractions;

namespace Vellico.Game.Tests.Keys;

/// <summary>A whole level played with the keyboard alone: Tab and Enter for the buttons, arrows and Space for the pointer.</summary>
public class KeyboardPlayTests(ContentFixture content, ITestOutputHelper output) : IClassFixture<ContentFixture>
{
    [Fact]
    public void A_whole_level_is_played_with_keys_only()
    {
        using var scene = FlowScene.Open(content.Content, level: 2, coins: 300);
        var host = scene.Host;
        var keys = new KeyDriver(host);
        host.Step(1);
        try
        {
            keys.Choose("Serve Button");
            keys.Choose("Go Button");

            // A free jar from the shelves, picked through its stop.
            Assert.True(host.RunUntil(() => FlowScene.Level.selectingJar_Step?.IsPlaying == true, 10));
            keys.TabUntil(s => s is JarFocusStop j && j.GetComponent<Bottle>()!.bottleReqiure == BottleReqiure.free, "a free jar");
            keys.Press(Key.Enter);
            keys.Choose("Tap To Open", 10);

            Assert.True(host.RunUntil(() => FlowScene.Level.colorSand_LevelStep?.IsPlaying == true, 10));
            var used = new List<PlateFocusStop>();
            for (var layer = 0; layer < 20 && FlowScene.Level.gameStep == GameSteps.chooseColorFill; layer++)
            {
                keys.TabUntil(s => s is PlateFocusStop p && !used.Contains(p), "a plate not used yet");
                used.Add((PlateFocusStop)keys.Focus.Focused!);
                output.WriteLine($"layer {layer}: {keys.FocusedName} {FlowScene.Level.gameStep} t={host.GameTime:0.0}");
                keys.Press(Key.Enter);
                keys.TabUntil(s => s is LevelPlayArea, "the pouring area");
                // From the middle out to one side and across, the pipe swinging over the opening.
                keys.Hold(0.9, Key.Space, Key.Right);
                for (var sweep = 0; sweep < 4 && FlowScene.Level.gameStep == GameSteps.chooseColorFill; sweep++)
                {
                    keys.Hold(1.8, Key.Space, sweep % 2 == 0 ? Key.Left : Key.Right);
                    output.WriteLine($"  sweep {sweep} {FlowScene.Level.gameStep} lvl {FlowScene.Manager.currentLevel} focus {keys.FocusedName} t={host.GameTime:0.0} scenes {host.Runtime.SceneLoads}");
                }
            }
            Assert.Equal(GameSteps.puttingSticker, FlowScene.Level.gameStep);
            output.WriteLine("sand done");
        }
        finally
        {
            output.WriteLine($"step {FlowScene.Level.gameStep}, focus {keys.FocusedName}; errors {Log.Errors}");
        }
    }
}
