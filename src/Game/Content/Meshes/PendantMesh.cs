using System.Numerics;
using Vellico.Engine.Rendering;
using Vellico.Engine.Rendering.Primitives;
using Vellico.Game.Content.Shapes;
using Vellico.Game.Data;

namespace Vellico.Game.Content.Meshes;

/// <summary>
/// A flat pendant: the shape extruded to its thickness with a small bail ring on top, and its drawing surface, a
/// separate mesh just proud of both faces (the name may be carved from either side). Origin at the ring's top,
/// where the chain holds it; the shape hangs below in the x-y plane.
/// </summary>
public static class PendantMesh
{
    public static Mesh Body(PendantDesign design)
    {
        var outline = Outline(design);
        var half = design.Thickness / 2;
        var mesh = new MeshBuilder();
        Face(mesh, outline, -half, -Vector3.UnitZ);
        Face(mesh, outline, half, Vector3.UnitZ);
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var edge = b - a;
            var n = new Vector3(edge.Y, -edge.X, 0);
            var u0 = (float)i / outline.Length;
            var u1 = (float)(i + 1) / outline.Length;
            var p0 = mesh.Vertex(new Vector3(a, -half), n, new Vector2(u0, 0));
            var p1 = mesh.Vertex(new Vector3(b, -half), n, new Vector2(u1, 0));
            var p2 = mesh.Vertex(new Vector3(b, half), n, new Vector2(u1, 1));
            var p3 = mesh.Vertex(new Vector3(a, half), n, new Vector2(u0, 1));
            mesh.Quad(p0, p1, p2, p3);
        }
        AddRing(mesh, design);
        return mesh.Build($"pendant_{design.Id}");
    }

    /// <summary>The drawing surface: the outline inset by <see cref="PendantDesign.DrawInset"/>, uvs 0..1 over its box.</summary>
    public static Mesh DrawSurface(PendantDesign design)
    {
        var outline = Outline(design);
        var (min, max) = Polygon2.Bounds(outline);
        var centre = (min + max) / 2;
        var inset = outline.Select(p => centre + (p - centre) * (1 - design.DrawInset)).ToArray();
        var mesh = new MeshBuilder();
        var proud = design.Thickness / 2 + 0.003f;
        Face(mesh, inset, -proud, -Vector3.UnitZ);
        Face(mesh, inset, proud, Vector3.UnitZ);
        return mesh.Build($"pendant_{design.Id}_face");
    }

    /// <summary>The outline in pendant space: the shape scaled to the pendant's size and hung below the ring.</summary>
    public static Vector2[] Outline(PendantDesign design)
    {
        var s = design.Size / 2;
        var shape = ShapeLibrary.Resampled(design.Shape, 72);
        var top = shape.Max(p => p.Y) * s;
        var ring = RingRadius(design) * 2;
        return shape.Select(p => new Vector2(p.X * s, p.Y * s - top - ring * 0.8f)).ToArray();
    }

    private static float RingRadius(PendantDesign design) => MathF.Max(0.03f, design.Size * 0.07f);

    /// <summary>A flat face fanned from its centre; the outline is star-shaped around its box centre for every shipped shape.</summary>
    private static void Face(MeshBuilder mesh, Vector2[] outline, float z, Vector3 normal)
    {
        var (min, max) = Polygon2.Bounds(outline);
        var size = max - min;
        Vector2 Uv(Vector2 p) => new((p.X - min.X) / size.X, 1 - (p.Y - min.Y) / size.Y);
        var centre = Centre(outline);
        var c = mesh.Vertex(new Vector3(centre, z), normal, Uv(centre));
        var first = mesh.VertexCount;
        foreach (var p in outline) mesh.Vertex(new Vector3(p, z), normal, Uv(p));
        for (var i = 0; i < outline.Length; i++) mesh.Triangle(c, first + i, first + (i + 1) % outline.Length);
    }

    /// <summary>Whether a shape's face can be fanned from one centre (every fan triangle turns the same way).</summary>
    public static bool CanFan(string shape)
    {
        var outline = ShapeLibrary.Resampled(shape, 72);
        var c = Centre(outline);
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i] - c;
            var b = outline[(i + 1) % outline.Length] - c;
            if (a.X * b.Y - a.Y * b.X <= 0) return false;
        }
        return true;
    }

    /// <summary>A fan centre inside the outline: the box centre, or the centroid when that falls outside.</summary>
    private static Vector2 Centre(Vector2[] outline)
    {
        var (min, max) = Polygon2.Bounds(outline);
        var box = (min + max) / 2;
        if (Polygon2.Contains(outline, box)) return box;
        var sum = Vector2.Zero;
        foreach (var p in outline) sum += p;
        return sum / outline.Length;
    }

    private static void AddRing(MeshBuilder mesh, PendantDesign design)
    {
        var r = RingRadius(design);
        var wire = r * 0.35f;
        const int around = 16;
        const int tube = 6;
        var centre = new Vector3(0, -r, 0);
        var rings = new int[around + 1];
        for (var i = 0; i <= around; i++)
        {
            var a = 2 * MathF.PI * i / around;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            rings[i] = mesh.VertexCount;
            for (var j = 0; j <= tube; j++)
            {
                var b = 2 * MathF.PI * j / tube;
                var n = dir * MathF.Cos(b) + Vector3.UnitZ * MathF.Sin(b);
                mesh.Vertex(centre + dir * (r - wire) + n * wire, n, new Vector2((float)i / around, (float)j / tube));
            }
        }
        for (var i = 0; i < around; i++)
        {
            for (var j = 0; j < tube; j++) mesh.Quad(rings[i] + j, rings[i] + j + 1, rings[i + 1] + j + 1, rings[i + 1] + j);
        }
    }
}
