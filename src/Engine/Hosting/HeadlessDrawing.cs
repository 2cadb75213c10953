using Vellico.Engine.Diagnostics;
using Vellico.Engine.Rendering;
using Vellico.Engine.Rendering.Batching;
using Vellico.Engine.Runtime;
using Vellico.Engine.UI;

namespace Vellico.Engine.Hosting;

/// <summary>
/// The CPU half of drawing without a window: each frame the UI draw list and every camera's sprite pass are built
/// as the window would build them, so headless runs measure (and tests catch) what drawing costs and allocates.
/// </summary>
public sealed class HeadlessDrawing : RuntimeSystem
{
    private readonly UiDrawList _ui = new();
    private readonly TransparentPasses _passes = new();
    private readonly List<Camera> _cameras = new();
    private GameRuntime? _runtime;

    /// <summary>Where the renderer would draw.</summary>
    public override int Order => 1000;

    public UiDrawList Ui => _ui;

    /// <summary>Draw commands of all cameras' sprite passes in the last frame.</summary>
    public int LastPassCommands { get; private set; }

    public static HeadlessDrawing Install(GameRuntime runtime)
    {
        if (runtime.GetSystem<HeadlessDrawing>() is { } existing) return existing;
        var drawing = runtime.AddSystem(new HeadlessDrawing { _runtime = runtime });
        runtime.GetOrAddSystem<RenderWorld>();
        return drawing;
    }

    public override void SceneUnloading() => _passes.ForgetDestroyedCameras();

    public override void Draw()
    {
        var runtime = _runtime ?? GameRuntime.Current;
        if (runtime is null) return;
        var started = ThreadCpuClock.Now();
        Build(runtime);
        runtime.Stats?.AddDrawListTime(started);
    }

    public void Build(GameRuntime runtime)
    {
        _ui.Rebuild(runtime.Scene, runtime.Screen.Width, runtime.Screen.Height);
        var world = runtime.GetOrAddSystem<RenderWorld>();
        world.CamerasInDepthOrder(_cameras);
        var commands = 0;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            var pass = _passes.For(camera);
            pass.Build(world, CameraView.Of(camera), camera.CullingMask);
            commands += pass.Commands.Count;
        }
        _cameras.Clear();
        LastPassCommands = commands;
    }
}
