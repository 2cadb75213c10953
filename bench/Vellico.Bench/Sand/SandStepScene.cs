using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Randomness;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Game.Autoplay;
using Vellico.Game.Content;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;
using Vellico.Game.Steps;
using Vellico.Game.Data;
using Vellico.Game.Steps.Jar;

namespace Vellico.Bench.Sand;

/// <summary>The game scene, headless, with a catalogue jar at the work spot and the sand step starting on it, the autoplayer pouring.</summary>
internal static class SandStepScene
{
    public static HeadlessHost Start(GameContent content, int jarIndex, int framesPerSecond, int seed = 4242)
    {
        Store.Reset();
        Services.UseDoubles();
        Rand.Seed(seed);
        AutoplaySession.End();
        var host = new HeadlessHost(framesPerSecond);
        GameScene.Register(host.Runtime, content);
        host.Load(GameScene.Index);
        host.Step(2.0);
        return host;
    }

    /// <summary>Hands <paramref name="jarIndex"/> to the sand step as the jar step would, and lets the autoplayer pour.</summary>
    public static void Pour(HeadlessHost host, int jarIndex)
    {
        HandOver(host.Runtime, jarIndex);
        AutoplaySession.Begin(host.Input, 1);
        new SceneObject("Autoplayer").AddComponent<Autoplayer>();
    }

    /// <summary>Stands the jar at the work spot and moves the level from opening it to pouring.</summary>
    public static Bottle HandOver(GameRuntime runtime, int jarIndex)
    {
        var level = LevelManager.instance!;
        var jar = runtime.Scene.FindAll<Bottle>().First(b => b.index == jarIndex);
        jar.Transform.SetParent(null, false);
        jar.Transform.Position = Vector3.Zero;
        jar.Transform.Rotation = Quaternion.Identity;
        jar.Transform.LocalScale = Vector3.One;
        level.currentBottle = jar;
        UIManager.instance?.DestroySelectingJar();
        level.gameStep = GameSteps.openJar;
        level.OnNextButtonPressed();
        return jar;
    }
}
