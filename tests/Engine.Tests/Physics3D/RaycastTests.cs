/*
 * Casts rays at box, sphere and mesh colliders and checks the object, distance, point, normal,
 * triangle and texture coordinate that come back. Some tests share the row of three objects made
 * by BuildRow, while others build one rotated or scaled object and work out the expected hit by
 * hand. The mesh tests also use seeded random rays, compared either with known points on a quad or
 * with BruteForce, which tests triangle after triangle. A HeadlessHost is created before the scene
 * objects and disposed when the test ends.
 */
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Maths;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Rendering.Primitives;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tests.Physics3D;

public class RaycastTests
{
    /// <summary>
    /// Starts at the origin with a unit direction, so the distance of a hit equals the z of its
    /// point.
    /// </summary>
    private static readonly Ray3D AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>A box on layer 0 at z 5, a sphere on layer 3 at z 10, a mesh box on layer 0 at z 15: all on the +z axis.</summary>
    private static void BuildRow()
    {
        // The box keeps its default size; the expected distance of 4.5 puts its front face half a
        // unit before its centre.
        new SceneObject("Box").AddComponent<BoxCollider3D>().Transform.Position = new Vector3(0, 0, 5);
        var sphere = new SceneObject("Sphere") { Layer = 3 };
        sphere.Transform.Position = new Vector3(0, 0, 10);
        sphere.AddComponent<SphereCollider3D>(s => s.Radius = 1f);
        var mesh = new SceneObject("Mesh");
        mesh.Transform.Position = new Vector3(0, 0, 15);
        mesh.AddComponent<MeshRenderer>(r => r.Mesh = PrimitiveMeshes.Box(new Vector3(2, 2, 2)));
        // Gets no mesh of its own and takes the one of the MeshRenderer on the same object. That
        // box is 2 deep, so its front face lies at z 14.
        mesh.AddComponent<MeshCollider3D>();
    }

