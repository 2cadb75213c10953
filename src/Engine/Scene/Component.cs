using System.Collections;
using Vellico.Engine.Routines;

namespace Vellico.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle: Awake when its object is first active,
/// OnEnable, Start before the first Update, then Update / FixedUpdate / LateUpdate, OnDisable, OnDestroy.
/// Only overridden per-frame callbacks are scheduled.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledNotified;

    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    public string Name => Owner.Name;

    public string Tag => Owner.Tag;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Owner.Registry?.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !Destroyed && Owner.ActiveInHierarchy && Awoken;

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    /// <summary>Runs a timed routine owned by this component; it runs at once up to its first wait.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        var scheduler = Owner.Registry?.Routines ?? throw new InvalidOperationException("Routines need a running scene.");
        if (Destroyed || !Owner.ActiveInHierarchy)
        {
            Logging.Log.Warning($"Routine not started: '{Owner.Name}' is inactive.");
            return RoutineHandle.Finished;
        }
        return scheduler.Start(this, routine);
    }

    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    public void StopAllRoutines() => Owner.Registry?.Routines.StopAll(this);

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void FixedUpdate() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    /// <summary>Copies this component's settings onto a fresh instance; the cloner remaps references afterwards.</summary>
    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.Destroyed = false;
        copy.Awoken = false;
        copy.Started = false;
        copy.EnabledNotified = false;
        copy.Owner = null!;
        return copy;
    }

    public override string ToString() => $"{Owner?.Name}({GetType().Name})";
}
