using System.Numerics;

namespace Vellico.Engine.Physics3D;

/// <summary>A ray hit in a collider's own space, before it is turned into a world-space answer.</summary>
internal readonly record struct LocalHit(float T, Vector3 Normal, Vector2 TextureCoord, int TriangleIndex)
{
    public static LocalHit Shape(float t, Vector3 normal) => new(t, normal, Vector2.Zero, -1);
}
