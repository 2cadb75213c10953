using Vellico.Engine.Maths;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Rendering;

/// <summary>A coloured rim drawn around the mesh of the same object while this component is enabled.</summary>
public sealed class Outline : Component
{
    public Color Color { get; set; } = new(1f, 0.85f, 0.2f);

    /// <summary>Rim thickness in pixels of the game frame.</summary>
    public float Width { get; set; } = 6f;
}
