using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vellico.Engine.Scene;

/// <summary>A node of the scene: name, tag, layer, active switch, transform and components.</summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Destroyed while a root; the registry's root list drops it at its next read.</summary>
    internal bool DroppedRoot;

    /// <summary>Creates a live root object in the current scene.</summary>
    public SceneObject(string name = "Object") : this(name, SceneRegistry.Current) { }

    public SceneObject(string name, Transform? parent, bool worldPositionStays = false) : this(name)
    {
        if (parent is not null) Transform.SetParent(parent, worldPositionStays);
    }

    internal SceneObject(string name, SceneRegistry? registry)
    {
        Name = name;
        Transform = new Transform(this);
        Registry = registry;
        registry?.Register(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Layers run from 0 to 31.");
    }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => !Destroyed && _activeSelf && (Transform.Parent?.Owner.ActiveInHierarchy ?? true);

    /// <summary>True once marked to survive scene loads.</summary>
    public bool SurvivesSceneLoads { get; private set; }

    /// <summary>Ordinal of creation; used for a stable order when the scene is walked.</summary>
    public long CreationIndex { get; internal set; }

    internal SceneRegistry? Registry { get; }

    /// <summary>A template stays hidden; its copies start shown.</summary>
    public bool IsTemplate { get; private set; }

    /// <summary>Creates a hidden object meant only to be copied with <see cref="Scenes.Instantiate(SceneObject, Transform?, bool)"/>.</summary>
    public static SceneObject CreateTemplate(string name)
    {
        var o = new SceneObject(name);
        o._activeSelf = false;
        o.IsTemplate = true;
        return o;
    }

    internal void SetActiveSilently(bool active) => _activeSelf = active;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (Destroyed || _activeSelf == active) return;
        var was = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActivityMaybeChanged(was);
    }

    /// <summary>Keeps this object (a root) alive when the scene is loaded again.</summary>
    public void KeepAcrossSceneLoads()
    {
        if (Transform.Parent is not null) Transform.SetParent(null, true);
        SurvivesSceneLoads = true;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="init"/> sets its fields before it is created.</summary>
    public T AddComponent<T>(Action<T>? init) where T : Component, new()
    {
        if (Destroyed) throw new InvalidOperationException($"'{Name}' has been Destroyed.");
        var c = new T();
        Attach(c);
        init?.Invoke(c);
        Registry?.Lifecycle.OnComponentAdded(c);
        return c;
    }

    internal void Attach(Component c)
    {
        c.Owner = this;
        _components.Add(c);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Detach(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed) list.Add(t);
        }
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The components of this object and its descendants, into <paramref name="into"/> (cleared first): nothing is allocated once the list has room.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        Collect(this, into, includeInactive);

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.ActiveInHierarchy) return;
            foreach (var c in o._components)
            {
                if (c is T t && !c.Destroyed) into.Add(t);
            }
            var kids = o.Transform;
            for (var i = 0; i < kids.ChildCount; i++) Collect(kids.GetChild(i).Owner, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.Owner.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Creates a child object at the parent's origin.</summary>
    public SceneObject CreateChild(string name, Vector3 localPosition = default)
    {
        var child = new SceneObject(name, Transform);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    internal void OnHierarchyActivityMaybeChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now == wasActive) return;
        Registry?.Lifecycle.OnActivityChanged(this, now);
    }

    public override string ToString() => Name;
}
