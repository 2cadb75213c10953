using System.Reflection;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;

namespace Vellico.Engine.Physics2D;

/// <summary>
/// Removes many bodies from the library's world in linear time. Its World.Remove finds the body with
/// a linear search and shifts the rest of the list, so removing thousands one by one is quadratic.
/// Here the body list is emptied, each doomed body is put back alone just before its removal (found
/// at once, nothing to shift), and the survivors return in their old order, which keeps the
/// simulation deterministic.
/// </summary>
internal static class BodyListRemoval
{
    private static readonly FieldInfo? ListField =
        typeof(BodyCollection).GetField("_list", BindingFlags.Instance | BindingFlags.NonPublic);

    private static bool _warned;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RemoveAll(World world, List<Body> doomed, HashSet<Body> doomedSet, List<Body> survivorsScratch)
    {
        if (doomed.Count == 0) return;
        if (doomed.Count < 8 || ListField?.GetValue(world.BodyList) is not List<Body> list)
        {
            if (doomed.Count >= 8 && !_warned)
            {
                _warned = true;
                Logging.Log.Warning("Physics2D: the physics library's body list is not reachable; bodies are removed one by one.");
            }
            foreach (var b in doomed)
            {
                if (b.World == world) world.Remove(b);
            }
            return;
        }

        survivorsScratch.Clear();
        foreach (var b in list)
        {
            if (!doomedSet.Contains(b)) survivorsScratch.Add(b);
        }
        list.Clear();
        foreach (var b in doomed)
        {
            if (b.World != world) continue;
            list.Add(b);
            world.Remove(b);
        }
        list.Clear();
        list.AddRange(survivorsScratch);
        survivorsScratch.Clear();
    }
}
