using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Vellico.Engine.Logging;
using Vellico.Engine.Runtime;

namespace Vellico.Engine.Physics3D;

/// <summary>
/// The 3D physics of one running game: the enabled colliders that rays test, and the rigid bodies and
/// joints stepped at the engine's fixed 0.02 s. Each step: bodies switched on since the last step are
/// made where their objects stand; shapes, hand-made moves and kinematic targets are applied; joints are
/// made or remade; the library steps; dynamic bodies move their transforms, parents before children.
/// The library's world is made with the first step that has a body, kept across scene loads and freed
/// with the runtime.
/// </summary>
public sealed class PhysicsWorld3D : RuntimeSystem
{
    private static GameRuntime? _cachedRuntime;
    private static PhysicsWorld3D? _cachedWorld;

    private readonly List<Body3D> _bodies = new();
    private readonly List<Body3D> _pending = new();
    private readonly List<Joint3D> _joints = new();
    private readonly List<Body3D> _writeOrder = new();
    private readonly JointFilter _filter;
    private World? _world;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _substeps = 2;
    private bool _orderDirty;
    private bool _jointsChanged;

    public PhysicsWorld3D() => _filter = new JointFilter(this);

    /// <summary>The 3D physics of the running game, made on first use.</summary>
    public static PhysicsWorld3D Current => For(GameRuntime.Current ?? throw new InvalidOperationException("No game is running."));

    public static PhysicsWorld3D For(GameRuntime runtime)
    {
        if (ReferenceEquals(runtime, _cachedRuntime) && _cachedWorld is not null) return _cachedWorld;
        var world = runtime.GetOrAddSystem<PhysicsWorld3D>();
        _cachedRuntime = runtime;
        _cachedWorld = world;
        return world;
    }

