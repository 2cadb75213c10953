using System.Numerics;
using Vellico.Engine.Rendering;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;

namespace Vellico.Game.SceneSetup;

/// <summary>Builds the game scene: one builder per area.</summary>
public static class GameScene
{
    public const int Index = 0;

    public static void Register(GameRuntime runtime) => runtime.RegisterScene(Index, Build);

    private static void Build(GameRuntime runtime)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 1.5f, -6f);
        camera.AddComponent<Camera>();
    }
}
