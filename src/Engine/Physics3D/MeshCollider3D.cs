using System.Numerics;
using Vellico.Engine.Rendering;

namespace Vellico.Engine.Physics3D;

/// <summary>
/// The triangles of a mesh, for rays only (bodies ignore it). Without a mesh of its own it uses the mesh
/// of the object's <see cref="MeshRenderer"/>, so a drawn object is clickable where it is drawn. Hits
/// report the triangle and its interpolated texture coordinate; both faces of a triangle count.
/// </summary>
public sealed class MeshCollider3D : Collider3D
{
    private static readonly (Vector3, Vector3) Empty = (Vector3.Zero, Vector3.Zero);

    /// <summary>The mesh to test; none means the object's renderer's mesh.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The mesh rays are tested against now.</summary>
    public Mesh? SharedMesh => Mesh ?? Owner?.GetComponent<MeshRenderer>()?.Mesh;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Build the mesh's tree now (a few milliseconds for a jar) rather than on the first tap.
        if (SharedMesh is { TriangleCount: > 0 } mesh) MeshBvh.For(mesh);
    }

    internal override (Vector3 Min, Vector3 Max) LocalBounds => SharedMesh?.Bounds ?? Empty;

    internal override bool RaycastLocal(Vector3 origin, Vector3 direction, float maxT, out LocalHit hit)
    {
        hit = default;
        var mesh = SharedMesh;
        if (mesh is null || mesh.TriangleCount == 0) return false;
        if (!MeshBvh.For(mesh).Raycast(origin, direction, maxT, out var t, out var triangle, out var u, out var v)) return false;

        var i0 = mesh.Indices[3 * triangle];
        var i1 = mesh.Indices[3 * triangle + 1];
        var i2 = mesh.Indices[3 * triangle + 2];
        var p0 = mesh.Positions[i0];
        var normal = Vector3.Cross(mesh.Positions[i1] - p0, mesh.Positions[i2] - p0);
        // Report the face the ray came through.
        if (Vector3.Dot(normal, direction) > 0f) normal = -normal;
        var w = 1f - u - v;
        var uvs = mesh.Uvs;
        var uv = uvs[i0] * w + uvs[i1] * u + uvs[i2] * v;
        hit = new LocalHit(t, normal, uv, triangle);
        return true;
    }
}
