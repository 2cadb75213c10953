using Vellico.Engine.Logging;
using Vellico.Engine.Runtime;

namespace Vellico.Engine.Physics3D;

/// <summary>Ray queries against the enabled 3D colliders of the running game.</summary>
public static class Physics3D
{
    /// <summary>
    /// The nearest hit within <paramref name="maxDistance"/> among colliders whose object's layer is in
    /// <paramref name="layerMask"/>. A ray that starts inside a box or sphere does not hit it.
    /// </summary>
    public static bool Raycast(Ray3D ray, out RaycastHit3D hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        hit = default;
        var world = WorldFor(ray, maxDistance);
        if (world is null) return false;
        var colliders = world.Colliders;
        var triggers = world.QueriesHitTriggers;
        var found = false;
        var best = maxDistance;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, triggers)) continue;
            if (!c.Raycast(ray, best, out var candidate)) continue;
            hit = candidate;
            best = candidate.Distance;
            found = true;
        }
        return found;
    }

    /// <summary>Every collider the ray meets within the distance (the nearest point of each), nearest first.</summary>
    public static List<RaycastHit3D> RaycastAll(Ray3D ray, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        var hits = new List<RaycastHit3D>();
        var world = WorldFor(ray, maxDistance);
        if (world is null) return hits;
        var colliders = world.Colliders;
        var triggers = world.QueriesHitTriggers;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (Accepts(c, layerMask, triggers) && c.Raycast(ray, maxDistance, out var candidate)) hits.Add(candidate);
        }
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    /// <summary>The bit for one layer, for building masks.</summary>
    public static int LayerBit(int layer) => layer is >= 0 and < 32 ? 1 << layer : 0;

    private static PhysicsWorld3D? WorldFor(in Ray3D ray, float maxDistance)
    {
        if (!ray.IsValid)
        {
            Log.Error($"Physics3D: ray {ray} needs a finite origin and a non-zero direction.");
            return null;
        }
        if (float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            Log.Error($"Physics3D: max distance {maxDistance} must not be negative.");
            return null;
        }
        return GameRuntime.Current is { } runtime ? PhysicsWorld3D.For(runtime) : null;
    }

    private static bool Accepts(Collider3D c, int layerMask, bool triggers) =>
        c.IsActiveAndEnabled && (layerMask & (1 << c.Owner.Layer)) != 0 && (triggers || !c.IsTrigger);
}
