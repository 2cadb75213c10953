using System.Runtime.CompilerServices;
using Vellico.Engine.Routines;

namespace Vellico.Engine.Scene;

/// <summary>The live objects of one running game: roots in order, destroy queues, lifecycle and routines.</summary>
public sealed class SceneRegistry
{
    private readonly List<SceneObject> _roots = new();
    private readonly HashSet<SceneObject> _all = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineObject> _endOfFrameDestroys = new();
    private readonly List<(double due, EngineObject target)> _delayedDestroys = new();
    private readonly Stack<List<SceneObject>> _subtreePool = new();
    private long _nextIndex;
    private int _droppedRoots;

    private static readonly AsyncLocal<SceneRegistry?> CurrentRegistry = new();

    /// <summary>The registry of the game running on this flow of execution; new objects join it.</summary>
    public static SceneRegistry? Current
    {
        get => CurrentRegistry.Value;
        internal set => CurrentRegistry.Value = value;
    }

    public SceneRegistry()
    {
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler();
    }

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    public int ObjectCount => _all.Count;

    internal void Register(SceneObject o)
    {
        o.CreationIndex = _nextIndex++;
        _all.Add(o);
        _roots.Add(o);
    }

    internal void AddRoot(SceneObject o) => _roots.Add(o);

    internal void RemoveRoot(SceneObject o) => RootList.Remove(o);

    /// <summary>
    /// A destroyed root leaves without a search: the list drops every destroyed root in one pass the
    /// next time it is read, so destroying thousands of root objects in one frame stays linear.
    /// </summary>
    internal void DropRootForDestroy(SceneObject o)
    {
        o.DroppedRoot = true;
        _droppedRoots++;
    }

    internal int RootIndex(SceneObject o) => RootList.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        var roots = RootList;
        if (!roots.Remove(o)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }

    private List<SceneObject> RootList
    {
        get
        {
            if (_droppedRoots > 0)
            {
                _roots.RemoveAll(static r => r.DroppedRoot);
                _droppedRoots = 0;
            }
            return _roots;
        }
    }

    /// <summary>Every live object, depth first in hierarchy order.</summary>
    public IEnumerable<SceneObject> Walk(bool includeInactive = true)
    {
        foreach (var root in RootList.ToArray())
        {
            foreach (var o in WalkFrom(root, includeInactive)) yield return o;
        }
    }

    private static IEnumerable<SceneObject> WalkFrom(SceneObject o, bool includeInactive)
    {
        if (o.Destroyed || (!includeInactive && !o.ActiveSelf)) yield break;
        yield return o;
        foreach (var c in o.Transform.Children.ToArray())
        {
            foreach (var d in WalkFrom(c.Owner, includeInactive)) yield return d;
        }
    }

    public SceneObject? Find(string name)
    {
        foreach (var o in Walk(false))
        {
            if (o.Name == name) return o;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in Walk(false))
        {
            if (o.Tag == tag) return o;
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag) => Walk(false).Where(o => o.Tag == tag).ToList();

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in Walk(includeInactive))
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
            {
                if (c is T t && !c.Destroyed) list.Add(t);
            }
        }
        return list;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class => FindAll<T>(includeInactive).FirstOrDefault();

    internal void QueueDestroy(EngineObject target, float delay, double now)
    {
        if (target.Destroyed) return;
        if (delay > 0) _delayedDestroys.Add((now + delay, target));
        else _endOfFrameDestroys.Add(target);
    }

    /// <summary>End of frame: performs destroys that are due.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void FlushDestroys(double now)
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].due <= now)
            {
                _endOfFrameDestroys.Add(_delayedDestroys[i].target);
                _delayedDestroys.RemoveAt(i);
            }
        }
        while (_endOfFrameDestroys.Count > 0)
        {
            var batch = _endOfFrameDestroys.ToArray();
            _endOfFrameDestroys.Clear();
            foreach (var t in batch) DestroyNow(t);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case SceneObject o:
                DestroyObject(o);
                break;
            case Component c:
                Lifecycle.DestroyComponent(c);
                break;
        }
    }

    // Mass removal runs rarely but over thousands of objects at once: this path is compiled optimised
    // on its first call instead of starting in the runtime's quick, slow code (a 17 ms freeze instead of 4).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DestroyObject(SceneObject o)
    {
        if (o.Destroyed) return;
        // Pooled lists, not snapshots per object: a frame that destroys thousands of objects allocates nothing.
        // A stack of them, because an OnDestroy may destroy other objects in turn.
        var subtree = _subtreePool.Count > 0 ? _subtreePool.Pop() : new List<SceneObject>();
        try
        {
            CollectSubtree(o, subtree);
            if (o.ActiveInHierarchy) Lifecycle.OnActivityChanged(o, false);
            foreach (var node in subtree) Lifecycle.DestroyComponents(node);
            o.Transform.DetachForDestroy();
            foreach (var node in subtree)
            {
                node.Destroyed = true;
                _all.Remove(node);
            }
        }
        finally
        {
            subtree.Clear();
            _subtreePool.Push(subtree);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CollectSubtree(SceneObject o, List<SceneObject> into)
    {
        if (o.Destroyed) return;
        into.Add(o);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectSubtree(children[i].Owner, into);
    }

    /// <summary>Destroys every object not marked to survive scene loads.</summary>
    internal void UnloadScene()
    {
        foreach (var root in RootList.ToArray())
        {
            if (!root.SurvivesSceneLoads) DestroyObject(root);
        }
        _endOfFrameDestroys.RemoveAll(t => t.Destroyed);
        _delayedDestroys.RemoveAll(d => d.target.Destroyed);
    }

    /// <summary>Destroys every object, survivors included: the runtime is going away.</summary>
    internal void DestroyAll()
    {
        foreach (var root in RootList.ToArray()) DestroyObject(root);
        _endOfFrameDestroys.Clear();
        _delayedDestroys.Clear();
    }
}
