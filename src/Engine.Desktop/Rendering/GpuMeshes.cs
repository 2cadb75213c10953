/*
 * Caches GPU uploads of engine meshes in two dictionaries, one with the meshes' own normals and
 * one with smoothed normals for outline hulls. Get and GetHull share GetFrom, which uploads on
 * first use and again once the mesh's version differs from the stored one. The uploads belong to
 * this class: a returned mesh stays valid only until its changed version is fetched, RetainOnly
 * drops it, or Dispose runs.
 */
using System.Numerics;
using Raylib_cs;
using Vellico.Engine.Logging;
using EngineMesh = Vellico.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Vellico.Engine.Desktop.Rendering;

/// <summary>Uploaded copies of engine meshes, re-uploaded when a mesh's version changes.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    /// <summary>
    /// Keys compare by reference, so two meshes with equal content each get their own upload.
    /// </summary>
    private readonly Dictionary<EngineMesh, Entry> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineMesh, Entry> _hulls = new(ReferenceEqualityComparer.Instance);

    /// <summary>Uploaded meshes and outline hulls.</summary>
    public int Count => _meshes.Count + _hulls.Count;

    /// <summary>Frees the uploads of every mesh not in <paramref name="keep"/>: a loaded scene makes its meshes anew.</summary>
    public int RetainOnly(HashSet<EngineMesh> keep) => Evict(_meshes, keep) + Evict(_hulls, keep);

    /// <summary>
    /// The returned count includes entries that hold no upload, for which there is nothing to free.
    /// </summary>
    private static int Evict(Dictionary<EngineMesh, Entry> cache, HashSet<EngineMesh> keep)
    {
        var gone = new List<EngineMesh>();
        foreach (var (mesh, e) in cache)
        {
            if (keep.Contains(mesh)) continue;
            if (e.Mesh is { } uploaded) Raylib.UnloadMesh(uploaded);
            gone.Add(mesh);
        }
        foreach (var mesh in gone) cache.Remove(mesh);
        return gone.Count;
    }

    /// <summary>The mesh as uploaded, or null when it cannot be drawn (empty or too large).</summary>
    public RlMesh? Get(EngineMesh mesh) => GetFrom(_meshes, mesh, smoothNormals: false);

    /// <summary>The mesh with normals averaged over shared positions: an outline hull pushed out along them has no cracks.</summary>
    public RlMesh? GetHull(EngineMesh mesh) => GetFrom(_hulls, mesh, smoothNormals: true);

    private static RlMesh? GetFrom(Dictionary<EngineMesh, Entry> cache, EngineMesh mesh, bool smoothNormals)
    {
        // A null result is cached like an upload, so an empty or oversized mesh is neither retried
        // nor warned about again until its version changes.
        if (cache.TryGetValue(mesh, out var e))
        {
            if (e.Version == mesh.Version) return e.Mesh;
            if (e.Mesh is { } old) Raylib.UnloadMesh(old);
            cache.Remove(mesh);
        }
        var uploaded = Upload(mesh, smoothNormals);
        cache[mesh] = new Entry(uploaded, mesh.Version);
        return uploaded;
    }

    private static RlMesh? Upload(EngineMesh src, bool smoothNormals)
    {
        var count = src.Positions.Length;
        if (count == 0 || src.Indices.Length == 0) return null;
        // Indices are stored as 16-bit values. A mesh of exactly 65535 vertices still passes, its
        // highest index being 65534.
        if (count > ushort.MaxValue)
        {
            Log.Warning($"Mesh '{src.Name}' has {count} vertices; at most {ushort.MaxValue} can be drawn. It is skipped.");
            return null;
        }
        var normals = smoothNormals ? SmoothNormals(src) : src.Normals;
        var m = new RlMesh
        {
            VertexCount = count,
            TriangleCount = src.Indices.Length / 3,
        };
        // These arrays come from raylib's allocator because UnloadMesh later frees them together
        // with the GPU buffers.
        m.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(src.Indices.Length * sizeof(ushort)));
        for (var i = 0; i < count; i++)
        {
            var p = GlSpace.Point(src.Positions[i]);
            var n = GlSpace.Direction(normals[i]);
            m.Vertices[i * 3] = p.X;
            m.Vertices[i * 3 + 1] = p.Y;
            m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = n.X;
            m.Normals[i * 3 + 1] = n.Y;
            m.Normals[i * 3 + 2] = n.Z;
            m.TexCoords[i * 2] = src.Uvs[i].X;
            m.TexCoords[i * 2 + 1] = src.Uvs[i].Y;
        }
        for (var t = 0; t < src.Indices.Length; t += 3)
        {
            // Mirrored space: reverse the winding.
            m.Indices[t] = (ushort)src.Indices[t];
            // A triangle 0, 1, 2 is stored as 0, 2, 1. Indices must come in threes, since each
            // step reads three of them.
            m.Indices[t + 1] = (ushort)src.Indices[t + 2];
            m.Indices[t + 2] = (ushort)src.Indices[t + 1];
        }
        // The call writes the GPU buffer ids into m, so m must be returned after it; a copy taken
        // earlier could not be drawn or unloaded properly.
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>
    /// Works in two passes: the first sums the normals of all vertices at one rounded position, the
    /// second gives each of those vertices the normalised sum. A cube corner with normals (1,0,0),
    /// (0,1,0) and (0,0,1) sums to (1,1,1), so its three vertices all get about (0.577, 0.577,
    /// 0.577).
    /// </summary>
    private static Vector3[] SmoothNormals(EngineMesh src)
    {
        var sums = new Dictionary<Vector3, Vector3>();
        for (var i = 0; i < src.Positions.Length; i++)
        {
            var key = Quantise(src.Positions[i]);
            sums[key] = sums.GetValueOrDefault(key) + src.Normals[i];
        }
        var result = new Vector3[src.Positions.Length];
        for (var i = 0; i < result.Length; i++)
        {
            var n = sums[Quantise(src.Positions[i])];
            // Opposite normals, as on a two-sided sheet, cancel to almost zero and have no
            // direction to normalise, so such a vertex keeps its own normal.
            result[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : src.Normals[i];
        }
        return result;

        // Rounding to four decimals lets tiny differences share a key: 0.50001 and 0.50003 both
        // become 0.5. Both passes must round alike, or the lookup in the second would fail.
        static Vector3 Quantise(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));
    }

    public void Dispose()
    {
        foreach (var e in _meshes.Values.Concat(_hulls.Values))
        {
            if (e.Mesh is { } m) Raylib.UnloadMesh(m);
        }
        _meshes.Clear();
        _hulls.Clear();
    }

    /// <summary>
    /// A null Mesh records that this version cannot be drawn.
    /// </summary>
    private readonly record struct Entry(RlMesh? Mesh, int Version);
}
