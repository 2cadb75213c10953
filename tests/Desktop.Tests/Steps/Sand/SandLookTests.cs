/*
 * Pours three colours of sand into a jar in the running game and checks the look and the cost of
 * drawing it. The path is fixed: start the level, put a jar at the work spot, tap a colour plate
 * and pour for each colour, let the painting catch up, then end the step and wait for the bake.
 * The number of transparent draw calls is noted with the jar empty, after pouring and after the
 * bake, and one screen point near the jar's floor is sampled twice. Pour and Tap drive the
 * scripted finger frame by frame on the shared manual clock.
 */
using System.Numerics;
using Vellico.Desktop.Tests.Steps;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Hosting;
using Vellico.Engine.Media;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using Vellico.Game.Content;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;
using Vellico.Game.Steps.Pouring;
using Vellico.Game.Steps;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Steps.Sand;
using Xunit.Abstractions;

namespace Vellico.Desktop.Tests.Steps.Sand;

/// <summary>Sand poured in three colours into a jar in the real window, photographed half full.</summary>
public class SandLookTests(ITestOutputHelper output) : WindowTest(output)
{
    private readonly ManualClock _clock = new();

    [WindowFact]
    public void A_half_full_jar_shows_three_layers_of_sand_inside_the_glass()
    {
        if (HandedToWindowProcess()) return;
        var cache = Path.Combine(Path.GetTempPath(), "vellico-sand-look-" + Guid.NewGuid().ToString("N"));
        var content = GameContent.Load(cache);
        var finger = new ScriptedInput();
        using var host = new DesktopHost(Stepped(_clock, new DesktopHostOptions { Input = finger }));
        GameScene.Register(host.Runtime, content);
        host.Runtime.LoadSceneNow(GameScene.Index);
        try
        {
            // Comparing with true keeps the wait going while there is no LevelManager yet;
            // StartOnJar needs the instance to exist.
            RunUntil(host, _clock, () => LevelManager.instance?.LevelStarted == true, 10, "The level start");
            RunFor(host, _clock, 2.2);
            var step = JarWindow.StartOnJar(host, 0);
            RunUntil(host, _clock, () => step.IsPlaying, 5, "The sand step start");
            RunFor(host, _clock, 0.6);
            // The baseline for the last draw call check, so it has to be read before any sand is
            // poured.
            var emptyCalls = host.Renderer.LastTransparentDrawCalls;
            var colours = new[] { "Coral", "Sunflower", "Lagoon" };
            foreach (var name in colours)
            {
                var plate = step.colorSandHolders!.GetComponentsInChildren<ColorPlate>().First(p => p.Owner.Name == $"Color Plate {name}");
                // Slides the whole holder sideways until the wanted plate is at x 0: a plate at x
                // 1.5 moves the holder 1.5 to the left. The tap point is worked out only after
                // this.
                step.colorSandHolders.Transform.Position -= new Vector3(plate.Transform.Position.X, 0, 0);
                RunFor(host, _clock, 0.1);
                Tap(host, finger, JarWindow.Screen(plate.Transform.Position));
                var frames = host.Frames;
                // Real time, unlike _clock, so the logged rate is the speed the machine reached
                // and not the fixed 30 frames to a game second.
                var clock = System.Diagnostics.Stopwatch.StartNew();
                Pour(host, finger, 7);
                Output.WriteLine($"{name}: {step.GrainsInJar} grains, {(host.Frames - frames) / clock.Elapsed.TotalSeconds:0} frames/s");
            }
            RunFor(host, _clock, 0.5);
            // The painting keeps to a budget of real time a frame: a busy machine takes more frames to catch up.
            var picture = LevelManager.instance!.currentBottle!.sandHolder!.GetComponentInChildren<SettledSandPicture>()!;
            RunUntil(host, _clock, () => !picture.CatchingUp, 30, "The sand painted in");
            var shot = ShotPath("VELLICO_SAND_SHOT", "vellico-sand-half.png");
            host.WriteScreenshot(shot);
            Output.WriteLine($"{step.GrainsInJar} grains; picture in {shot}");

            var frame = host.Capture.CaptureFrame("sand");
            var jar = LevelManager.instance!.currentBottle!;
            // A point 0.25 above the jar's origin, inside the first colour poured. It is kept for
            // the baked picture too, so jar and camera must not move in between.
            var floor = JarWindow.Screen(jar.Transform.Position + new Vector3(0, 0.25f, 0));
            var (r, g, b) = JarWindow.Sample(frame, host, floor);
            // The bottom layer is coral: clearly red over green and blue, not the pale glass or the room behind it.
            Assert.True(r > g + 0.15f && r > b + 0.15f, $"bottom of the jar reads ({r:0.00}, {g:0.00}, {b:0.00})");
            var pouringCalls = host.Renderer.LastTransparentDrawCalls;

            // The step ends; 3 s later the still sand is baked into one picture and draws as one quad.
            LevelManager.instance!.OnNextButtonPressed();
            // The sticker step's panel opens over the jar's floor; the floor is what is looked at here.
            UIManager.instance!.ChangeSelectStickerState(false);
            RunUntil(host, _clock, () => step.SettledSand != null, 8, "The bake of the settled sand");
            RunFor(host, _clock, 0.3);
            Assert.NotNull(step.SettledSand);
            var baked = ShotPath("VELLICO_SAND_BAKED_SHOT", "vellico-sand-baked.png");
            host.WriteScreenshot(baked);
            var bakedCalls = host.Renderer.LastTransparentDrawCalls;
            Output.WriteLine($"transparent draw calls: empty jar {emptyCalls}, pouring {pouringCalls}, baked {bakedCalls}; picture in {baked}");
            // The baked sand may cost one call more than the empty jar: with 12 calls at the
            // start, 13 pass and 14 fail.
            Assert.True(bakedCalls <= emptyCalls + 1, $"{bakedCalls} transparent draw calls with the baked sand against {emptyCalls} for the empty jar");
            var after = JarWindow.Sample(host.Capture.CaptureFrame("baked"), host, floor);
            Assert.True(after.r > after.g + 0.15f && after.r > after.b + 0.15f, $"bottom of the baked jar reads ({after.r:0.00}, {after.g:0.00}, {after.b:0.00})");
        }
        finally
        {
            try { Directory.Delete(cache, true); } catch (IOException) { }
        }
    }

    private void Pour(DesktopHost host, ScriptedInput finger, double seconds)
    {
        var w = host.Runtime.Screen.Width;
        var h = host.Runtime.Screen.Height;
        finger.Press(new Vector2(w * 0.5f, h * 0.62f));
        var start = host.Runtime.Time.GameTime;
        // Counts game time, so the loop ends only if the game is not paused while pouring.
        while (host.Runtime.Time.GameTime - start < seconds)
        {
            var t = (float)(host.Runtime.Time.GameTime - start);
            // Swings from 2% to 98% of the width at a fixed height. The sine starts at zero, where
            // the finger was pressed, and one swing takes 2π / 1.7, about 3.7 s, so a 7 s pour
            // makes nearly two.
            finger.MoveTo(new Vector2(w * (0.5f + 0.48f * MathF.Sin(t * 1.7f)), h * 0.62f));
            StepFrame(host, _clock);
        }
        finger.Release();
        RunFor(host, _clock, 0.1);
    }

    private void Tap(DesktopHost host, ScriptedInput finger, Vector2 at)
    {
        // Two frames pass with the finger down and one after it lifts, so the game gets to see
        // both states.
        finger.Press(at);
        StepFrame(host, _clock);
        StepFrame(host, _clock);
        finger.Release();
        StepFrame(host, _clock);
    }
}
