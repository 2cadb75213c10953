/*
 * Compares the engine's 3D raycast with a brute-force test of the same rays, and times building
 * one mesh tree. Setup makes the scene, the rays and one inverse matrix per jar, which the
 * benchmarks then reuse. EveryTriangle moves each ray into a jar's local space and calls Hit per
 * triangle, so one shared mesh serves all the jars. Both ray benchmarks use a limit of 25, which
 * keeps their hit counts comparable.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellico.Engine.Hosting;
using Vellico.Engine.Maths;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Rendering.Primitives;
using Vellico.Engine.Scene;

namespace Vellico.Bench.Physics3D;

/// <summary>
/// A tap on the shelves: ten jars of about 6,000 triangles each, in two rows, seen by the main camera.
/// One operation casts 100 rays through a grid of screen points (most hit a jar). Beside it, the same
/// rays tested against every triangle, and the one-off cost of building a jar's tree.
/// </summary>
[MemoryDiagnoser]
public class ShelfRaycastBenchmarks
{
    private HeadlessHost _host = null!;
    private Ray3D[] _rays = null!;
    private Mesh _jar = null!;
    /// <summary>
    /// World-to-local matrices taken once in Setup, so the jars must not move afterwards.
    /// </summary>
    private readonly List<(Matrix4x4 ToLocal, Mesh Mesh)> _jars = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 1, -8);
        var camera = cam.AddComponent<Camera>();
        _jar = PrimitiveMeshes.Sphere(0.6f, 96, 32);
        var shelf = new SceneObject("Shelf");
        for (var i = 0; i < 10; i++)
        {
            var o = new SceneObject($"Jar{i}", shelf.Transform);
            // Five columns, two rows: jar 7 sits at x 0, y 2.
            o.Transform.LocalPosition = new Vector3(-2f + (i % 5), i < 5 ? 0f : 2f, 0);
            o.Transform.LocalRotation = Rotations.Euler(0, i * 17f, 0);
            o.Transform.LocalScale = new Vector3(0.8f, 1.3f, 0.8f);
            o.AddComponent<MeshRenderer>(r => r.Mesh = _jar);
            o.AddComponent<MeshCollider3D>();
            Matrix4x4.Invert(o.Transform.LocalToWorld, out var inv);
            _jars.Add((inv, _jar));
        }
        _rays = new Ray3D[100];
        for (var y = 0; y < 10; y++)
        {
            for (var x = 0; x < 10; x++) _rays[y * 10 + x] = camera.ScreenPointToRay(new Vector2(20 + x * 55, 200 + y * 60));
        }
        TrianglesPerJar = _jar.TriangleCount;
        // One cast before measuring, so any work done only on a first cast falls in the setup.
        Vellico.Engine.Physics3D.Physics3D.Raycast(_rays[0], out _);
    }

    public int TrianglesPerJar { get; private set; }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true, Description = "100 rays, Physics3D.Raycast (bounds, then tree)")]
    public int Raycast()
    {
        var hits = 0;
        foreach (var r in _rays)
        {
            if (Vellico.Engine.Physics3D.Physics3D.Raycast(r, out _, 25f)) hits++;
        }
        return hits;
    }

    [Benchmark(Description = "100 rays, every triangle of every jar")]
    public int EveryTriangle()
    {
        var hits = 0;
        foreach (var r in _rays)
        {
            var best = 25f;
            var found = false;
            foreach (var (toLocal, mesh) in _jars)
            {
                var o = Vector3.Transform(r.Origin, toLocal);
                // Not normalised, so t means the same in every jar's space and best can be shared.
                // At scale 0.8 the direction grows to 1.25 and a point 5 away becomes 6.25 away,
                // still t = 5.
                var d = Vector3.TransformNormal(r.Direction, toLocal);
                var p = mesh.Positions;
                var idx = mesh.Indices;
                for (var t = 0; t < idx.Length; t += 3)
                {
                    if (Hit(o, d, p[idx[t]], p[idx[t + 1]], p[idx[t + 2]], best, out var dist))
                    {
                        best = dist;
                        found = true;
                    }
                }
            }
            if (found) hits++;
        }
        return hits;
    }

    [Benchmark(Description = "build one jar's tree")]
    public int BuildTree()
    {
        // Marks the mesh changed so that a tree kept from an earlier call is not simply returned.
        _jar.MarkChanged();
        return MeshBvh.For(_jar).NodeCount;
    }

    /// <summary>
    /// Möller-Trumbore test, accepting both faces. For the triangle (0,0,0), (1,0,0), (0,1,0) and a
    /// ray from (0.25,0.25,-2) along +z: det = -1, u = v = 0.25, t = 2. On an early false, t stays
    /// 0.
    /// </summary>
    private static bool Hit(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, float maxT, out float t)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        // Near zero when the ray is parallel to the triangle or the triangle has no area; dividing
        // would be meaningless.
        if (MathF.Abs(det) < 1e-12f) return false;
        var inv = 1f / det;
        var s = o - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        // Rejects hits behind the origin; one exactly at maxT still counts.
        return t >= 0f && t <= maxT;
    }
}
