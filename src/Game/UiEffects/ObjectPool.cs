/*
 * Keeps queues of prefab copies under text tags, built in Awake by the first instance to register
 * itself in the static field. SpawnFromPool then draws on those queues through PoolQueues, giving
 * a position but no rotation.
 */
using System.Numerics;
using Vellico.Engine.Logging;
using Vellico.Engine.Scene;

namespace Vellico.Game.UiEffects;

/// <summary>The same pooling keyed by a text tag, always made at creation.</summary>
public sealed class ObjectPool : Component
{
    public sealed class Pool
    {
        public string tag = "";
        public SceneObject? prefap;
        public int size = 1;
    }

    public static ObjectPool? instance;

    public List<Pool> pools = new();
    public Dictionary<string, Queue<SceneObject>> poolDictionary = new();
    public bool creatingObjectsDone;

    protected override void Awake()
    {
        if (instance != null && !ReferenceEquals(instance, this))
        {
            // A later instance removes its whole object and returns before building, so the
            // registered pool stays in charge.
            Scenes.Destroy(Owner);
            return;
        }
        instance = this;
        poolDictionary = new Dictionary<string, Queue<SceneObject>>();
        foreach (var pool in pools)
        {
            if (poolDictionary.ContainsKey(pool.tag))
            {
                Log.Error($"Pool tag '{pool.tag}' is defined twice; the pools after it are not made.");
                return;
            }
            var queue = PoolQueues.Make(pool.prefap, pool.size, Transform, $"'{pool.tag}'");
            if (queue is null) return;
            poolDictionary[pool.tag] = queue;
        }
        // Reached only when every pool was made; a repeated tag or a null queue returns earlier,
        // leaving this false with the earlier pools still in the dictionary.
        creatingObjectsDone = true;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void SpawnFromPool(string tag, Vector3 position) => PoolQueues.Spawn(poolDictionary, tag, position, null);
}
