using Vellico.Engine.Hosting;
using Vellico.Engine.Runtime;

namespace Vellico.Bench.Frames;

/// <summary>The CPU half of drawing a frame without a window: the UI draw list and each camera's sprite pass.</summary>
internal sealed class DrawSide
{
    private readonly HeadlessDrawing _drawing = new();

    public void Build(GameRuntime runtime) => _drawing.Build(runtime);
}
