using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Game.Steps.Pouring;

/// <summary>A plate of the sand palette; pressing it picks its colour.</summary>
public sealed class ColorPlate : Component
{
    /// <summary>How far a press reaches into the scene looking for a plate.</summary>
    public const float PressRayLength = 25f;

    public Color color = Color.White;

    /// <summary>The plate under a press on the palette's layers, if any.</summary>
    public static ColorPlate? At(Camera? camera, Vector2 screenPoint, int layers) =>
        camera != null && Physics3D.Raycast(camera.ScreenPointToRay(screenPoint), out var hit, PressRayLength, layers)
            ? hit.Object.GetComponent<ColorPlate>()
            : null;
}