    /// <summary>Whether rays stop at trigger colliders. On by default: triggers are often the clickable parts.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>World units per second squared, for every body that uses gravity.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            if (!JitterConvert.IsFinite(value))
            {
                Log.Error($"Physics3D: gravity {value} is not finite.");
                return;
            }
            _gravity = value;
            if (_world is not null) _world.Gravity = value.ToJ();
        }
    }

    /// <summary>Solver sub-steps per fixed step (the library wants steps of at most 1/60 s). At least 1.</summary>
    public int Substeps
    {
        get => _substeps;
        set
        {
            if (value < 1)
            {
                Log.Error($"Physics3D: sub-steps {value} must be at least 1.");
                return;
            }
            _substeps = value;
            if (_world is not null) _world.SubstepCount = value;
        }
    }

    /// <summary>Enabled bodies.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Milliseconds the last step took.</summary>
    public double LastStepMilliseconds { get; private set; }

    internal ColliderSet3D Colliders { get; } = new();

    internal void AddBody(Body3D body)
    {
        if (_bodies.Contains(body)) return;
        _bodies.Add(body);
        _pending.Add(body);
        _orderDirty = true;
        _jointsChanged = true;
    }

    internal void RemoveBody(Body3D body)
    {
        if (!_bodies.Remove(body)) return;
        _pending.Remove(body);
        _orderDirty = true;
        _jointsChanged = true;
        foreach (var j in _joints)
        {
            if (ReferenceEquals(j.MadeWithA?.Tag, body) || ReferenceEquals(j.MadeWithB?.Tag, body)) j.Release();
        }
        if (body.Rigid is { } rigid && _world is not null && rigid.IsValid) _world.Remove(rigid);
    }

    internal void AddJoint(Joint3D joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
        _jointsChanged = true;
    }

    internal void RemoveJoint(Joint3D joint)
    {
        _joints.Remove(joint);
        _jointsChanged = true;
    }

    internal void MarkJointsChanged() => _jointsChanged = true;

    /// <summary>A kinematic body moved: wake what hangs on it, or a sleeping chain would not notice.</summary>
    internal void WakeJointed(Body3D mover)
    {
        foreach (var j in _joints)
        {
            if (!j.IsJoined) continue;
            if (ReferenceEquals(j.MadeWithA?.Tag, mover)) j.MadeWithB?.SetActivationState(true);
            else if (ReferenceEquals(j.MadeWithB?.Tag, mover)) j.MadeWithA?.SetActivationState(true);
        }
    }

    public override void FixedStep(float dt)
    {
        if (_bodies.Count == 0) return;
        var started = Stopwatch.GetTimestamp();
        var world = _world ??= MakeWorld();

        foreach (var body in _pending)
        {
            try
            {
                body.Create(world);
            }
            catch (Exception e)
            {
                Log.Error($"Physics3D: body on '{body.Owner.Name}' could not be made: {e.Message}");
            }
        }
        _pending.Clear();

        foreach (var body in _bodies)
        {
            if (body.Rigid is not null) body.BeforeStep(dt);
        }
        if (_jointsChanged) UpdateJoints(world);

        world.Step(dt, false);

        if (_orderDirty) SortWriteOrder();
        foreach (var body in _writeOrder)
        {
            if (body.Rigid is not null) body.AfterStep();
        }
        LastStepMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    public override void RuntimeEnding() => DisposeWorld();

    private World MakeWorld()
    {
        var world = new World
        {
            Gravity = _gravity.ToJ(),
            SubstepCount = _substeps,
            BroadPhaseFilter = _filter,
        };
        return world;
    }

    private void DisposeWorld()
    {
        if (_world is null) return;
        // Nothing may read the library's memory after this: bodies forget theirs and are made again if stepped.
        foreach (var b in _bodies)
        {
            b.ForgetRigid();
            if (!_pending.Contains(b)) _pending.Add(b);
        }
        _world.Dispose();
        _world = null;
        foreach (var j in _joints)
        {
            j.MadeWithA = null;
            j.MadeWithB = null;
        }
    }

    private void UpdateJoints(World world)
    {
        _jointsChanged = false;
        foreach (var joint in _joints)
        {
            var a = joint.Body?.Rigid;
            var connected = joint.ConnectedBody;
            RigidBody? b = connected is null ? world.NullBody : connected.IsActiveAndEnabled ? connected.Rigid : null;
            if (a is not null && b is not null && ReferenceEquals(a, b))
            {
                Log.Error($"{joint.GetType().Name} on '{joint.Owner.Name}' is connected to its own body.");
                b = null;
            }
            if (joint.IsJoined && ReferenceEquals(joint.MadeWithA, a) && ReferenceEquals(joint.MadeWithB, b) && joint.IsValidNow) continue;
            joint.Release();
            if (a is null || b is null)
            {
                // Waiting for a body that is not there yet: look again next step.
                if (joint.Body is not null && (connected is null || connected.IsActiveAndEnabled)) _jointsChanged = true;
                continue;
            }
            try
            {
                joint.Create(world, a, b, joint.Transform.TransformPoint(joint.Anchor));
                joint.MadeWithA = a;
                joint.MadeWithB = b;
                a.SetActivationState(true);
                if (!ReferenceEquals(b, world.NullBody)) b.SetActivationState(true);
            }
            catch (Exception e)
            {
                Log.Error($"{joint.GetType().Name} on '{joint.Owner.Name}' could not be made: {e.Message}");
            }
        }
    }

    private void SortWriteOrder()
    {
        _orderDirty = false;
        _writeOrder.Clear();
        _writeOrder.AddRange(_bodies);
        var depths = new Dictionary<Body3D, int>(ReferenceEqualityComparer.Instance);
        foreach (var b in _writeOrder) depths[b] = b.Depth;
        _writeOrder.Sort((x, y) => depths[x].CompareTo(depths[y]));
    }

    /// <summary>Jointed bodies pass through each other unless their joint says otherwise.</summary>
    private sealed class JointFilter : IBroadPhaseFilter
    {
        private readonly PhysicsWorld3D _owner;

        public JointFilter(PhysicsWorld3D owner) => _owner = owner;

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
            var a = sa.RigidBody;
            var b = sb.RigidBody;
            foreach (var j in _owner._joints)
            {
                if (j.EnableCollision || !j.IsJoined) continue;
                if ((ReferenceEquals(j.MadeWithA, a) && ReferenceEquals(j.MadeWithB, b)) ||
                    (ReferenceEquals(j.MadeWithA, b) && ReferenceEquals(j.MadeWithB, a))) return false;
            }
            return true;
        }
    }
}
