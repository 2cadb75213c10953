/*
 * Finds the nearest triangle a ray crosses by walking a binary tree of boxes built over a mesh.
 * Callers go through For, which returns the cached tree or builds a new one when the mesh's
 * Version differs. The constructor gathers a box and centroid per triangle, lets Build split them
 * recursively while SelectNth reorders them, then stores corners and edges in that final order, so
 * each leaf is one contiguous run. Raycast walks the nodes with a small stack and tests leaf
 * triangles through IntersectTriangle. A tree does not change once constructed.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Vellico.Engine.Rendering;

namespace Vellico.Engine.Physics3D;

/// <summary>
/// A bounding-volume tree over one mesh's triangles, in the mesh's own space, so a ray tests a few
/// dozen triangles instead of thousands. Built on first use and rebuilt when the mesh reports a change;
/// every collider showing the mesh shares the one tree.
/// </summary>
internal sealed class MeshBvh
{
    private const int LeafSize = 4;
    /// <summary>
    /// The table holds its meshes weakly, so a cached tree does not keep its mesh alive and needs
    /// no explicit removal.
    /// </summary>
    private static readonly ConditionalWeakTable<Mesh, MeshBvh> Cache = new();

    private readonly Node[] _nodes;
    private readonly int _nodeCount;
    /// <summary>
    /// Next free slot in _nodes; it starts at 1 because the root takes slot 0.
    /// </summary>
    private int _used = 1;
    // Triangles in tree order: first corner and two edges, plus the triangle's index in the mesh.
    private readonly Vector3[] _v0;
    private readonly Vector3[] _e1;
    private readonly Vector3[] _e2;
    private readonly int[] _triangle;

    private MeshBvh(Mesh mesh)
    {
        Version = mesh.Version;
        var count = mesh.TriangleCount;
        _v0 = new Vector3[count];
        _e1 = new Vector3[count];
        _e2 = new Vector3[count];
        _triangle = new int[count];
        // A split never leaves a side empty, so count triangles need at most 2 * count - 1 nodes.
        // Ten triangles with distinct centroids split into 5 and 5, then each into 2 and 3, which
        // uses 7 of the 20 slots.
        _nodes = new Node[Math.Max(1, 2 * count)];
        if (count == 0) return;

        var p = mesh.Positions;
        var idx = mesh.Indices;
        var order = new int[count];
        var centroids = new Vector3[count];
        var triMin = new Vector3[count];
        var triMax = new Vector3[count];
        for (var t = 0; t < count; t++)
        {
            var a = p[idx[3 * t]];
            var b = p[idx[3 * t + 1]];
            var c = p[idx[3 * t + 2]];
            order[t] = t;
            triMin[t] = Vector3.Min(a, Vector3.Min(b, c));
            triMax[t] = Vector3.Max(a, Vector3.Max(b, c));
            centroids[t] = (a + b + c) / 3f;
        }
        var keys = new float[count];
        Build(0, 0, count, order, centroids, triMin, triMax, keys);
        _nodeCount = _used;

        // Has to follow Build: leaf ranges are positions in order, which is still being permuted
        // until Build returns.
        for (var i = 0; i < count; i++)
        {
            var t = order[i];
            var a = p[idx[3 * t]];
            _v0[i] = a;
            _e1[i] = p[idx[3 * t + 1]] - a;
            _e2[i] = p[idx[3 * t + 2]] - a;
            _triangle[i] = t;
        }
    }

    public int Version { get; }

    /// <summary>
    /// Stays 0 for a mesh without triangles, because the constructor returns before setting it.
    /// </summary>
    public int NodeCount => _nodeCount;

    public static MeshBvh For(Mesh mesh)
    {
        if (Cache.TryGetValue(mesh, out var tree) && tree.Version == mesh.Version) return tree;
        tree = new MeshBvh(mesh);
        Cache.AddOrUpdate(mesh, tree);
        return tree;
    }

    /// <summary>
    /// Fills one node for the triangles at order[start] up to, but not including, order[start +
    /// count], then recurses into the two halves. The node's box covers whole triangles, while the
    /// split axis comes from the spread of their centroids alone.
    /// </summary>
    private void Build(int node, int start, int count, int[] order, Vector3[] centroids, Vector3[] triMin, Vector3[] triMax, float[] keys)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var cMin = min;
        var cMax = max;
        for (var i = start; i < start + count; i++)
        {
            var t = order[i];
            min = Vector3.Min(min, triMin[t]);
            max = Vector3.Max(max, triMax[t]);
            cMin = Vector3.Min(cMin, centroids[t]);
            cMax = Vector3.Max(cMax, centroids[t]);
        }
        _nodes[node].Min = min;
        _nodes[node].Max = max;
        var extent = cMax - cMin;
        // Coinciding centroids give no axis to split along, so such a group becomes a single leaf
        // however large it is.
        if (count <= LeafSize || extent == Vector3.Zero)
        {
            _nodes[node].First = start;
            _nodes[node].Count = count;
            return;
        }

        var axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        // The recursion shares one keys array. Each call refills its own range, lined up with
        // order, and SelectNth swaps both together to keep them matched.
        for (var i = start; i < start + count; i++) keys[i] = centroids[order[i]][axis];
        var half = count / 2;
        // Only the median matters: partition around it instead of sorting the whole range.
        SelectNth(keys, order, start, start + count - 1, start + half);
        // Both child slots are reserved before recursing, so the right child sits at left + 1,
        // where Raycast looks for it. Recursing first would let the left subtree take that slot.
        var left = _used;
        _used += 2;
        _nodes[node].First = left;
        _nodes[node].Count = 0;
        Build(left, start, half, order, centroids, triMin, triMax, keys);
        Build(left + 1, start + half, count - half, order, centroids, triMin, triMax, keys);
    }

    /// <summary>Reorders [lo, hi] so the element at <paramref name="nth"/> is in its sorted place, smaller keys before it.</summary>
    private static void SelectNth(float[] keys, int[] items, int lo, int hi, int nth)
    {
        while (lo < hi)
        {
            var pivot = keys[lo + (hi - lo) / 2];
            var i = lo;
            var j = hi;
            while (i <= j)
            {
                while (keys[i] < pivot) i++;
                while (keys[j] > pivot) j--;
                if (i > j) break;
                (keys[i], keys[j]) = (keys[j], keys[i]);
                (items[i], items[j]) = (items[j], items[i]);
                i++;
                j--;
            }
            // Keys up to j are now no larger than the pivot and keys from i on no smaller, so only
            // the side holding nth needs more work; a gap between them is already in place. For
            // keys 5 1 4 2 3 and nth 2, the first pass leaves 3 1 2 4 5 with j = 2 and i = 3, and
            // the search goes on in 0 to 2.
            if (nth <= j) hi = j;
            else if (nth >= i) lo = i;
            else return;
        }
    }

    /// <summary>The nearest triangle the ray crosses within maxT, from either side.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxT, out float t, out int triangle, out float u, out float v)
    {
        t = 0f;
        triangle = -1;
        u = v = 0f;
        // An empty mesh still has one node slot, but Build never filled it, so this must return
        // before the root box is read.
        if (_triangle.Length == 0) return false;
        var inverse = new Vector3(Reciprocal(direction.X), Reciprocal(direction.Y), Reciprocal(direction.Z));
        var best = maxT;
        Span<int> stack = stackalloc int[64];
        var top = 0;
        if (!RayBox.Intersect(origin, inverse, _nodes[0].Min, _nodes[0].Max, best, out _)) return false;
        stack[top++] = 0;
        while (top > 0)
        {
            ref var node = ref _nodes[stack[--top]];
            if (node.Count > 0)
            {
                for (var i = node.First; i < node.First + node.Count; i++)
                {
                    if (!IntersectTriangle(origin, direction, i, best, out var ti, out var ui, out var vi)) continue;
                    // Lowering best rules out boxes and triangles beyond this hit, so the last
                    // triangle accepted is the nearest.
                    best = ti;
                    t = ti;
                    u = ui;
                    v = vi;
                    triangle = _triangle[i];
                }
                continue;
            }
            var a = node.First;
            var b = a + 1;
            var hitA = RayBox.Intersect(origin, inverse, _nodes[a].Min, _nodes[a].Max, best, out var ta);
            var hitB = RayBox.Intersect(origin, inverse, _nodes[b].Min, _nodes[b].Max, best, out var tb);
            // Push the farther child first so the nearer one is searched first and shrinks the range.
            if (hitA && hitB)
            {
                if (ta < tb) (a, b) = (b, a);
                if (top + 2 > stack.Length) return SlowFallback(origin, direction, maxT, out t, out triangle, out u, out v);
                stack[top++] = a;
                stack[top++] = b;
            }
            else if (hitA || hitB)
            {
                if (top + 1 > stack.Length) return SlowFallback(origin, direction, maxT, out t, out triangle, out u, out v);
                stack[top++] = hitA ? a : b;
            }
        }
        return triangle >= 0;
    }

    // Only for a pathological tree deeper than the stack: test every triangle.
    private bool SlowFallback(Vector3 origin, Vector3 direction, float maxT, out float t, out int triangle, out float u, out float v)
    {
        t = 0f;
        triangle = -1;
        u = v = 0f;
        // Starts again from the full range; hits the tree walk had already found are dropped and
        // found anew.
        var best = maxT;
        for (var i = 0; i < _triangle.Length; i++)
        {
            if (!IntersectTriangle(origin, direction, i, best, out var ti, out var ui, out var vi)) continue;
            best = t = ti;
            u = ui;
            v = vi;
            triangle = _triangle[i];
        }
        return triangle >= 0;
    }

    // Möller–Trumbore, two-sided.
    private bool IntersectTriangle(Vector3 origin, Vector3 direction, int i, float maxT, out float t, out float u, out float v)
    {
        t = u = v = 0f;
        var e1 = _e1[i];
        var e2 = _e2[i];
        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        // The determinant nears zero when the ray runs parallel to the triangle's plane or the
        // triangle has no area, and dividing by it would give useless numbers. Its sign is
        // ignored, which is what lets both sides count.
        if (MathF.Abs(det) < 1e-12f) return false;
        var inv = 1f / det;
        var s = origin - _v0[i];
        // u and v weigh the second and third corners: the hit point is v0 + u * e1 + v * e2,
        // leaving 1 - u - v for the first corner.
        u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        v = Vector3.Dot(direction, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        // A hit exactly at maxT passes, so of two triangles at the same distance the one tested
        // later wins.
        return t >= 0f && t <= maxT;
    }

    /// <summary>
    /// Swaps a zero component for a tiny one, giving a finite 1e30 rather than infinity, since
    /// infinity times a zero offset would be NaN.
    /// </summary>
    private static float Reciprocal(float d) => 1f / (d == 0f ? 1e-30f : d);

    private struct Node
    {
        public Vector3 Min;
        public Vector3 Max;
        // Leaf: first triangle and count. Inner node: index of the left child (the right one follows), count 0.
        public int First;
        public int Count;
    }
}
