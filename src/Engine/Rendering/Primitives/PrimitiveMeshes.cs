/*
 * Generates box, cylinder, quad and sphere meshes centred on the origin. Each public method fills
 * a fresh MeshBuilder with vertices, joins them into triangles by index and finishes with Build,
 * so calls share no state. An outward direction goes with every triangle or quad, and MeshBuilder
 * picks the winding from it, so corner order only has to follow the edge. Cylinder is put together
 * from AddWall and AddCap, which append to the builder they are handed, while Sphere takes its
 * facing directions from SphereCentre.
 */
using System.Numerics;

namespace Vellico.Engine.Rendering.Primitives;

/// <summary>Simple generated meshes: boxes, cylinders (jars, lids, rods), quads and spheres.</summary>
public static class PrimitiveMeshes
{
    /// <summary>A box centred on the origin. Texture coordinates are in world units, so tiling pictures keep their scale on every face.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes spanning the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * h;
            // Only one component of hu and of hv is non-zero, so summing the components gives the
            // half extent along that axis. For size (2, 4, 6) and n = +X, u is Y and v is Z, so su
            // = 2, sv = 3 and the uvs run to (4, 6).
            var hu = Vector3.Abs(u) * h;
            var hv = Vector3.Abs(v) * h;
            var su = Dot(hu);
            var sv = Dot(hv);
            var i0 = b.AddVertex(c - u * su - v * sv, n, new Vector2(0, 0));
            var i1 = b.AddVertex(c + u * su - v * sv, n, new Vector2(2 * su, 0));
            var i2 = b.AddVertex(c + u * su + v * sv, n, new Vector2(2 * su, 2 * sv));
            var i3 = b.AddVertex(c - u * su + v * sv, n, new Vector2(0, 2 * sv));
            b.AddQuad(i0, i1, i2, i3, n);
        }
        return b.Build(name);

        static float Dot(Vector3 v) => v.X + v.Y + v.Z;
    }

    /// <summary>
    /// An upright cylinder centred on the origin. Sides get smooth normals; caps are optional, and
    /// <paramref name="inside"/> adds inward-facing walls (the far side of a glass seen through its front).
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments = 32, bool topCap = true, bool bottomCap = true,
        bool inside = false, string name = "Cylinder")
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A cylinder needs at least 3 segments.");
        var b = new MeshBuilder();
        var y0 = -height * 0.5f;
        var y1 = height * 0.5f;
        AddWall(b, radius, y0, y1, segments, outward: true);
        // Slightly smaller than the outer wall, so the two surfaces do not lie in the same place
        // and compete in depth.
        if (inside) AddWall(b, radius * 0.999f, y0, y1, segments, outward: false);
        if (topCap) AddCap(b, radius, y1, segments, Vector3.UnitY);
        if (bottomCap) AddCap(b, radius, y0, segments, -Vector3.UnitY);
        return b.Build(name);
    }

    /// <summary>A unit quad in the x-y plane facing -z (towards a camera that looks along +z).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f, string name = "Quad")
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        var w = width * 0.5f;
        var h = height * 0.5f;
        var i0 = b.AddVertex(new Vector3(-w, -h, 0), n, new Vector2(0, 0));
        var i1 = b.AddVertex(new Vector3(w, -h, 0), n, new Vector2(1, 0));
        var i2 = b.AddVertex(new Vector3(w, h, 0), n, new Vector2(1, 1));
        var i3 = b.AddVertex(new Vector3(-w, h, 0), n, new Vector2(0, 1));
        b.AddQuad(i0, i1, i2, i3, n);
        return b.Build(name);
    }

    /// <summary>
    /// Lays vertices in rows from the top pole (r = 0) to the bottom one (r = rings). Each row
    /// repeats its first position at the end, so u reaches 1 at the seam instead of jumping back to
    /// 0. The defaults give 17 rows of 25, or 425 vertices.
    /// </summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16, string name = "Sphere")
    {
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius, n, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = r * row + s;
                var out0 = Vector3.Normalize(SphereCentre(b, r, s, rings, segments));
                // At a pole the whole row shares one position, so one triangle of each cell there
                // would have no area. AddTriangle does not filter those out, so the first and last
                // rings add one triangle per cell.
                if (r > 0) b.AddTriangle(a, a + 1, a + row, out0);
                if (r < rings - 1) b.AddTriangle(a + 1, a + row + 1, a + row, out0);
            }
        }
        return b.Build(name);
    }

    /// <summary>
    /// Direction through the middle of a grid cell, taken half a step along both angles. It serves
    /// as the outward side for both triangles of the cell.
    /// </summary>
    private static Vector3 SphereCentre(MeshBuilder b, int r, int s, int rings, int segments)
    {
        var phi = MathF.PI * (r + 0.5f) / rings;
        var theta = MathF.Tau * (s + 0.5f) / segments;
        return new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
    }

    private static void AddWall(MeshBuilder b, float radius, float y0, float y1, int segments, bool outward)
    {
        // The builder may already hold another wall, so indices must count from here.
        var first = b.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = outward ? dir : -dir;
            var u = (float)i / segments;
            b.AddVertex(new Vector3(dir.X * radius, y0, dir.Z * radius), n, new Vector2(u, 0));
            b.AddVertex(new Vector3(dir.X * radius, y1, dir.Z * radius), n, new Vector2(u, 1));
        }
        for (var i = 0; i < segments; i++)
        {
            var a = first + i * 2;
            var mid = MathF.Tau * (i + 0.5f) / segments;
            var facing = new Vector3(MathF.Cos(mid), 0, MathF.Sin(mid)) * (outward ? 1 : -1);
            // Even offsets are bottom vertices and odd ones top, so a, a + 1, a + 3, a + 2 walks
            // around the edge; plain numeric order would cross the quad.
            b.AddQuad(a, a + 1, a + 3, a + 2, facing);
        }
    }

    /// <summary>
    /// Adds its own rim vertices rather than reusing the wall's, because the cap needs a flat
    /// normal and a disc-shaped uv layout.
    /// </summary>
    private static void AddCap(MeshBuilder b, float radius, float y, int segments, Vector3 normal)
    {
        var centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var c = MathF.Cos(a);
            var s = MathF.Sin(a);
            b.AddVertex(new Vector3(c * radius, y, s * radius), normal, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
        }
        for (var i = 0; i < segments; i++) b.AddTriangle(centre, first + i, first + i + 1, normal);
    }
}