    /// <summary>
    /// The mask has one bit per layer: ~0 takes them all, 1 &lt;&lt; 3 only the sphere, whose
    /// surface starts at 10 - 1 = 9, and ~(1 &lt;&lt; 0) drops both box and mesh. The maximum
    /// distance is inclusive: 4.5 still reaches the box at 4.5, while 4.4 does not. Nothing is on
    /// layer 5.
    /// </summary>
    [Theory]
    [InlineData(~0, float.PositiveInfinity, "Box", 4.5f)]
    [InlineData(1 << 3, float.PositiveInfinity, "Sphere", 9f)]
    [InlineData(~(1 << 0), float.PositiveInfinity, "Sphere", 9f)]
    [InlineData(1 << 0 | 1 << 3, 4.5f, "Box", 4.5f)]
    [InlineData(~0, 4.4f, null, 0f)]
    [InlineData(1 << 3, 8.9f, null, 0f)]
    [InlineData(1 << 5, float.PositiveInfinity, null, 0f)]
    public void Ray_answers_the_nearest_collider_of_its_mask_within_the_distance(int mask, float maxDistance, string? expected, float distance)
    {
        using var host = new HeadlessHost();
        BuildRow();

        var found = Vellico.Engine.Physics3D.Physics3D.Raycast(AlongZ, out var hit, maxDistance, mask);

        Assert.Equal(expected is not null, found);
        // After a miss the contents of hit are not checked.
        if (expected is null) return;
        Assert.Equal(expected, hit.Object.Name);
        Assert.Same(hit.Object, hit.Collider.Owner);
        Assert.Equal(distance, hit.Distance, 4);
        AssertNear(new Vector3(0, 0, distance), hit.Point);
        AssertNear(-Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void Mesh_layer_alone_is_hit_past_the_others_and_all_hits_come_nearest_first()
    {
        using var host = new HeadlessHost();
        BuildRow();
        var mesh = host.Find("Mesh")!;
        // The layer changes after the collider was added and no frame runs before the cast, so the
        // mask has to be matched against the current layer.
        mesh.Layer = 7;

        Assert.True(Vellico.Engine.Physics3D.Physics3D.Raycast(AlongZ, out var hit, layerMask: 1 << 7));
        Assert.Equal("Mesh", hit.Object.Name);
        Assert.Equal(14f, hit.Distance, 4);
        Assert.True(hit.TriangleIndex >= 0);

        // No mask is passed, and the result covers layers 0, 3 and 7 together.
        var all = Vellico.Engine.Physics3D.Physics3D.RaycastAll(AlongZ);
        Assert.Equal(new[] { "Box", "Sphere", "Mesh" }, all.Select(h => h.Object.Name));
    }

    [Fact]
    public void Switched_off_colliders_and_hidden_objects_are_not_hit_until_they_come_back()
    {
        using var host = new HeadlessHost();
        BuildRow();
        var box = host.Find("Box")!;
        var sphere = host.Find("Sphere")!;

        box.GetComponent<BoxCollider3D>()!.Enabled = false;
        sphere.SetActive(false);
        // Both changes are queried without a frame in between, so they have to take effect at
        // once.
        Assert.Equal("Mesh", NearestName(AlongZ));

        box.GetComponent<BoxCollider3D>()!.Enabled = true;
        Assert.Equal("Box", NearestName(AlongZ));

        // Destruction, unlike the switches above, is given a frame before the next query. With the
        // box gone, the reactivated sphere is nearest.
        Scenes.Destroy(box);
        host.Frame();
        sphere.SetActive(true);
        Assert.Equal("Sphere", NearestName(AlongZ));
    }

    [Fact]
    public void Ray_starting_inside_a_box_or_sphere_passes_through_it()
    {
        using var host = new HeadlessHost();
        BuildRow();

        // The ray starts at the centre of the box. Its far face at 5.5 is not reported, so the
        // sphere is the first hit; the second ray does the same from the sphere's centre.
        Assert.Equal("Sphere", NearestName(new Ray3D(new Vector3(0, 0, 5), Vector3.UnitZ)));
        Assert.Equal("Mesh", NearestName(new Ray3D(new Vector3(0, 0, 10), Vector3.UnitZ)));
    }

    [Fact]
    public void Box_follows_rotation_and_non_uniform_scale_of_its_object_and_parents()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(0, 1, 0);
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        var o = new SceneObject("Long", parent.Transform);
        // The offset moves local x to the range 0 to 1. A centred box would look the same turned
        // by 90 or -90 degrees, so the offset is what exposes a wrong sign.
        o.AddComponent<BoxCollider3D>(b => b.Center = new Vector3(0.5f, 0, 0));
        // Turned by 90 degrees about y, local x points along world -z and local z along world +x, which the parent doubles.
        o.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        o.Transform.LocalScale = new Vector3(1, 1, 3);

        // Local x from 0 to 1 becomes world z from 0 to -1.
        Assert.True(Cast(new Ray3D(new Vector3(0, 1, -10), Vector3.UnitZ), out var hit));
        // From z -10 to the near face at z -1 is 9.
        Assert.Equal(9f, hit.Distance, 3);
        AssertNear(-Vector3.UnitZ, hit.Normal);

        // Local z, 3 units long, then doubled by the parent, spans world x from -3 to 3.
        Assert.True(Cast(new Ray3D(new Vector3(10, 1, -1), -Vector3.UnitX), out hit));
        // The half length is 3 * 2 / 2 = 3, so the ray from x 10 travels 7.
        Assert.Equal(7f, hit.Distance, 3);
        AssertNear(Vector3.UnitX, hit.Normal);

        // At z 0.5 the ray passes beside the box, which covers z -1 to 0. A box turned the other
        // way would cover 0 to 1 and be hit.
        Assert.False(Cast(new Ray3D(new Vector3(10, 1, 0.5f), -Vector3.UnitX), out _));
    }

    [Fact]
    public void Sphere_under_non_uniform_scale_is_an_ellipsoid_with_true_normals()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Egg");
        o.Transform.LocalScale = new Vector3(2, 1, 1);
        o.AddComponent<SphereCollider3D>(s => s.Radius = 1f);

        Assert.True(Cast(new Ray3D(new Vector3(10, 0, 0), -Vector3.UnitX), out var hit));
        // The scale stretches the radius along x to 2, and 10 - 2 = 8.
        Assert.Equal(8f, hit.Distance, 3);

        // Straight down at x = sqrt(2): the surface point is (sqrt 2, 1/sqrt 2, 0); the normal there is (x/4, y, 0) normalised.
        var x = MathF.Sqrt(2f);
        // With x² = 2, the surface equation x²/4 + y² = 1 gives y = 1/sqrt(2), which is 1/x. The
        // normal follows the gradient, proportional to (x/4, y, 0); scaling the local normal (x/2,
        // y, 0) like a direction would give (x, y, 0) instead, which this check rejects.
        Assert.True(Cast(new Ray3D(new Vector3(x, 5, 0), -Vector3.UnitY), out hit));
        AssertNear(new Vector3(x, 1f / x, 0), hit.Point);
        AssertNear(Vector3.Normalize(new Vector3(x / 4f, 1f / x, 0)), hit.Normal);
    }

