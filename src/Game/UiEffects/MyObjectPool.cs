/*
 * Builds one queue of prefab copies per pool id and hands objects out by id, optionally placing,
 * rotating, reparenting, resetting or playing them. The first instance to awake registers itself
 * in the static field and, if makeBoolsAuto is set, builds the pools; otherwise the dictionary
 * stays empty until MakePoolsCall runs. The spawn methods all go through Spawn to PoolQueues, and
 * the resettable ones then pass the object to ResetHook. ResetPool deactivates the queued objects
 * and gathers them back under this component.
 */
using System.Numerics;
using Vellico.Engine.Logging;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Game.UiEffects;

/// <summary>Pools of ready-made copies keyed by a small id. Pool 0 is the colour splash.</summary>
public sealed class MyObjectPool : Component
{
    public static MyObjectPool? instance;

    public bool makeBoolsAuto = true;
    public List<Pool> pools = new();
    public Dictionary<int, Queue<SceneObject>> poolDictionary = new();
    public bool creatingObjectsDone;

    protected override void Awake()
    {
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Scenes.Destroy(Owner);
            return;
        }
        instance = this;
        if (makeBoolsAuto) MakePools();
    }

    protected override void OnDestroy()
    {
        // Without this check a destroyed duplicate would clear the field of the pool still in use.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void MakePoolsCall() => MakePools();

    private void MakePools()
    {
        poolDictionary = new Dictionary<int, Queue<SceneObject>>();
        // Stays false if a pool fails: with ids 0, 1, 1, 2 the loop stops at the second 1, so 0
        // and 1 are in the dictionary and 2 is never made.
        creatingObjectsDone = false;
        foreach (var pool in pools)
        {
            if (poolDictionary.ContainsKey(pool.indexTag))
            {
                Log.Error($"Pool id {pool.indexTag} is defined twice; the pools after it are not made.");
                return;
            }
            var queue = PoolQueues.Make(pool.prefap, pool.size, Transform, pool.indexTag.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (queue is null) return;
            poolDictionary[pool.indexTag] = queue;
        }
        creatingObjectsDone = true;
    }

    public void ResetPool()
    {
        foreach (var queue in poolDictionary.Values)
        {
            // Each object taken out is put back, so Count stays constant and one full turn keeps
            // the queue's order.
            for (var i = 0; i < queue.Count; i++)
            {
                var o = queue.Dequeue();
                if (EngineObject.Exists(o))
                {
                    o.SetActive(false);
                    o.Transform.SetParent(Transform, true);
                }
                queue.Enqueue(o);
            }
        }
    }

    public void SpawnFromPool(int id, Vector3 position) => Spawn(id, position, null);

    public void SpawnFromPool(int id, Vector3 position, Quaternion rotation) => Spawn(id, position, rotation);

    public SceneObject? SpawnFromPoolAndReturn(int id, Vector3 position) => Spawn(id, position, null);

    public SceneObject? SpawnFromPoolAndReturn(int id, Vector3 position, Quaternion rotation) => Spawn(id, position, rotation);

    public void SpawnFromPool(int id, Vector3 position, SceneObject parent)
    {
        var o = Spawn(id, position, null);
        o?.Transform.SetParent(parent.Transform, true);
    }

    public void SpawnResetableFromPool(int id, Vector3 position) => ResetHook(Spawn(id, position, null))?.ResetBeforeRespawn();

    public void SpawnResetableFromPool(int id, Vector3 position, Quaternion rotation)
    {
        var o = Spawn(id, position, null);
        ResetHook(o)?.ResetBeforeRespawn();
        // Set after the reset, so a rotation changed by the hook does not replace the requested
        // one.
        if (o is not null) o.Transform.Rotation = rotation;
    }

    public void SpawnResetableFromPool(int id, Vector3 position, Quaternion rotation, Vector3 target)
    {
        var o = Spawn(id, position, null);
        ResetHook(o)?.ResetBeforeRespawn(target);
        if (o is not null) o.Transform.Rotation = rotation;
    }

    public void SpawnResetableFromPool(int id, Vector3 position, Vector3 target) => ResetHook(Spawn(id, position, null))?.ResetBeforeRespawn(target);

    public void SpawnParticleFromPool(int id, Vector3 position) => Spawn(id, position, null)?.GetComponentInChildren<ParticleEmitter>()?.Play();

    /// <summary>
    /// Hands an object out rather than putting one back, and passes no position or rotation.
    /// </summary>
    public SceneObject? ReturnFromPool(int id) => Spawn(id, null, null);

    private SceneObject? Spawn(int id, Vector3? position, Quaternion? rotation) => PoolQueues.Spawn(poolDictionary, id, position, rotation);

    private static IObjectPoolObjects? ResetHook(SceneObject? o)
    {
        // A spawn that gave nothing ends quietly here; the error below is only for objects that
        // lack a hook.
        if (o is null) return null;
        var hook = o.GetComponent<IObjectPoolObjects>();
        if (hook is null) Log.Error($"'{o.Name}' was spawned as resettable but has no reset hook.");
        return hook;
    }
}
