using Vellico.Engine.Rendering;
using Vellico.Engine.Rendering.Batching;
using Vellico.Engine.Runtime;
using Vellico.Engine.UI;

namespace Vellico.Bench.Frames;

/// <summary>The CPU half of drawing a frame without a window: the UI draw list and each camera's sprite pass.</summary>
internal sealed class DrawSide
{
    private readonly TransparentPass _pass = new();

    public int Items { get; private set; }

    public void Build(GameRuntime runtime)
    {
        var list = UiDrawList.Build(runtime.Scene, runtime.Screen.Width, runtime.Screen.Height);
        var items = 0;
        for (var i = 0; i < list.Layers.Count; i++) items += list.Layers[i].Items.Count;
        var world = runtime.GetOrAddSystem<RenderWorld>();
        foreach (var camera in world.CamerasInDepthOrder())
        {
            _pass.Build(world, CameraView.Of(camera), camera.CullingMask);
            items += _pass.Commands.Count;
        }
        Items = items;
    }
}
