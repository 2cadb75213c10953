using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Jar;

namespace Vellico.Bench.Frames;

/// <summary>Puts a catalogue jar at a spot and hands the level over to the sand step, as the jar step does.</summary>
internal static class SandStepStart
{
    public static Bottle Begin(SceneRegistry scene, int jarIndex, Vector3 spot)
    {
        var level = LevelManager.instance ?? throw new InvalidOperationException("No level manager is registered.");
        var jar = scene.FindAll<Bottle>().First(b => b.index == jarIndex);
        jar.Transform.SetParent(null, false);
        jar.Transform.Position = spot;
        jar.Transform.Rotation = Quaternion.Identity;
        jar.Transform.LocalScale = Vector3.One;
        level.currentBottle = jar;
        UIManager.instance?.DestroySelectingJar();
        level.gameStep = GameSteps.openJar;
        level.OnNextButtonPressed();
        return jar;
    }
}
