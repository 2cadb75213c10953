using System.Numerics;
using Vellico.Engine.Physics3D;

namespace Vellico.Game.Sand;

/// <summary>
/// Finds the colour plate under a camera ray: each plate answers as a ball of its press radius around its
/// centre, and the nearest one within reach whose layer is in the mask wins.
/// </summary>
public static class PlateRaycast
{
    public static ColorPlate? Hit(Ray3D ray, float maxDistance, int layerMask, IReadOnlyList<ColorPlate> plates)
    {
        ColorPlate? best = null;
        var bestDistance = maxDistance;
        var dir = Vector3.Normalize(ray.Direction);
        foreach (var plate in plates)
        {
            if (plate == null || !plate.Owner.ActiveInHierarchy || (layerMask & (1 << plate.Owner.Layer)) == 0) continue;
            var scale = plate.Transform.LossyScale;
            var radius = plate.pressRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var toCentre = plate.Transform.Position - ray.Origin;
            var along = Vector3.Dot(toCentre, dir);
            if (along < 0 || along - radius > bestDistance) continue;
            var miss = (toCentre - along * dir).LengthSquared();
            if (miss > radius * radius) continue;
            var hit = along - MathF.Sqrt(radius * radius - miss);
            if (hit > bestDistance) continue;
            best = plate;
            bestDistance = hit;
        }
        return best;
    }
}
