/*
 * Holds a mesh's vertex arrays and triangle indices, checked once on construction, with a bounding
 * box derived from the positions. The arrays are kept by reference, so they can be edited in
 * place. After such an edit, MarkChanged must be called to bring the box and version up to date.
 */
using System.Numerics;

namespace Vellico.Engine.Rendering;

/// <summary>Triangle mesh data, shared by every object that draws it. Winding is clockwise seen from the front (left-handed).</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': index count {indices.Length} is not a multiple of 3.");
        foreach (var i in indices)
        {
            // The cast turns a negative index into a huge one, so one test covers both ends: with
            // 4 vertices, -1 and 4 both throw.
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Mesh '{name}': index {i} is outside {positions.Length} vertices.");
        }
        Name = name;
        Positions = positions;
        Indices = indices;
        Normals = normals ?? new Vector3[positions.Length];
        Uvs = uvs ?? new Vector2[positions.Length];
        if (Normals.Length != positions.Length || Uvs.Length != positions.Length)
        {
            throw new ArgumentException($"Mesh '{name}': normals and texture coordinates need one entry per vertex.");
        }
        Bounds = ComputeBounds(positions);
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public int[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    /// <summary>Bumped when vertex data changes so a renderer re-uploads it.</summary>
    public int Version { get; private set; }

    public void MarkChanged()
    {
        // TransparentPass sorts a mesh by the centre of these bounds, so stale ones could draw it
        // in the wrong order.
        Bounds = ComputeBounds(Positions);
        Version++;
    }

    private static (Vector3, Vector3) ComputeBounds(Vector3[] p)
    {
        if (p.Length == 0) return (Vector3.Zero, Vector3.Zero);
        // Starting from a real point, not zero, keeps the origin out of the box.
        var min = p[0];
        var max = p[0];
        foreach (var v in p)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }
}
