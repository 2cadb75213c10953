using Vellico.Engine.Logging;
using Vellico.Engine.Rendering;
using Vellico.Game.Data;

namespace Vellico.Game.Content.Meshes;

/// <summary>
/// Every generated mesh by id, made on first use and shared for the run. Ids: "{jar}_glass", "{jar}_lid",
/// "pendant_{id}", "pendant_{id}_face", "shelf", "room_floor", "room_wall", "sand_pipe", "color_plate",
/// "chain_link". Meshes are cheap to build, so they are not cached on disk.
/// </summary>
public sealed class MeshLibrary
{
    private readonly Dictionary<string, Func<Mesh>> _makers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Mesh> _made = new(StringComparer.Ordinal);

    public MeshLibrary(JarsData jars, PandantData pendants)
    {
        foreach (var jar in jars.Jars)
        {
            _makers[JarGlassId(jar)] = () => JarMeshes.Glass(jar);
            _makers[JarLidId(jar)] = () => JarMeshes.Lid(jar);
        }
        foreach (var item in pendants.items)
        {
            var design = item.Design;
            _makers[PendantId(design)] = () => PendantMesh.Body(design);
            _makers[PendantFaceId(design)] = () => PendantMesh.DrawSurface(design);
        }
        _makers["shelf"] = () => ShelfMesh.Build();
        _makers["room_floor"] = () => RoomMeshes.Floor();
        _makers["room_wall"] = () => RoomMeshes.BackWall();
        _makers["sand_pipe"] = SandPipeMesh.Build;
        _makers["color_plate"] = () => ColorPlateMesh.Build();
        _makers["chain_link"] = () => ChainLinkMesh.Build();
    }

    public IEnumerable<string> Ids => _makers.Keys;

    public static string JarGlassId(JarDesign jar) => $"{jar.Id}_glass";

    public static string JarLidId(JarDesign jar) => $"{jar.Id}_lid";

    public static string PendantId(PendantDesign pendant) => $"pendant_{pendant.Id}";

    public static string PendantFaceId(PendantDesign pendant) => $"pendant_{pendant.Id}_face";

    public bool Has(string id) => _makers.ContainsKey(id);

    /// <summary>The mesh of an id, or null (logged) when no generator has that id.</summary>
    public Mesh? Get(string id)
    {
        lock (_made)
        {
            if (_made.TryGetValue(id, out var done)) return done;
        }
        if (!_makers.TryGetValue(id, out var make))
        {
            Log.Error($"Mesh '{id}' has no generator.");
            return null;
        }
        // Made outside the lock, so several can be made side by side; a racing copy is dropped.
        var mesh = make();
        lock (_made)
        {
            if (_made.TryGetValue(id, out var raced)) return raced;
            _made[id] = mesh;
            return mesh;
        }
    }

    /// <summary>Makes every mesh now, side by side (start-up, before the scene asks for them one by one).</summary>
    public void MakeAll() => Parallel.ForEach(_makers.Keys.ToArray(), id => Get(id));
}
