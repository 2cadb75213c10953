/*
 * Drives the end of a level in a DesktopHost window and takes a screenshot at each stage. The test
 * sets up folder, store and content, loads the game scene, and jumps to the last steps by setting
 * the manager's fields instead of playing the level. From there it acts through taps, with RunFor
 * and RunUntil letting game time pass between them, and finally decodes the picture kept on disk.
 */
using System.Numerics;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Hosting;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.Content;
using Vellico.Game.Content.Pictures;
using Vellico.Game.Data;
using Vellico.Game.LevelEnd;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;
using Vellico.Game.Steps.Jar;
using Xunit.Abstractions;

namespace Vellico.Desktop.Tests.LevelEnd;

/// <summary>The level's end in the real window: pre-capture, the preview with keep or drop, the flight, the final screen.</summary>
public class EndPanelLookTests(ITestOutputHelper output) : WindowTest(output)
{
    [WindowFact]
    public void The_picture_is_read_back_from_the_window_and_kept_as_a_png_of_the_stored_side()
    {
        if (HandedToWindowProcess()) return;
        var folder = Path.Combine(Path.GetTempPath(), "vellico-end-look-" + Guid.NewGuid().ToString("N"));
        AppFolders.Current = AppFolders.InFolder(folder);
        Store.Reset();
        Store.SetInt(GameManager.levelSaveId, 3);
        var content = GameContent.Load(Path.Combine(folder, "cache"));
        var finger = new ScriptedInput();
        using var host = new DesktopHost(Quiet() with { Input = finger });
        GameScene.Register(host.Runtime, content);
        host.Runtime.LoadSceneNow(GameScene.Index);
        var shots = ShotFolder("VELLICO_END_SHOTS");
        try
        {
            RunFor(host, 0.5);
            var jar = host.Runtime.Scene.FindAll<Bottle>().First(b => b.index == 0);
            // The jar is taken off its parent, put at the origin and made the level's current
            // bottle by hand, in place of a pick by tapping.
            jar.Transform.SetParent(null, false);
            jar.Transform.Position = Vector3.Zero;
            jar.Transform.Rotation = Quaternion.Identity;
            var level = LevelManager.instance!;
            level.currentBottle = jar;
            UIManager.instance!.OnStartGamePressed(false);
            RunFor(host, 2.2);
            UIManager.instance.DestroySelectingJar();
            Vellico.Engine.Scene.Scenes.Destroy(level.pickingBottleShelfs);
            // Setting the step and then pressing next brings up the end panel without playing the
            // steps before it; the panel is fetched only after this.
            level.gameStep = GameSteps.writePendantName;
            level.OnNextButtonPressed();
            RunFor(host, 3.2);
            host.WriteScreenshot(Path.Combine(shots, "vellico-end-precapture.png"));

            var panel = level.screenShareEndPanel!;
            Tap(host, finger, UiQueries.TapPointOf("Take Picture Button", host.Runtime));
            // RunUntil returns without failing when its 5 seconds run out, so the assertions that
            // follow are what catch a missing capture.
            RunUntil(host, () => panel.Phase == EndPanelPhase.Captured, 5);
            RunFor(host, 1.3);
            host.WriteScreenshot(Path.Combine(shots, "vellico-end-preview.png"));
            Assert.NotNull(panel.t);
            // The stored side must equal the captured width, because it is used below as both
            // dimensions when the PNG is decoded.
            Assert.Equal(panel.t!.Width, Store.GetInt("savedDimentionId", 0));

            Tap(host, finger, UiQueries.TapPointOf("Keep Picture Button", host.Runtime));
            RunFor(host, 0.6);
            host.WriteScreenshot(Path.Combine(shots, "vellico-end-flight.png"));
            RunUntil(host, () => panel.Phase == EndPanelPhase.Final, 5);
            RunFor(host, 2.2);
            host.WriteScreenshot(Path.Combine(shots, "vellico-end-final.png"));

            var side = Store.GetInt("savedDimentionId", 0);
            var file = Path.Combine(folder, "shared0_img.png");
            Assert.True(File.Exists(file));
            var pixels = PictureCodec.DecodePng(File.ReadAllBytes(file), side, side);
            Assert.NotNull(pixels);
            // A real picture of the jar, not one flat colour.
            var distinct = Enumerable.Range(0, 64).Select(i => pixels![((i * 7919) % (side * side)) * 4]).Distinct().Count();
            // The 64 samples sit at pixel (i * 7919) mod side², times 4 for the red byte: with a
            // side of 100, i = 2 reads pixel 5838, byte 23352. A flat picture would give one
            // value.
            Assert.True(distinct > 4, $"{distinct} distinct red values in the kept picture");
            Output.WriteLine($"pictures in {shots}; kept picture {side} x {side}");
        }
        finally
        {
            // The host is still open here, as it is disposed at the end of the method. A failed
            // delete is swallowed so that it does not replace the test's own result.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Takes three steps: two with the finger down and one after the release, so the game runs
    /// frames in both states.
    /// </summary>
    private static void Tap(DesktopHost host, ScriptedInput finger, Vector2 at)
    {
        finger.Press(at);
        host.Step();
        host.Step();
        finger.Release();
        host.Step();
    }

    /// <summary>
    /// Counts game time, not wall time, so the loop ends only if stepping advances GameTime; it may
    /// overshoot by part of a step.
    /// </summary>
    private static void RunFor(DesktopHost host, double seconds)
    {
        var start = host.Runtime.Time.GameTime;
        while (host.Runtime.Time.GameTime - start < seconds) host.Step();
    }

    /// <summary>
    /// The condition is tested before the first step, so one that already holds costs no frame.
    /// </summary>
    private static void RunUntil(DesktopHost host, Func<bool> condition, double seconds)
    {
        var start = host.Runtime.Time.GameTime;
        while (!condition() && host.Runtime.Time.GameTime - start < seconds) host.Step();
    }
}