    [Fact]
    public void Mesh_hit_interpolates_the_texture_coordinates_of_the_triangle_it_crosses()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Surface");
        o.Transform.Position = new Vector3(1, 2, 3);
        o.Transform.Rotation = Rotations.Euler(0, 30, 0);
        o.Transform.LocalScale = new Vector3(2, 3, 1);
        var mesh = AtlasQuad();
        o.AddComponent<MeshCollider3D>(c => c.Mesh = mesh);

        // The fixed seed gives the same 50 points on each run, so a failing index in the message
        // can be reproduced.
        var random = new Random(7);
        for (var i = 0; i < 50; i++)
        {
            var local = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, 0f);
            var target = o.Transform.TransformPoint(local);
            // Starts 5 units back along -forward, and the small sideways offset makes the ray
            // strike the quad at a slant.
            var from = target - o.Transform.Forward * 5f + new Vector3(0.3f, -0.2f, 0f);
            var ray = new Ray3D(from, target - from);

            Assert.True(Cast(ray, out var hit), $"ray {i} at local {local}");
            AssertNear(target, hit.Point, 1e-3f);
            // Same formula as in AtlasQuad. It is linear in x and y, so correct interpolation
            // reproduces it inside both triangles: local (0, 0) gives (0.5, 0.75).
            var expectedUv = new Vector2((local.X + 1f) * 0.25f + 0.25f, (local.Y + 1f) * 0.25f + 0.5f);
            Assert.True(Vector2.Distance(expectedUv, hit.TextureCoord) < 1e-4f, $"uv {hit.TextureCoord}, expected {expectedUv}");
            Assert.Equal(local.Y > local.X ? 1 : 0, hit.TriangleIndex);
            // The quad faces -z locally: the ray comes from that side, so the normal points back along -forward.
            AssertNear(-o.Transform.Forward, hit.Normal, 1e-4f);
        }

        // From behind, the other face answers, its normal towards the ray.
        Assert.True(Cast(new Ray3D(o.Transform.Position + o.Transform.Forward * 4f, -o.Transform.Forward), out var back));
        // This ray goes through the quad's centre, which lies on the diagonal shared by both
        // triangles, so no triangle index is checked.
        AssertNear(o.Transform.Forward, back.Normal, 1e-4f);
    }

    [Fact]
    public void Mesh_tree_finds_the_same_nearest_triangle_as_testing_every_triangle()
    {
        using var host = new HeadlessHost();
        var mesh = PrimitiveMeshes.Sphere(1f, 48, 32);
        var o = new SceneObject("Jar");
        o.Transform.Rotation = Rotations.Euler(20, 40, 0);
        o.Transform.LocalScale = new Vector3(1, 2, 1);
        o.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
        o.AddComponent<MeshCollider3D>();
        Assert.Same(mesh, o.GetComponent<MeshCollider3D>()!.SharedMesh);

        var random = new Random(3);
        var hits = 0;
        for (var i = 0; i < 300; i++)
        {
            // Rays run from a sphere of radius 6 towards points at radius 1.5. The object reaches
            // 1 across and 2 along its own y, so some rays hit and some miss.
            var from = RandomOnSphere(random) * 6f;
            var to = RandomOnSphere(random) * 1.5f;
            var ray = new Ray3D(from, to - from);
            var expected = BruteForce(o.Transform, mesh, ray);
            var found = Cast(ray, out var hit);
            Assert.Equal(expected.HasValue, found);
            if (!found) continue;
            hits++;
            Assert.Equal(expected!.Value.Distance, hit.Distance, 3);
            // Comparing the index as well catches a search that finds a similar distance on the
            // wrong triangle.
            Assert.Equal(expected.Value.Triangle, hit.TriangleIndex);
        }
        // Keeps the test from passing on misses alone, where nothing but the found flag is
        // compared.
        Assert.True(hits > 100);
    }

    [Fact]
    public void Bad_rays_and_distances_log_an_error_and_hit_nothing()
    {
        using var host = new HeadlessHost();
        BuildRow();
        // The error count may already be above zero, so the test compares the increase: one for
        // the zero direction, one for the negative distance.
        var before = Logging.Log.Errors;

        Assert.False(Cast(new Ray3D(Vector3.Zero, Vector3.Zero), out _));
        Assert.False(Vellico.Engine.Physics3D.Physics3D.Raycast(AlongZ, out _, -1f));
        Assert.Equal(before + 2, Logging.Log.Errors);
        Assert.True(Logging.Log.Contains("non-zero direction", Logging.LogLevel.Error));
    }

    /// <summary>A 2 x 2 quad on the local xy plane whose texture coordinates cover one cell of an atlas: u 0.25 to 0.75, v 0.5 to 1.</summary>
    private static Mesh AtlasQuad()
    {
        var positions = new[] { new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0) };
        var uvs = positions.Select(p => new Vector2((p.X + 1f) * 0.25f + 0.25f, (p.Y + 1f) * 0.25f + 0.5f)).ToArray();
        // Triangle 0 below the diagonal (y < x), triangle 1 above it; clockwise seen from -z.
        return new Mesh("AtlasQuad", positions, new[] { 0, 2, 1, 0, 3, 2 }, null, uvs);
    }

    /// <summary>
    /// Reference answer for the mesh test. For each triangle it solves origin + d * direction = a +
    /// u * e1 + v * e2 in world space and keeps the smallest d, or returns null if none is crossed.
    /// Since d counts in lengths of ray.Direction, it is compared directly with hit.Distance.
    /// </summary>
    private static (float Distance, int Triangle)? BruteForce(Transform t, Mesh mesh, Ray3D ray)
    {
        (float, int)? best = null;
        for (var i = 0; i < mesh.TriangleCount; i++)
        {
            // Moving the corners to world space leaves the ray untouched, so rotation and uneven
            // scale need no further handling.
            var a = t.TransformPoint(mesh.Positions[mesh.Indices[3 * i]]);
            var b = t.TransformPoint(mesh.Positions[mesh.Indices[3 * i + 1]]);
            var c = t.TransformPoint(mesh.Positions[mesh.Indices[3 * i + 2]]);
            var e1 = b - a;
            var e2 = c - a;
            var p = Vector3.Cross(ray.Direction, e2);
            var det = Vector3.Dot(e1, p);
            // A determinant near zero means the ray runs parallel to the triangle or the triangle
            // has no area; dividing by it would give useless values. Taking the absolute value
            // lets both faces count.
            if (MathF.Abs(det) < 1e-9f) continue;
            var s = ray.Origin - a;
            var u = Vector3.Dot(s, p) / det;
            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(ray.Direction, q) / det;
            var d = Vector3.Dot(e2, q) / det;
            // The point is inside when u and v are not negative and sum to at most 1; a negative d
            // lies behind the origin.
            if (u < 0 || v < 0 || u + v > 1 || d < 0) continue;
            // The strict comparison keeps the lower index when two triangles are equally far.
            if (best is null || d < best.Value.Item1) best = (d, i);
        }
        return best;
    }

    /// <summary>
    /// Draws points in a cube and keeps those within the unit ball, since normalising the cube's
    /// corners too would favour the diagonals. Lengths of 0.1 or less are redrawn to avoid dividing
    /// by almost zero.
    /// </summary>
    private static Vector3 RandomOnSphere(Random r)
    {
        while (true)
        {
            var v = new Vector3(r.NextSingle() * 2 - 1, r.NextSingle() * 2 - 1, r.NextSingle() * 2 - 1);
            var l = v.Length();
            if (l is > 0.1f and <= 1f) return v / l;
        }
    }

    private static bool Cast(Ray3D ray, out RaycastHit3D hit) => Vellico.Engine.Physics3D.Physics3D.Raycast(ray, out hit);

    private static string? NearestName(Ray3D ray) => Cast(ray, out var hit) ? hit.Object.Name : null;

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}");
}
