/*
 * Follows a sticker from placing to filled in the running game, with the jar's sand poured by the
 * test and the sticker handled by the autoplayer. The test first picks one colour, pours it and
 * ends the sand step; then an Autoplayer takes over the same scripted finger. It stops twice to
 * take a picture, once in the modifier phase and once when the sticker's sand is painted. The
 * second stop also compares the grain count and the colour on screen with what the step holds.
 */
using System.Numerics;
using Vellico.Desktop.Tests.Steps;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Hosting;
using Vellico.Engine.Media;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using Vellico.Game.Autoplay;
using Vellico.Game.Content;
using Vellico.Game.Data;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Steps.Pouring;
using Vellico.Game.Steps.Sand;
using Xunit.Abstractions;

namespace Vellico.Desktop.Tests.Steps.Sticker;

/// <summary>The scripted player puts a sticker on a sand-filled jar in the real window: photographed while it is adjusted and once it is full.</summary>
public class StickerLookTests(ITestOutputHelper output) : WindowTest(output)
{
    private readonly ManualClock _clock = new();

    [WindowFact]
    public void A_sticker_shows_its_handles_and_menu_while_adjusted_and_its_sand_once_full()
    {
        if (HandedToWindowProcess()) return;
        var cache = Path.Combine(Path.GetTempPath(), "vellico-sticker-look-" + Guid.NewGuid().ToString("N"));
        var content = GameContent.Load(cache);
        var finger = new ScriptedInput();
        using var host = new DesktopHost(Stepped(_clock, new DesktopHostOptions { Input = finger }));
        GameScene.Register(host.Runtime, content);
        host.Runtime.LoadSceneNow(GameScene.Index);
        try
        {
            RunUntil(host, _clock, () => LevelManager.instance?.LevelStarted == true, 10, "The level start");
            RunFor(host, _clock, 2.2);
            var level = LevelManager.instance!;
            var sand = JarWindow.StartOnJar(host, 0);
            RunUntil(host, _clock, () => sand.IsPlaying, 5, "The sand step start");
            var plate = sand.colorSandHolders!.GetComponentsInChildren<ColorPlate>().First(p => p.Owner.Name == "Color Plate Lagoon");
            sand.colorSandHolders.Transform.Position -= new Vector3(plate.Transform.Position.X, 0, 0);
            RunFor(host, _clock, 0.1);
            finger.Press(JarWindow.Screen(plate.Transform.Position));
            // At 1/30 s a frame, 0.05 s takes two frames, enough to hold the finger down across a
            // step before it lifts.
            RunFor(host, _clock, 0.05);
            finger.Release();
            RunFor(host, _clock, 0.05);
            finger.Press(new Vector2(host.Runtime.Screen.Width * 0.5f, host.Runtime.Screen.Height * 0.62f));
            // The finger rests in one place for the whole pour, since a single colour is all the
            // sticker needs.
            RunFor(host, _clock, 8);
            finger.Release();
            level.OnNextButtonPressed();

            var step = level.puttingSticker_LevelStep!;
            // The finger must be up by now, because from here on the autoplayer presses and
            // releases it.
            AutoplaySession.Begin(finger, 1);
            new SceneObject("Autoplayer").AddComponent<Autoplayer>();
            // Waits for a moment between gestures: the sticker is already enlarged and the finger
            // is up. While stickerHolder is null the comparison is false, so the wait simply goes
            // on.
            RunUntil(host, _clock, () => step.modifierStep && step.stickerHolder?.Transform.LocalScale.X > 1.01f && !finger.IsDown, 20, "The sticker scaled in the modifier phase");
            Assert.True(step.modifierStep, "the sticker never reached the modifier phase");
            RunFor(host, _clock, 0.1);
            var adjusting = ShotPath("VELLICO_STICKER_SHOT", "vellico-sticker-modifiers.png");
            host.WriteScreenshot(adjusting);
            var sticker = step.stickerHolder!;
            Assert.True(sticker.strickerEdge!.ActiveInHierarchy);
            Assert.True(UIManager.instance!.modifierSelctionMenu!.ActiveInHierarchy);
            // The type needs its full name because Sticker alone means this test's own namespace
            // here.
            Assert.Equal(Vellico.Game.Steps.Sticker.Sticker.InsideColor, sticker.outLineObject!.Color);

            RunUntil(host, _clock, () => step.FinishedStickers == 1, 30, "The sticker filled");
            Assert.Equal(1, step.FinishedStickers);
            // Uses the sticker kept from the modifier phase instead of asking the step again, so
            // the later checks concern the one that was photographed.
            var picture = sticker.spawnPoint!.GetComponentInChildren<SettledSandPicture>()!;
            // Comes before the wait on CatchingUp, which by itself would not tell that any grain
            // had arrived.
            RunUntil(host, _clock, () => picture.GrainCount > 0, 4, "The sticker sand painted");
            // The praise word for a filled sticker pops at a random place over the jar; the sticker is looked at once it has gone.
            RunUntil(host, _clock, () => TextEffect.instance?.holder?.Owner.ActiveSelf != true, 4, "The praise word gone");
            RunFor(host, _clock, 0.3);
            RunUntil(host, _clock, () => !picture.CatchingUp, 30, "The sticker sand painted in");
            var full = ShotPath("VELLICO_STICKER_FULL_SHOT", "vellico-sticker-full.png");
            host.WriteScreenshot(full);
            Output.WriteLine($"pictures in {adjusting} and {full}; {picture.GrainCount} grains painted");
            // An exact count, one above spawnCount: 200 there means 201 painted grains.
            Assert.Equal(sticker.spawnCount + 1, picture.GrainCount);
            // The sticker's sand is the lagoon colour the player poured, drawn over the jar at the sticker's place.
            var (r, g, b) = JarWindow.Sample(host.Capture.CaptureFrame("sticker"), host, JarWindow.Screen(sticker.spawnPoint.Transform.Position + new Vector3(0, -0.08f, 0)));
            // The differences of the three channels are added up and must stay under 0.6: 0.15 off
            // in each gives 0.45 and passes, 0.25 in each gives 0.75 and fails. This leaves room
            // for shading while still tying the sample to the step's colour.
            var lagoon = step.objectColor;
            Assert.True(MathF.Abs(r - lagoon.R) + MathF.Abs(g - lagoon.G) + MathF.Abs(b - lagoon.B) < 0.6f, $"the sticker reads ({r:0.00}, {g:0.00}, {b:0.00}) for {lagoon}");
        }
        finally
        {
            // Also reached when the test fails before Begin, so End has to cope with a session
            // that never started.
            AutoplaySession.End();
            try { Directory.Delete(cache, true); } catch (IOException) { }
        }
    }
}
