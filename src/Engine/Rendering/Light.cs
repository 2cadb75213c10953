using Vellico.Engine.Maths;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Rendering;

/// <summary>The scene's directional light: it shines along its object's +z. Also holds the ambient light.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.92f);

    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color Ambient { get; set; } = new(0.42f, 0.42f, 0.46f);

    protected override void OnEnable() => RenderWorld.Current?.AddLight(this);

    protected override void OnDisable() => RenderWorld.Current?.RemoveLight(this);
}
