/*
 * Sweeps a 2D profile into triangles on a MeshBuilder. Add first works out a normal per segment
 * and a running length per point, then lets EndNormal pick the normal at each segment end and Ring
 * write the vertices that the quads join. Rings are not shared between segments, so a smooth
 * corner comes from two rings holding the same blended normal.
 */
using Vellico.Engine.Rendering.Primitives;
using System.Numerics;

namespace Vellico.Game.Content.Meshes;

/// <summary>
/// Turns a profile (x = radius, y = height) around the y axis. The profile is walked so that its outward side is
/// on the right of the direction of travel (up the outside, down the inside); corners sharper than
/// <see cref="SharpDegrees"/> get split normals.
/// </summary>
public static class Lathe
{
    private const float SharpDegrees = 40f;

    public static void Add(MeshBuilder mesh, IReadOnlyList<Vector2> profile, int segments, Vector3 offset = default)
    {
        var n = profile.Count;
        var segNormals = new Vector2[n - 1];
        var lengths = new float[n];
        for (var i = 0; i + 1 < n; i++)
        {
            var t = profile[i + 1] - profile[i];
            // Going straight up, t = (0, 1) gives (1, 0), which points away from the axis. A
            // near-zero step gets UnitY because normalizing a zero vector yields NaN.
            segNormals[i] = t.LengthSquared() < 1e-12f ? Vector2.UnitY : Vector2.Normalize(new Vector2(t.Y, -t.X));
            lengths[i + 1] = lengths[i] + t.Length();
        }
        var total = MathF.Max(lengths[^1], 1e-6f);
        var cosSharp = MathF.Cos(SharpDegrees * MathF.PI / 180f);
        for (var s = 0; s + 1 < n; s++)
        {
            if ((profile[s + 1] - profile[s]).LengthSquared() < 1e-12f) continue;
            var n0 = EndNormal(segNormals, s, s - 1, cosSharp);
            var n1 = EndNormal(segNormals, s, s + 1, cosSharp);
            var ring0 = Ring(mesh, profile[s], n0, lengths[s] / total, segments, offset);
            var ring1 = Ring(mesh, profile[s + 1], n1, lengths[s + 1] / total, segments, offset);
            for (var j = 0; j < segments; j++) mesh.Quad(ring0 + j, ring0 + j + 1, ring1 + j + 1, ring1 + j);
        }
    }

    private static Vector2 EndNormal(Vector2[] normals, int seg, int neighbour, float cosSharp)
    {
        if (neighbour < 0 || neighbour >= normals.Length) return normals[seg];
        // The cosine falls as the angle grows, so a dot below cos 40°, about 0.766, means a sharp
        // corner; a right angle gives 0 and keeps its own normal.
        if (Vector2.Dot(normals[seg], normals[neighbour]) < cosSharp) return normals[seg];
        return Vector2.Normalize(normals[seg] + normals[neighbour]);
    }

    private static int Ring(MeshBuilder mesh, Vector2 p, Vector2 normal, float v, int segments, Vector3 offset)
    {
        var first = mesh.VertexCount;
        // Runs to segments inclusive: the last vertex repeats the first position with u = 1, so
        // the texture does not run backwards across the closing quad.
        for (var j = 0; j <= segments; j++)
        {
            var a = 2 * MathF.PI * j / segments;
            var (sin, cos) = MathF.SinCos(a);
            mesh.Vertex(offset + new Vector3(p.X * cos, p.Y, p.X * sin), new Vector3(normal.X * cos, normal.Y, normal.X * sin), new Vector2((float)j / segments, v));
        }
        return first;
    }
}
