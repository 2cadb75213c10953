/*
 * Checks for each jar in the catalogue that its flat collider outlines fit the hollow of its 3D
 * glass mesh. Along supplies test points on each outline, Triangles unpacks the mesh, and Hits
 * counts how many triangles a ray from such a point crosses. An even count means the point is not
 * within the glass itself, and hits to the side and below mean that it is not outside the jar. The
 * joints between floor and walls are then compared directly.
 */
using System.Numerics;
using Vellico.Engine.Rendering;
using Vellico.Game.Content.Meshes;

namespace Vellico.Game.Tests.Content;

public class JarCollidersTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    // Wall points lie on the glass itself, so each point is tested this far towards the jar's middle.
    private const float OnSurface = 0.002f;

    [Fact]
    public void Every_catalogue_jar_keeps_its_colliders_inside_the_glass_mesh()
    {
        var jars = fixture.Content.Jars.Jars;
        Assert.NotEmpty(jars);
        foreach (var jar in jars)
        {
            var glass = fixture.Content.Meshes.Get(MeshLibrary.JarGlassId(jar))!;
            // Kept as a list because three rays for each point walk through it.
            var triangles = Triangles(glass).ToList();
            var middle = new Vector3(0, (glass.Bounds.Min.Y + glass.Bounds.Max.Y) / 2, 0);
            var c = JarColliders.Of(jar);
            var shapes = new (string Name, Vector2[] Points, bool Closed)[]
            {
                ("left wall", c.LeftWall, false), ("right wall", c.RightWall, false), ("floor", c.Floor, false),
                ("mouth", c.Mouth, true), ("inner area", c.InnerArea, true),
            };
            foreach (var (name, points, closed) in shapes)
            {
                Assert.True(points.Length >= 2, $"{jar.Id} {name} has {points.Length} points");
                foreach (var p in Along(points, closed))
                {
                    var at = new Vector3(p.X, p.Y, 0);
                    at += Vector3.Normalize(middle - at) * OnSurface;
                    var where = $"{jar.Id} {name} point ({p.X:0.###}, {p.Y:0.###})";
                    // A ray leaving a closed solid crosses its surface an odd number of times from
                    // inside and an even number from outside. The slanted direction makes it
                    // unlikely to run along an edge or through a corner, which would upset the
                    // count.
                    Assert.True(Hits(triangles, at, Vector3.Normalize(new Vector3(0.37f, 0.21f, 0.9f)), inclusive: false) % 2 == 0, where + " is inside the glass");
                    // The ray goes away from the jar's axis, to the left for negative x and
                    // otherwise to the right.
                    Assert.True(Hits(triangles, at, new Vector3(p.X < 0 ? -1 : 1, 0, 0), inclusive: true) > 0, where + " has no glass beside it: it is outside the jar");
                    Assert.True(Hits(triangles, at, -Vector3.UnitY, inclusive: true) > 0, where + " has no glass under it: it is outside the jar");
                }
            }
            // No gap for sand to leak through: the floor meets both walls, and the walls rise past the mouth trigger.
            Assert.True(Vector2.Distance(c.Floor[0], c.LeftWall[0]) < 1e-4f && Vector2.Distance(c.Floor[1], c.RightWall[0]) < 1e-4f, $"{jar.Id} floor and walls part");
            // The walls run from the floor upwards, so their last point is the one to compare with
            // the top of the mouth.
            var mouthTop = c.Mouth.Max(p => p.Y);
            Assert.True(c.LeftWall[^1].Y >= mouthTop && c.RightWall[^1].Y >= mouthTop, $"{jar.Id} walls stop below the mouth");
            Assert.InRange(c.InnerArea.Length, 3, 8);
        }
    }

    /// <summary>The points and the middle of each edge between them.</summary>
    private static IEnumerable<Vector2> Along(Vector2[] points, bool closed)
    {
        // Three points give 5 results when open and 6 when closed, where the modulo joins the last
        // point back to the first.
        for (var i = 0; i < points.Length; i++)
        {
            yield return points[i];
            if (i + 1 < points.Length || closed) yield return (points[i] + points[(i + 1) % points.Length]) / 2;
        }
    }

    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Triangles(Mesh mesh)
    {
        // Three indices make one triangle; an incomplete group at the end is left out.
        for (var i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            yield return (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
        }
    }

    /// <summary>How many triangles a ray crosses; inclusive also counts grazing a triangle's edge.</summary>
    private static int Hits(List<(Vector3 A, Vector3 B, Vector3 C)> triangles, Vector3 origin, Vector3 dir, bool inclusive)
    {
        // The slack keeps a ray through a shared edge from missing both triangles, but it may
        // count both. That does no harm to a "more than 0" check, while the even-or-odd check
        // needs 0.
        var slack = inclusive ? 1e-5f : 0f;
        var count = 0;
        foreach (var (a, b, c) in triangles)
        {
            var e1 = b - a;
            var e2 = c - a;
            var p = Vector3.Cross(dir, e2);
            // This is the Möller–Trumbore test. For the triangle (0,0,0), (1,0,0), (0,1,0) and a
            // ray from (0.25,0.25,-1) along +Z, det is -1, u and v are 0.25 and the distance is 1,
            // so it counts.
            var det = Vector3.Dot(e1, p);
            // The ray runs parallel to the triangle's plane, and the divisions below would blow
            // up.
            if (MathF.Abs(det) < 1e-12f) continue;
            var s = origin - a;
            var u = Vector3.Dot(s, p) / det;
            if (u < -slack || u > 1 + slack) continue;
            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(dir, q) / det;
            if (v < -slack || u + v > 1 + slack) continue;
            // Only hits ahead of the origin count; the small margin leaves out a surface that the
            // origin lies on.
            if (Vector3.Dot(e2, q) / det > 1e-6f) count++;
        }
        return count;
    }
}
