using System.Numerics;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Physics3D;

/// <summary>
/// Where a ray met a collider. <see cref="TextureCoord"/> and <see cref="TriangleIndex"/> are set for mesh
/// colliders (the mesh's texture coordinates interpolated across the hit triangle); other shapes give (0, 0) and -1.
/// </summary>
public readonly record struct RaycastHit3D(
    Collider3D Collider,
    SceneObject Object,
    Vector3 Point,
    Vector3 Normal,
    float Distance,
    Vector2 TextureCoord,
    int TriangleIndex);
