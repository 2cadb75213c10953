using System.Numerics;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Hosting;
using Vellico.Engine.Media;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.Autoplay;
using Vellico.Game.Content;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Steps.Sand;
using Xunit.Abstractions;

namespace Vellico.Desktop.Tests.Steps.Sticker;

/// <summary>The scripted player puts a sticker on a sand-filled jar in the real window: photographed while it is adjusted and once it is full.</summary>
public class StickerLookTests(ITestOutputHelper output) : WindowTest(output)
{
    [Fact]
    public void A_sticker_shows_its_handles_and_menu_while_adjusted_and_its_sand_once_full()
    {
        if (!HasDisplay()) return;
        var cache = Path.Combine(Path.GetTempPath(), "vellico-sticker-look-" + Guid.NewGuid().ToString("N"));
        var content = GameContent.Load(cache);
        var finger = new ScriptedInput();
        using var host = new DesktopHost(Quiet() with { Input = finger });
        GameScene.Register(host.Runtime, content);
        host.Runtime.LoadSceneNow(GameScene.Index);
        try
        {
            RunUntil(host, () => LevelManager.instance?.levelStarted == true, 10);
            RunFor(host, 2.2);
            var level = LevelManager.instance!;
            var sand = StartOnJar(host, level, 0);
            RunUntil(host, () => sand.IsPlaying, 5);
            var plate = sand.colorSandHolders!.GetComponentsInChildren<ColorPlate>().First(p => p.Owner.Name == "Color Plate Lagoon");
            sand.colorSandHolders.Transform.Position -= new Vector3(plate.Transform.Position.X, 0, 0);
            RunFor(host, 0.1);
            finger.Press(Screen(plate.Transform.Position));
            RunFor(host, 0.05);
            finger.Release();
            RunFor(host, 0.05);
            finger.Press(new Vector2(host.Runtime.Screen.Width * 0.5f, host.Runtime.Screen.Height * 0.62f));
            RunFor(host, 8);
            finger.Release();
            level.OnNextButtonPressed();

            var step = level.puttingSticker_LevelStep!;
            AutoplaySession.Begin(finger, 1);
            new SceneObject("Autoplayer").AddComponent<Autoplayer>();
            RunUntil(host, () => step.modifierStep && step.stickerHolder?.Transform.LocalScale.X > 1.01f && !finger.IsDown, 20);
            Assert.True(step.modifierStep, "the sticker never reached the modifier phase");
            RunFor(host, 0.1);
            var adjusting = Environment.GetEnvironmentVariable("VELLICO_STICKER_SHOT") ?? Path.Combine(Path.GetTempPath(), "vellico-sticker-modifiers.png");
            host.WriteScreenshot(adjusting);
            var sticker = step.stickerHolder!;
            Assert.True(sticker.strickerEdge!.ActiveInHierarchy);
            Assert.True(UIManager.instance!.modifierSelctionMenu!.ActiveInHierarchy);
            Assert.Equal(Vellico.Game.Steps.Sticker.Sticker.InsideColor, sticker.outLineObject!.Color);

            RunUntil(host, () => step.finishedStickers == 1, 30);
            Assert.Equal(1, step.finishedStickers);
            var picture = sticker.spawnPoint!.GetComponentInChildren<SettledSandPicture>()!;
            RunUntil(host, () => picture.grainCount > 0, 4);
            RunFor(host, 0.3);
            var full = Environment.GetEnvironmentVariable("VELLICO_STICKER_FULL_SHOT") ?? Path.Combine(Path.GetTempPath(), "vellico-sticker-full.png");
            host.WriteScreenshot(full);
            Output.WriteLine($"pictures in {adjusting} and {full}; {picture.grainCount} grains painted");
            Assert.Equal(sticker.spawnCount + 1, picture.grainCount);
            // The sticker's sand is the lagoon colour the player poured, drawn over the jar at the sticker's place.
            var (r, g, b) = Sample(host.Capture.CaptureFrame("sticker"), host, Screen(sticker.spawnPoint.Transform.Position + new Vector3(0, -0.08f, 0)));
            var lagoon = step.objectColor;
            Assert.True(MathF.Abs(r - lagoon.R) + MathF.Abs(g - lagoon.G) + MathF.Abs(b - lagoon.B) < 0.6f, $"the sticker reads ({r:0.00}, {g:0.00}, {b:0.00}) for {lagoon}");
        }
        finally
        {
            AutoplaySession.End();
            try { Directory.Delete(cache, true); } catch (IOException) { }
        }
    }

    private static ColorSand_LevelStep StartOnJar(DesktopHost host, LevelManager level, int index)
    {
        var jar = host.Runtime.Scene.FindAll<Bottle>().First(b => b.index == index);
        jar.Transform.SetParent(null, false);
        jar.Transform.Position = Vector3.Zero;
        jar.Transform.Rotation = Quaternion.Identity;
        jar.Transform.LocalScale = Vector3.One;
        level.currentBottle = jar;
        UIManager.instance?.DestroySelectingJar();
        level.gameStep = GameSteps.openJar;
        level.OnNextButtonPressed();
        return level.colorSand_LevelStep!;
    }

    private static Vector2 Screen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private static (float r, float g, float b) Sample(Picture frame, DesktopHost host, Vector2 screen)
    {
        var x = (int)(screen.X / host.Runtime.Screen.Width * frame.Width);
        var y = frame.Height - 1 - (int)(screen.Y / host.Runtime.Screen.Height * frame.Height);
        var (r, g, b, _) = frame.GetPixel(Math.Clamp(x, 0, frame.Width - 1), Math.Clamp(y, 0, frame.Height - 1));
        return (r / 255f, g / 255f, b / 255f);
    }

    private static void RunFor(DesktopHost host, double seconds)
    {
        var start = host.Runtime.Time.GameTime;
        while (host.Runtime.Time.GameTime - start < seconds) host.Step();
    }

    private static void RunUntil(DesktopHost host, Func<bool> condition, double seconds)
    {
        var start = host.Runtime.Time.GameTime;
        while (!condition() && host.Runtime.Time.GameTime - start < seconds) host.Step();
    }
}
