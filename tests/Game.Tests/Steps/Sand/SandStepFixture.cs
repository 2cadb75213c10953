using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Randomness;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Game.Autoplay;
using Vellico.Game.Content;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;
using Vellico.Game.Steps.Pouring;
using Vellico.Game.Steps;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Steps.Sand;

namespace Vellico.Game.Tests.Steps.Sand;

/// <summary>
/// The real game scene with a catalogue jar standing at the work spot and the sand step started on it, as the
/// jar step leaves things when it hands over.
/// </summary>
internal sealed class SandStepFixture : IDisposable
{
    private SandStepFixture(HeadlessHost host, ColorSand_LevelStep step, Bottle jar)
    {
        Host = host;
        Step = step;
        Jar = jar;
    }

    public HeadlessHost Host { get; }

    public ColorSand_LevelStep Step { get; }

    public Bottle Jar { get; }

    public static SandStepFixture Start(GameContent content, int jarIndex = 0, bool hints = false, bool autoplay = false, int fps = 60)
    {
        Store.Reset();
        Services.UseDoubles();
        // The customer's order and the grain templates are drawn at random: the same every run.
        Rand.Seed(1000 + jarIndex);
        var host = new HeadlessHost(fps);
        AutoplaySession.End();
        GameScene.Register(host.Runtime, content);
        host.Load(GameScene.Index);
        // Level 1 starts by itself: let its camera move to the shelves finish first.
        host.Step(2.0);
        var jar = host.Runtime.Scene.FindAll<Bottle>().First(b => b.index == jarIndex);
        jar.Transform.SetParent(null, false);
        jar.Transform.Position = CameraBuilder.WorkSpot;
        jar.Transform.Rotation = Quaternion.Identity;
        jar.Transform.LocalScale = Vector3.One;
        var level = LevelManager.instance!;
        level.currentBottle = jar;
        if (hints) level.ActivateHints();
        // The jar step's hand-over: the machine moves from opening the jar to pouring.
        UIManager.instance?.DestroySelectingJar();
        level.gameStep = GameSteps.openJar;
        level.OnNextButtonPressed();
        var step = level.colorSand_LevelStep!;
        if (autoplay)
        {
            // Joins after the hand-over, so the scripted player meets the level at the sand step.
            AutoplaySession.Begin(host.Input, 1);
            new SceneObject("Autoplayer").AddComponent<Autoplayer>();
            return new SandStepFixture(host, step, jar);
        }
        if (!host.RunUntil(() => step.IsPlaying, 3)) throw new InvalidOperationException("The sand step never started playing.");
        host.Step(0.8);
        return new SandStepFixture(host, step, jar);
    }

    public Camera Camera => Camera.Main!;

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public ColorPlate Plate(string name) => Step.colorSandHolders!.GetComponentsInChildren<ColorPlate>().First(p => p.Owner.Name == $"Color Plate {name}");

    /// <summary>The screen point of a plate that is in view; slides the palette there first if needed.</summary>
    public Vector2 PlatePoint(ColorPlate plate) => ScreenOf(plate.Transform.Position);

    /// <summary>A point off the palette, above the jar.</summary>
    public Vector2 PourPoint(float xFraction = 0.5f) => new(Host.Runtime.Screen.Width * xFraction, Host.Runtime.Screen.Height * 0.62f);

    public void TapPlate(ColorPlate plate) => Host.Tap(PlatePoint(plate));

    public void TapPlate(string name) => TapPlate(Plate(name));

    /// <summary>Holds a finger off the palette for <paramref name="seconds"/>, sweeping it across the screen, then lifts it.</summary>
    public void Pour(double seconds)
    {
        Host.Press(PourPoint());
        var frames = (int)(seconds * Host.FramesPerSecond);
        for (var i = 0; i < frames; i++) Host.MoveTo(PourPoint(0.5f + 0.4f * MathF.Sin(i * 0.05f)));
        Host.Release();
    }

    /// <summary>Grains of each layer, oldest layer first.</summary>
    public int[] LayerSizes => Step.colorsHolders.Select(l => l.Transform.ChildCount).ToArray();

    public IEnumerable<SandParticles> GrainsOf(SceneObject layer) => layer.GetComponentsInChildren<SandParticles>();

    public int Grains => Step.GrainsInJar;

    public void Dispose()
    {
        AutoplaySession.End();
        Host.Dispose();
    }
}
