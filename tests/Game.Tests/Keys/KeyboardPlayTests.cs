using Vellico.Engine.Inputs;
using Vellico.Engine.Logging;
using Vellico.Game.Autoplay;
using Vellico.Game.Data;
using Vellico.Game.KeyPlay;
using Vellico.Game.LevelEnd;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Steps.Pouring;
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
            var plates = keys.Focus.Stops().OfType<PlateFocusStop>().OrderBy(p => p.Transform.Position.X).ToList();
            Assert.Equal(FlowScene.Level.colorSand_LevelStep!.colorSandHolders!.GetComponentsInChildren<ColorPlate>().Count, plates.Count);
            var used = new List<PlateFocusStop>();
            for (var layer = 0; layer < 20 && FlowScene.Level.gameStep == GameSteps.chooseColorFill; layer++)
            {
                // Every plate takes the focus, those the palette has to slide in too: the last one first.
                keys.TabUntil(s => s is PlateFocusStop p && !used.Contains(p) && (used.Count > 0 || p == plates[^1]), "a plate not used yet");
                used.Add((PlateFocusStop)keys.Focus.Focused!);
                Assert.InRange(keys.Focus.FocusedRect!.Value.Center.X, 0, host.Runtime.Screen.Width);
                keys.Press(Key.Enter);
                keys.TabUntil(s => s is LevelPlayArea, "the pouring area");
                // From the middle out to one side and across, the pipe swinging over the opening.
                keys.Hold(0.9, Key.Space, Key.Right);
                for (var sweep = 0; sweep < 4 && FlowScene.Level.gameStep == GameSteps.chooseColorFill; sweep++)
                    keys.Hold(1.8, Key.Space, sweep % 2 == 0 ? Key.Left : Key.Right);
            }
            Assert.Equal(GameSteps.puttingSticker, FlowScene.Level.gameStep);

            // A sticker: picked, moved, turned and grown with the keys, then filled from a plate.
            var sticker = FlowScene.Level.puttingSticker_LevelStep!;
            Assert.True(host.RunUntil(() => sticker.IsPlaying, 10));
            // The last sticker of the panel, scrolled into view as the focus reaches it.
            keys.Choose($"Sticker Button {sticker.stickersData.bottlePrefabs.Count - 1}");
            keys.Choose("Done Button");
            keys.TabUntil(s => s is LevelPlayArea, "the sticker");
            Assert.NotNull(sticker.stickerHolder);
            var placed = sticker.stickerHolder.Transform;
            var (before, turn, size) = (placed.Position, placed.Rotation, placed.LocalScale);
            keys.Hold(0.3, Key.Right);
            keys.Hold(0.3, Key.E);
            keys.Hold(0.3, Key.Plus);
            host.Step(0.2);
            Assert.NotEqual(before, placed.Position);
            Assert.NotEqual(turn, placed.Rotation);
            Assert.True(placed.LocalScale.X > size.X);
            keys.Choose("Done Button");
            keys.TabUntil(s => s is PlateFocusStop, "a plate");
            keys.Press(Key.Enter);
            keys.TabUntil(s => s is LevelPlayArea, "the pouring area");
            host.Input.HoldKey(Key.Space);
            Assert.True(host.RunUntil(() => sticker.FinishedStickers > 0, 60), "the sticker never filled");
            host.Input.ReleaseKey(Key.Space);
            keys.Choose("Next Button", 10);

            keys.Choose("Tap To Open", 10);
            Assert.True(host.RunUntil(() => FlowScene.Level.choosePendant_LevelStep?.IsPlaying == true, 10));
            keys.Choose($"Pandant Button {FlowScene.Level.choosePendant_LevelStep!.pandantData.items.Count - 1}", 5);
            host.Step(1.6);
            keys.Choose("Next Button", 5);

            // The name, carved with the pen: down across the face, then along it.
            Assert.True(host.RunUntil(() => FlowScene.Level.writePandantName?.IsPlaying == true, 10));
            keys.TabUntil(s => s is LevelPlayArea, "the pendant's face");
            keys.Hold(0.6, Key.Space, Key.Right);
            keys.Hold(0.4, Key.Space, Key.Up);
            keys.Hold(0.4, Key.Space, Key.Right, Key.Down);
            var carved = FlowScene.Level.writePandantName!;
            // Each hold of Space carves a stroke of its own.
            Assert.True(carved.startedDrawing && carved.lines.Count == 3, $"{carved.lines.Count} strokes carved");
            keys.Choose("Next Button", 5);

            Assert.True(host.RunUntil(() => EndPanelPlayer.Showing() is not null, 20), "no end panel");
            var panel = EndPanelPlayer.Showing()!;
            host.Step(2.8);
            keys.Choose("Take Picture Button", 5);
            keys.Choose("Keep Picture Button", 10);
            Assert.True(host.RunUntil(() => panel.Phase == EndPanelPhase.Final, 20));
            host.Step(3.8);
            keys.Choose("Next Level Button", 10);
            Assert.True(host.RunUntil(() => FlowScene.Manager.currentLevel == 3, 20), "the next level never came");
            Assert.Equal(0, Log.Errors);
        }
        finally
        {
            output.WriteLine($"step {FlowScene.Level.gameStep}, focus {keys.FocusedName}; errors {Log.Errors}");
        }
    }
}
