/*
 * Checks the winding and normals of the generated primitive meshes. The theory walks the index
 * list of each named shape in threes and compares the direction implied by the corner order with
 * the direction of the stored normals. The cylinder test then looks for particular normals to
 * learn which walls and caps were generated, and compares the bounds within a tolerance.
 */
using System.Numerics;
using Vellico.Engine.Rendering;
using Vellico.Engine.Rendering.Primitives;

namespace Vellico.Engine.Tests.Rendering;

public class PrimitiveMeshTests
{
    public static TheoryData<string> Meshes => new() { "box", "cylinder", "quad", "sphere" };

    /// <summary>
    /// Any name without its own arm falls through to the sphere, so a name added to Meshes needs an
    /// arm here or it tests the sphere again.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "box" => PrimitiveMeshes.Box(new Vector3(2, 1, 3)),
        "cylinder" => PrimitiveMeshes.Cylinder(1, 2, 24),
        "quad" => PrimitiveMeshes.Quad(),
        _ => PrimitiveMeshes.Sphere(1),
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Every_triangle_is_wound_clockwise_seen_from_the_side_its_normals_face(string kind)
    {
        var m = Make(kind);
        for (var t = 0; t < m.Indices.Length; t += 3)
        {
            var (a, b, c) = (m.Indices[t], m.Indices[t + 1], m.Indices[t + 2]);
            // With X right, Y up and the viewer looking along +Z, the corners (0,0), (0,1), (1,0)
            // run clockwise and this product is (0,0,-1), pointing at the viewer.
            var face = Vector3.Cross(m.Positions[b] - m.Positions[a], m.Positions[c] - m.Positions[a]);
            // A triangle with almost no area has no dependable direction to compare, so it is
            // passed over.
            if (face.LengthSquared() < 1e-12f) continue;
            var normal = m.Normals[a] + m.Normals[b] + m.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0, $"{kind}: triangle {t / 3} faces away from its normals");
        }
    }

    [Fact]
    public void A_glass_with_inside_walls_and_no_top_has_both_wall_directions_and_one_cap()
    {
        var m = PrimitiveMeshes.Cylinder(1, 2, 16, topCap: false, inside: true);
        Assert.Contains(m.Normals, n => n.X > 0.99f);
        Assert.Contains(m.Normals, n => n.X < -0.99f && MathF.Abs(n.Y) < 0.01f);
        Assert.DoesNotContain(m.Normals, n => n.Y > 0.99f);
        Assert.Contains(m.Normals, n => n.Y < -0.99f);
        Assert.Equal(new Vector3(-1, -1, -1), m.Bounds.Min, new Vector3Comparer());
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Equality by distance cannot be matched by a hash of the coordinates, since two nearly
        /// equal vectors could hash apart; one constant keeps the contract.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
