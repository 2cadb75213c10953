using System.Numerics;
using Vellico.Engine.Logging;
using Vellico.Engine.Scene;

namespace Vellico.Game.UiEffects;

/// <summary>
/// The shared mechanics of the id- and tag-keyed pools: copies made up front, handed out oldest first
/// and put straight back at the end of the line.
/// </summary>
internal static class PoolQueues
{
    /// <summary>Makes <paramref name="size"/> hidden copies under <paramref name="owner"/>; null when the template is missing.</summary>
    public static Queue<SceneObject>? Make(SceneObject? template, int size, Transform owner, string label)
    {
        if (!EngineObject.Exists(template))
        {
            Log.Error($"Pool {label} has no template; it is not made.");
            return null;
        }
        if (size < 1) Log.Warning($"Pool {label} has size {size}; it holds nothing.");
        var queue = new Queue<SceneObject>();
        for (var i = 0; i < size; i++)
        {
            var copy = Scenes.Instantiate(template);
            copy.SetActive(false);
            copy.Transform.SetParent(owner, true);
            queue.Enqueue(copy);
        }
        return queue;
    }

    /// <summary>Takes the head of the queue, shows it, places it and puts it back at the tail.</summary>
    public static SceneObject? Spawn<TKey>(Dictionary<TKey, Queue<SceneObject>>? pools, TKey key, Vector3? position, Quaternion? rotation) where TKey : notnull
    {
        if (pools is null || !pools.TryGetValue(key, out var queue))
        {
            Log.Error($"Pool {key} does not exist.");
            return null;
        }
        if (queue.Count == 0)
        {
            Log.Error($"Pool {key} is empty.");
            return null;
        }
        var o = queue.Dequeue();
        queue.Enqueue(o);
        if (!EngineObject.Exists(o))
        {
            Log.Warning($"Pool {key}: a pooled object was destroyed elsewhere.");
            return null;
        }
        o.SetActive(true);
        if (position is { } p) o.Transform.Position = p;
        if (rotation is { } r) o.Transform.Rotation = r;
        return o;
    }
}
