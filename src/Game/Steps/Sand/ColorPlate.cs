using Vellico.Engine.Maths;
using Vellico.Engine.Scene;

namespace Vellico.Game.Steps.Sand;

/// <summary>A plate of the sand palette; pressing it picks its colour.</summary>
public sealed class ColorPlate : Component
{
    public Color color = Color.White;
}
