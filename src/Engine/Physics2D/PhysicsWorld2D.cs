using System.Diagnostics;
using System.Runtime.CompilerServices;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using nkast.Aether.Physics2D.Dynamics;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Vellico.Engine.Physics2D;

/// <summary>
/// The 2D physics of one running game, driven by the engine's fixed steps of 0.02 s. Each step:
/// bodies removed since the last step leave the library's world in one batch; new bodies are made
/// where their objects now stand; kind changes and moved transforms are applied; the world steps;
/// dynamic bodies write back to their transforms; then contact and trigger notifications go out.
/// Inside, lengths are multiplied by <see cref="LengthScale"/> so that grains of a few hundredths of
/// a world unit sit in the size range the library is tuned for; the game only sees world units.
/// </summary>
public sealed class PhysicsWorld2D : RuntimeSystem
{
    public const float DefaultLengthScale = 10f;

    private static GameRuntime? _cachedRuntime;
    private static PhysicsWorld2D? _cachedWorld;

    private readonly World _world;
    private readonly CollisionMatrix2D _matrix = new();
    private readonly ContactDispatcher2D _contacts = new();
    private readonly List<SimulatedBody> _bodies = new();
    private readonly List<SimulatedBody> _moving = new();
    private readonly List<SimulatedBody> _pendingCreate = new();
    private readonly List<SimulatedBody> _pendingKinds = new();
    private readonly List<ShapeLink> _dirtyShapes = new();
    private List<Shape2D> _orphans = new();
    private readonly List<Body> _doomed = new();
    private readonly HashSet<Body> _doomedSet = new(ReferenceEqualityComparer.Instance);
    private readonly List<Body> _survivors = new();
    private readonly List<Body2D> _removing = new();
    private readonly List<Shape2D> _removingShapes = new();
    private List<Shape2D> _orphansFlushing = new();
    private SimulatedBody? _batchBody;
    private bool _removingBusy;
    private readonly PriorityQueue<SimulatedBody, (long Step, long Seq)> _scheduled = new();
    private float _scale = DefaultLengthScale;
    private Vector2 _gravity = new(0f, -9.81f);
    private int _nextShapeId;
    private long _scheduleSeq;
    private int _dynamicCount;
    private int _islandBodies;
    private int _broadPhaseRoom;
    private int _islandContacts;

    public PhysicsWorld2D()
    {
        // Gravity is applied per body (with its own scale), so the library's world has none.
        _world = new World(new AVector2(0f, 0f));
        _world.ContactManager.BeginContact = _contacts.OnBeginContact;
        _world.ContactManager.EndContact = _contacts.OnEndContact;
        _world.ContactManager.PreSolve = TriggerContacts.PreSolve;
        _contacts.Scale = _scale;
        RemovalWarmUp.RunOnce();
    }

    /// <summary>The 2D physics of the running game, made on first use.</summary>
    public static PhysicsWorld2D Current
    {
        get
        {
            var runtime = GameRuntime.Current ?? throw new InvalidOperationException("No game is running.");
            if (ReferenceEquals(runtime, _cachedRuntime) && _cachedWorld is not null) return _cachedWorld;
            var world = runtime.GetOrAddSystem<PhysicsWorld2D>();
            _cachedRuntime = runtime;
            _cachedWorld = world;
            return world;
        }
    }

    /// <summary>World units per second squared; settable at any time (tilt gravity sets it every step).</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            if (!ShapeGeometry.IsFinite(value))
            {
                Logging.Log.Error($"Physics2D: gravity {value} is not finite.");
                return;
            }
            if (_gravity == value) return;
            _gravity = value;
            // Sleeping bodies would not feel the new pull.
            foreach (var sim in _moving)
            {
                if (sim.AppliedKind == BodyKind2D.Dynamic) sim.Native!.Awake = true;
            }
        }
    }

    /// <summary>Library units per world unit. Can only change while the world has no bodies.</summary>
    public float LengthScale
    {
        get => _scale;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
            {
                Logging.Log.Error($"Physics2D: length scale must be a finite number above 0, not {value}.");
                return;
            }
            if (_bodies.Count > 0 || _world.BodyList.Count > 0)
            {
                Logging.Log.Error("Physics2D: the length scale cannot change while bodies exist.");
                return;
            }
            _scale = value;
            _contacts.Scale = value;
        }
    }

    /// <summary>Bodies in the world, including the static bodies of lone shapes.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Bodies whose kind is dynamic.</summary>
    public int DynamicBodyCount => _dynamicCount;

    /// <summary>Contacts the library tracks (pairs whose bounds overlap, touching or not).</summary>
    public int ContactCount => _world.ContactCount;

    /// <summary>Fixed steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Wall time of the last step's simulation work (batch changes, the library's step, write-back, kind changes after the notifications).</summary>
    public double LastStepMilliseconds { get; private set; }

    /// <summary>Wall time of the last step's notifications (the game's handlers).</summary>
    public double LastCallbackMilliseconds { get; private set; }

    /// <summary>Wall time of the last batch removal of bodies from the library's world.</summary>
    public double LastRemovalMilliseconds { get; private set; }

    /// <summary>Where the last step's simulation work went.</summary>
    internal StepProfile2D Profile { get; } = new();

    /// <summary>Bodies in the library's own list (removed ones leave it at the next step).</summary>
    internal int NativeBodyCount => _world.BodyList.Count;

    /// <summary>Contacts whose shapes actually touch; walks the contact list.</summary>
    public int CountTouchingContacts()
    {
        var n = 0;
        for (var c = _world.ContactList.Next; c != _world.ContactList; c = c.Next)
        {
            if (c.IsTouching) n++;
        }
        return n;
    }

    public void SetLayersCollide(int layerA, int layerB, bool collide)
    {
        if (!CollisionMatrix2D.IsLayer(layerA) || !CollisionMatrix2D.IsLayer(layerB))
        {
            Logging.Log.Error($"Physics2D: layers run from 0 to 31, not {layerA} and {layerB}.");
            return;
        }
        if (_matrix.Collide(layerA, layerB) == collide) return;
        _matrix.Set(layerA, layerB, collide);
        foreach (var sim in _bodies)
        {
            foreach (var link in sim.Shapes)
            {
                if (link.Fixture is { } f && (link.Layer == layerA || link.Layer == layerB)) f.CollidesWith = MaskCategory(link.Layer);
            }
        }
    }

    public bool LayersCollide(int layerA, int layerB)
    {
        if (CollisionMatrix2D.IsLayer(layerA) && CollisionMatrix2D.IsLayer(layerB)) return _matrix.Collide(layerA, layerB);
        Logging.Log.Error($"Physics2D: layers run from 0 to 31, not {layerA} and {layerB}.");
        return false;
    }

    /// <summary>
    /// Destroys these body components and the shapes attached to them now, and takes them out of
    /// the simulation in one batch (linear in the world's size, however many there are). The objects stay.
    /// </summary>
    // Mass removal runs rarely but over thousands of objects at once: this path is compiled optimised
    // (ahead of time by RemovalWarmUp) instead of starting in the runtime's quick, slow code, which made
    // the second freeze of a run take 17 ms instead of 3.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RemoveMany(IEnumerable<Body2D> bodies)
    {
        ArgumentNullException.ThrowIfNull(bodies);
        // A copy: destroying the components may change what a lazy sequence would yield. The reused lists
        // serve the outer call; one made from a destroy callback gets its own.
        var nested = _removingBusy;
        var list = nested ? new List<Body2D>() : _removing;
        var shapes = nested ? new List<Shape2D>() : _removingShapes;
        var outerBatchBody = _batchBody;
        _removingBusy = true;
        try
        {
            list.AddRange(bodies);
            foreach (var body in list)
            {
                if (!EngineObject.Exists(body)) continue;
                shapes.Clear();
                if (body.Sim is { } sim)
                {
                    foreach (var link in sim.Shapes) shapes.Add(link.Shape);
                    _batchBody = sim;
                }
                // The body first: taking it out drops all its contacts at once, so its shapes leave for free.
                Scenes.DestroyNow(body);
                _batchBody = null;
                foreach (var s in shapes) Scenes.DestroyNow(s);
            }
        }
        finally
        {
            _batchBody = outerBatchBody;
            _removingBusy = nested;
            list.Clear();
            shapes.Clear();
        }
        FlushRemovals();
    }

    public override void FixedStep(float dt)
    {
        StepCount++;
        var p = Profile;
        p.KindChanges = _pendingKinds.Count;
        p.Probes = 0;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        FlushOrphans();
        FlushRemovals();
        var t1 = Stopwatch.GetTimestamp();
        MaterializePending();
        var t2 = Stopwatch.GetTimestamp();
        ApplyPendingKinds();
        var t3 = Stopwatch.GetTimestamp();
        SyncBodies();
        RebuildDirtyShapes();
        var t4 = Stopwatch.GetTimestamp();
        PrepareMovingBodies(dt);
        ReserveIslandRoom();
        var t5 = Stopwatch.GetTimestamp();
        _world.Step(dt);
        var t6 = Stopwatch.GetTimestamp();
        var libraryBytes = GC.GetAllocatedBytesForCurrentThread();
        WriteBack();
        var simulated = Stopwatch.GetTimestamp();
        LastStepMilliseconds = Stopwatch.GetElapsedTime(start, simulated).TotalMilliseconds;
        p.Removals = Stopwatch.GetElapsedTime(start, t1).TotalMilliseconds;
        p.Creations = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
        p.Kinds = Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds;
        p.Sync = Stopwatch.GetElapsedTime(t3, t4).TotalMilliseconds;
        p.Prepare = Stopwatch.GetElapsedTime(t4, t5).TotalMilliseconds;
        p.Library = Stopwatch.GetElapsedTime(t5, t6).TotalMilliseconds;
        p.WriteBack = Stopwatch.GetElapsedTime(t6, simulated).TotalMilliseconds;
        p.ReadLibrary(_world);
        var simulatedBytes = GC.GetAllocatedBytesForCurrentThread();
        p.StepBytes = simulatedBytes - bytes;
        p.LibraryBytes = libraryBytes - bytes;

        _contacts.Dispatch();
        var dispatched = Stopwatch.GetTimestamp();
        ApplyDueKinds();
        p.KindChanges += _pendingKinds.Count;
        ApplyPendingKinds();
        // Kind changes that fell due, or that the handlers asked for, are simulation work too.
        var kinds = Stopwatch.GetElapsedTime(dispatched).TotalMilliseconds;
        p.Kinds += kinds;
        LastStepMilliseconds += kinds;
        LastCallbackMilliseconds = Stopwatch.GetElapsedTime(simulated, dispatched).TotalMilliseconds;
        p.CallbackBytes = GC.GetAllocatedBytesForCurrentThread() - simulatedBytes;
    }

    /// <summary>
    /// The library sizes its island buffers to every body and contact in the world and reallocates them
    /// whenever the world has grown by a few bodies, which during a pour means fresh arrays of thousands of
    /// entries every second step or so, and the collections they bring. Growing them by doubling ahead
    /// of the library leaves it nothing to allocate.
    /// </summary>
    /// <summary>
    /// Sizes the body lists and the library's island buffers for a world about to hold this many bodies and contacts,
    /// so a pour that fills a jar grows nothing while it runs; they still grow by doubling past it.
    /// </summary>
    public void ReserveRoom(int bodies, int contacts)
    {
        _bodies.EnsureCapacity(bodies);
        _moving.EnsureCapacity(bodies);
        ReserveBroadPhaseRoom(bodies);
        if (bodies <= _islandBodies && contacts <= _islandContacts) return;
        _islandBodies = Math.Max(_islandBodies, bodies);
        _islandContacts = Math.Max(_islandContacts, contacts);
        _world.Island.Reset(_islandBodies, _islandContacts, _world.JointList.Count, _world.ContactManager);
    }

    /// <summary>
    /// The broad phase's tree doubles its pool of nodes as shapes come (a quarter of a megabyte at two thousand
    /// grains) and never gives them back. The pool is grown here to hold this many shapes, the new nodes put at the
    /// end of its free list in the order its own doubling would put them, so every shape gets the node it would
    /// have had and the simulation runs exactly as it did. The library keeps the pool to itself; should it change,
    /// the pool is left to grow as before.
    /// </summary>
    private void ReserveBroadPhaseRoom(int shapes)
    {
        if (shapes <= _broadPhaseRoom) return;
        _broadPhaseRoom = shapes;
        BroadPhasePool.Grow(_world.ContactManager.BroadPhase, 2 * shapes);
    }

    private void ReserveIslandRoom()
    {
        var bodies = _world.BodyList.Count;
        var contacts = _world.ContactCount;
        if (bodies <= _islandBodies && contacts <= _islandContacts) return;
        if (bodies > _islandBodies) _islandBodies = Math.Max(64, bodies * 2);
        if (contacts > _islandContacts) _islandContacts = Math.Max(64, contacts * 2);
        _world.Island.Reset(_islandBodies, _islandContacts, _world.JointList.Count, _world.ContactManager);
    }

    // ---- bodies and shapes coming and going ----

    internal void AttachBody(Body2D body)
    {
        var sim = new SimulatedBody(this, body.Owner, body, body.Kind);
        body.SetSim(sim);
        AddSim(sim);
        // Shapes enabled before the body (or given a static body of their own) move over to it.
        foreach (var shape in body.Owner.GetComponentsInChildren<Shape2D>())
        {
            if (!shape.IsEnabledInScene || !ReferenceEquals(shape.GetComponentInParent<Body2D>(), body)) continue;
            if (shape.Link is { } old)
            {
                if (ReferenceEquals(old.Host, sim)) continue;
                DetachShape(old, orphaned: false);
            }
            Link(shape, sim);
        }
    }

    internal void AttachShape(Shape2D shape)
    {
        if (shape.Link is not null) return;
        var body = shape.GetComponentInParent<Body2D>();
        if (body is not null)
        {
            // A disabled body takes its shapes when it is enabled again.
            if (body.Sim is { } sim) Link(shape, sim);
            return;
        }
        var host = new SimulatedBody(this, shape.Owner, null, BodyKind2D.Static);
        AddSim(host);
        Link(shape, host);
    }

    internal void DetachShape(ShapeLink link, bool orphaned)
    {
        link.Detached = true;
        link.Shape.Link = null;
        var sim = link.Host;
        sim.Shapes.Remove(link);
        if (link.Fixture is { } f && sim.Native is { } b && !sim.Removed)
        {
            WakeTouching(b);
            b.Remove(f);
        }
        link.Fixture = null;
        if (orphaned) _orphans.Add(link.Shape);
        if (sim.Component is null && sim.Shapes.Count == 0) RemoveSim(sim);
        else UpdateCoreRadius(sim);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void RemoveBody(SimulatedBody sim)
    {
        foreach (var link in sim.Shapes)
        {
            link.Detached = true;
            link.Shape.Link = null;
            link.Fixture = null;
            // Looked at again at the next step: a shape whose body went away but which itself stayed gets a new home.
            // The shapes of a body in a batch removal go with it.
            if (link.Shape.IsEnabledInScene && !ReferenceEquals(sim, _batchBody)) _orphans.Add(link.Shape);
        }
        sim.Shapes.Clear();
        RemoveSim(sim);
    }

    private void Link(Shape2D shape, SimulatedBody sim)
    {
        var link = new ShapeLink(shape, sim, ++_nextShapeId);
        shape.Link = link;
        sim.Shapes.Add(link);
        if (sim.Native is not null) MarkDirty(link);
    }

    private void AddSim(SimulatedBody sim)
    {
        sim.Index = _bodies.Count;
        _bodies.Add(sim);
        _pendingCreate.Add(sim);
        if (sim.Kind == BodyKind2D.Dynamic) _dynamicCount++;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RemoveSim(SimulatedBody sim)
    {
        if (sim.Removed) return;
        sim.Removed = true;
        SwapRemove(_bodies, sim, static s => s.Index, static (s, i) => s.Index = i);
        if (sim.MovingIndex >= 0) SwapRemove(_moving, sim, static s => s.MovingIndex, static (s, i) => s.MovingIndex = i);
        if (sim.Kind == BodyKind2D.Dynamic) _dynamicCount--;
        sim.ScheduledStep = -1;
        if (sim.Native is { } b)
        {
            WakeTouching(b);
            // Out of the broad phase and its contacts gone now; out of the body list at the next step, in one batch.
            b.Enabled = false;
            _doomed.Add(b);
            _doomedSet.Add(b);
        }
    }

    private static void SwapRemove(List<SimulatedBody> list, SimulatedBody sim, Func<SimulatedBody, int> index, Action<SimulatedBody, int> setIndex)
    {
        var i = index(sim);
        var last = list.Count - 1;
        if (i < 0 || i > last || !ReferenceEquals(list[i], sim)) return;
        if (i != last)
        {
            list[i] = list[last];
            setIndex(list[i], i);
        }
        list.RemoveAt(last);
        setIndex(sim, -1);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FlushOrphans()
    {
        if (_orphans.Count == 0) return;
        // Swapped, not copied: attaching may orphan more shapes, which wait for the next step.
        (_orphans, _orphansFlushing) = (_orphansFlushing, _orphans);
        foreach (var shape in _orphansFlushing)
        {
            if (shape.IsEnabledInScene && shape.Link is null) AttachShape(shape);
        }
        _orphansFlushing.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FlushRemovals()
    {
        if (_doomed.Count == 0) return;
        var start = Stopwatch.GetTimestamp();
        BodyListRemoval.RemoveAll(_world, _doomed, _doomedSet, _survivors);
        _doomed.Clear();
        _doomedSet.Clear();
        LastRemovalMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void MaterializePending()
    {
        if (_pendingCreate.Count == 0) return;
        foreach (var sim in _pendingCreate)
        {
            if (sim.Removed || sim.Native is not null) continue;
            var t = sim.Owner.Transform;
            var b = _world.CreateBody(TransformPose2D.Position(t).ToAether(_scale), TransformPose2D.Angle(t), ToNative(sim.Kind));
            b.Tag = sim;
            b.IgnoreGravity = true;
            b.IgnoreCCD = sim.Kind != BodyKind2D.Dynamic;
            if (sim.Component is { } c)
            {
                b.FixedRotation = c.FixedRotation;
                b.LinearDamping = c.LinearDamping;
                b.AngularDamping = c.AngularDamping;
            }
            sim.Native = b;
            sim.AppliedKind = sim.Kind;
            sim.KindDirty = false;
            sim.Stamp = TransformPose2D.ChainStamp(t);
            sim.Parent = t.Parent;
            sim.Scale = t.LossyScale;
            sim.WrittenPosition = new Vector2(b.Position.X, b.Position.Y);
            sim.WrittenAngle = b.Rotation;
            if (sim.IsMoving) AddMoving(sim);
            foreach (var link in sim.Shapes)
            {
                link.Dirty = false;
                BuildFixture(link);
            }
            FlushPending(sim);
        }
        _pendingCreate.Clear();
    }

    private void AddMoving(SimulatedBody sim)
    {
        if (sim.MovingIndex >= 0) return;
        sim.MovingIndex = _moving.Count;
        _moving.Add(sim);
    }

    // ---- kinds ----

    internal void RequestKind(SimulatedBody sim, BodyKind2D kind)
    {
        sim.ScheduledStep = -1;
        if (sim.Kind != kind)
        {
            if (sim.Kind == BodyKind2D.Dynamic) _dynamicCount--;
            if (kind == BodyKind2D.Dynamic) _dynamicCount++;
            sim.Kind = kind;
        }
        // Before its first step the body is simply made with the new kind.
        if (sim.Native is null || sim.KindDirty) return;
        sim.KindDirty = true;
        _pendingKinds.Add(sim);
    }

    internal void ScheduleKind(SimulatedBody sim, BodyKind2D kind, float seconds)
    {
        var steps = Math.Max(1, (long)Math.Ceiling(seconds / FrameTime.FixedStep - 1e-4));
        sim.ScheduledStep = StepCount + steps;
        sim.ScheduledKind = kind;
        _scheduled.Enqueue(sim, (sim.ScheduledStep, ++_scheduleSeq));
    }

    private void ApplyDueKinds()
    {
        while (_scheduled.TryPeek(out var sim, out var due) && due.Step <= StepCount)
        {
            _scheduled.Dequeue();
            // A body removed or re-scheduled since keeps only its latest request.
            if (sim.Removed || sim.ScheduledStep != due.Step) continue;
            sim.ScheduledStep = -1;
            if (sim.Component is { } c) c.Kind = sim.ScheduledKind;
        }
    }

    private void ApplyPendingKinds()
    {
        if (_pendingKinds.Count == 0) return;
        foreach (var sim in _pendingKinds)
        {
            if (sim.Removed || !sim.KindDirty) continue;
            sim.KindDirty = false;
            var b = sim.Native!;
            if (sim.AppliedKind != sim.Kind)
            {
                WakeTouching(b);
                if (sim.Kind == BodyKind2D.Static && b.Enabled)
                {
                    // Fresh, tight broad-phase boxes: the library keeps a box stretched along the body's last
                    // motion until it leaves it, which a body that no longer moves never does, and every grain
                    // landing near a long box would pair with it. Its contacts go either way with the kind change.
                    b.Enabled = false;
                    b.BodyType = BodyType.Static;
                    b.Enabled = true;
                }
                else
                {
                    b.BodyType = ToNative(sim.Kind);
                }
                b.IgnoreCCD = sim.Kind != BodyKind2D.Dynamic;
                b.IsBullet = false;
                sim.AppliedKind = sim.Kind;
                if (sim.IsMoving)
                {
                    AddMoving(sim);
                    sim.WrittenPosition = new Vector2(b.Position.X, b.Position.Y);
                    sim.WrittenAngle = b.Rotation;
                }
                else if (sim.MovingIndex >= 0)
                {
                    SwapRemove(_moving, sim, static s => s.MovingIndex, static (s, i) => s.MovingIndex = i);
                }
            }
            FlushPending(sim);
        }
        _pendingKinds.Clear();
    }

    private static BodyType ToNative(BodyKind2D kind) => kind switch
    {
        BodyKind2D.Kinematic => BodyType.Kinematic,
        BodyKind2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    // ---- motion ----

    internal Vector2 GetVelocity(SimulatedBody sim)
    {
        if (sim.PendingVelocity is { } v) return v;
        return sim.Native is { } b ? b.LinearVelocity.ToWorld(_scale) : Vector2.Zero;
    }

    internal void SetVelocity(SimulatedBody sim, Vector2 velocity)
    {
        if (sim.Ready) sim.Native!.LinearVelocity = velocity.ToAether(_scale);
        else sim.PendingVelocity = velocity;
    }

    internal float GetAngularVelocity(SimulatedBody sim)
    {
        if (sim.PendingAngularVelocity is { } w) return w;
        return sim.Native is { } b ? b.AngularVelocity * Maths.Rotations.Rad2Deg : 0f;
    }

    internal void SetAngularVelocity(SimulatedBody sim, float degreesPerSecond)
    {
        if (sim.Ready) sim.Native!.AngularVelocity = degreesPerSecond * Maths.Rotations.Deg2Rad;
        else sim.PendingAngularVelocity = degreesPerSecond;
    }

    internal void AddForce(SimulatedBody sim, Vector2 force)
    {
        if (!sim.Ready)
        {
            sim.PendingForce += force;
            return;
        }
        var b = sim.Native!;
        var f = force.ToAether(_scale);
        var at = b.WorldCenter;
        b.ApplyForce(ref f, ref at);
    }

    internal void AddImpulse(SimulatedBody sim, Vector2 impulse)
    {
        if (!sim.Ready)
        {
            sim.PendingImpulse += impulse;
            return;
        }
        var j = impulse.ToAether(_scale);
        sim.Native!.ApplyLinearImpulse(ref j);
    }

    internal void AddTorque(SimulatedBody sim, float torque)
    {
        if (!sim.Ready)
        {
            sim.PendingTorque += torque;
            return;
        }
        // Inertia grows with the square of the length scale.
        sim.Native!.ApplyTorque(torque * _scale * _scale);
    }

    internal bool IsAwake(SimulatedBody sim)
    {
        if (sim.Kind == BodyKind2D.Static) return false;
        return sim.Native is not { } b || b.BodyType == BodyType.Static || b.Awake;
    }

    internal void WakeUp(SimulatedBody sim)
    {
        if (sim.Native is { } b && b.BodyType != BodyType.Static) b.Awake = true;
    }

    private void FlushPending(SimulatedBody sim)
    {
        var v = sim.PendingVelocity;
        var w = sim.PendingAngularVelocity;
        var f = sim.PendingForce;
        var j = sim.PendingImpulse;
        var t = sim.PendingTorque;
        sim.PendingVelocity = null;
        sim.PendingAngularVelocity = null;
        sim.PendingForce = Vector2.Zero;
        sim.PendingImpulse = Vector2.Zero;
        sim.PendingTorque = 0f;
        if (v is { } velocity) SetVelocity(sim, velocity);
        if (w is { } angular) SetAngularVelocity(sim, angular);
        if (f != Vector2.Zero) AddForce(sim, f);
        if (j != Vector2.Zero) AddImpulse(sim, j);
        if (t != 0f) AddTorque(sim, t);
    }

    /// <summary>
    /// Each awake dynamic body gets its own gravity, and fast solid bodies are kept from tunnelling.
    /// The library's continuous collision is what makes a pile expensive: each impact it finds re-scans
    /// every contact, and a grain arriving at a pile of static grains makes many. So static and
    /// kinematic bodies never ask for it; instead a solid body that would travel further than its
    /// radius in one step casts three rays along its path (centre and both flanks) against the
    /// bodies that are not dynamic, and its speed is cut so that it arrives at the first thing in
    /// the way. Thin dynamic bodies (edges) keep the library's continuous collision as bullets.
    /// </summary>
    private void PrepareMovingBodies(float dt)
    {
        var gx = _gravity.X * _scale;
        var gy = _gravity.Y * _scale;
        foreach (var sim in _moving)
        {
            var b = sim.Native!;
            if (sim.AppliedKind != BodyKind2D.Dynamic || !b.Awake) continue;
            var k = (sim.Component?.GravityScale ?? 0f) * b.Mass;
            if (k != 0f)
            {
                var f = new AVector2(gx * k, gy * k);
                var at = b.WorldCenter;
                b.ApplyForce(ref f, ref at);
            }
            LimitTravel(sim, b, dt);
        }
    }

    private readonly SweepProbe _probe = new();

    private void LimitTravel(SimulatedBody sim, Body b, float dt)
    {
        var r = sim.CoreRadius;
        var v = b.LinearVelocity;
        var speed = MathF.Sqrt(v.X * v.X + v.Y * v.Y);
        var travel = speed * dt;
        if (r <= 0f)
        {
            b.IsBullet = travel > 0f;
            return;
        }
        b.IsBullet = false;
        if (travel <= r) return;
        var dir = new AVector2(v.X / speed, v.Y / speed);
        var side = new AVector2(-dir.Y * r * 0.9f, dir.X * r * 0.9f);
        var reach = travel + r;
        var c = b.WorldCenter;
        var layer = sim.Shapes.Count > 0 ? sim.Shapes[0].Layer : sim.Owner.Layer;
        // A flank ray starts 0.9 r off the centre line, where the body reaches only this far ahead: a hit on it
        // limits the travel by that much, not by the full radius, or a body sliding past a neighbour would stall.
        var flankDepth = r * 0.436f;
        var allowed = travel;
        for (var i = -1; i <= 1; i++)
        {
            var from = new AVector2(c.X + side.X * i, c.Y + side.Y * i);
            var to = new AVector2(from.X + dir.X * reach, from.Y + dir.Y * reach);
            Profile.Probes++;
            var hit = _probe.Cast(_world, b, layer, _matrix, from, to) * reach;
            if (hit < reach) allowed = MathF.Min(allowed, hit - (i == 0 ? r : flankDepth));
        }
        if (allowed >= travel) return;
        allowed = MathF.Max(0f, allowed);
        var newSpeed = allowed / dt;
        b.LinearVelocity = new AVector2(dir.X * newSpeed, dir.Y * newSpeed);
    }

    private void WriteBack()
    {
        foreach (var sim in _moving)
        {
            var b = sim.Native!;
            var p = b.Position;
            var a = b.Rotation;
            if (p.X == sim.WrittenPosition.X && p.Y == sim.WrittenPosition.Y && a == sim.WrittenAngle) continue;
            var t = sim.Owner.Transform;
            TransformPose2D.Write(t, p.ToWorld(_scale), a, a != sim.WrittenAngle);
            sim.WrittenPosition = new Vector2(p.X, p.Y);
            sim.WrittenAngle = a;
            sim.Stamp = TransformPose2D.ChainStamp(t);
        }
    }

    // ---- following transforms, layers and geometry ----

    private void SyncBodies()
    {
        foreach (var sim in _bodies)
        {
            var b = sim.Native;
            if (b is null) continue;
            var t = sim.Owner.Transform;
            var stamp = TransformPose2D.ChainStamp(t);
            if (stamp != sim.Stamp || !ReferenceEquals(t.Parent, sim.Parent)) Follow(sim, b, t, stamp);
            var shapes = sim.Shapes;
            for (var i = 0; i < shapes.Count; i++)
            {
                var link = shapes[i];
                var shapeObject = link.Shape.Owner;
                if (link.Fixture is { } f && shapeObject.Layer != link.Layer) ApplyFilter(link, f);
                if (!ReferenceEquals(shapeObject, sim.Owner) &&
                    TransformPose2D.ChainStamp(shapeObject.Transform, t) != link.RelativeStamp) MarkDirty(link);
            }
        }
    }

    /// <summary>The transform was moved from outside: the body jumps there (keeping its velocity).</summary>
    private void Follow(SimulatedBody sim, Body b, Transform t, ulong stamp)
    {
        sim.Stamp = stamp;
        sim.Parent = t.Parent;
        var p = TransformPose2D.Position(t).ToAether(_scale);
        var a = TransformPose2D.Angle(t);
        var moved = AetherConvert.DistanceSquared(p, b.Position) > 1e-12f || MathF.Abs(MathF.IEEERemainder(a - b.Rotation, MathF.Tau)) > 1e-6f;
        if (moved)
        {
            WakeTouching(b);
            b.SetTransformIgnoreContacts(ref p, a);
            if (b.BodyType != BodyType.Static) b.Awake = true;
            sim.WrittenPosition = new Vector2(b.Position.X, b.Position.Y);
            sim.WrittenAngle = b.Rotation;
        }
        var scale = t.LossyScale;
        if (scale != sim.Scale)
        {
            sim.Scale = scale;
            foreach (var link in sim.Shapes) MarkDirty(link);
        }
    }

    internal void OnShapeGeometryChanged(ShapeLink link)
    {
        if (link.Host.Native is not null) MarkDirty(link);
    }

    internal void OnShapeMaterialChanged(ShapeLink link)
    {
        if (link.Fixture is not { } f) return;
        var shape = link.Shape;
        f.Friction = shape.Friction;
        f.Restitution = shape.Restitution;
        WakeUp(link.Host);
    }

    private void MarkDirty(ShapeLink link)
    {
        if (link.Dirty) return;
        link.Dirty = true;
        _dirtyShapes.Add(link);
    }

    private void RebuildDirtyShapes()
    {
        if (_dirtyShapes.Count == 0) return;
        foreach (var link in _dirtyShapes)
        {
            link.Dirty = false;
            if (link.Detached || link.Host.Removed || link.Host.Native is null) continue;
            BuildFixture(link);
        }
        _dirtyShapes.Clear();
    }

    private void BuildFixture(ShapeLink link)
    {
        var sim = link.Host;
        var b = sim.Native!;
        if (link.Fixture is { } old)
        {
            WakeTouching(b);
            b.Remove(old);
            link.Fixture = null;
        }
        var shape = link.Shape;
        var bodyTransform = sim.Owner.Transform;
        link.RelativeStamp = ReferenceEquals(shape.Owner, sim.Owner) ? 0 : TransformPose2D.ChainStamp(shape.Transform, bodyTransform);
        var geometry = new ShapeGeometry(shape.Transform, bodyTransform, _scale);
        AetherShape? native;
        try
        {
            // Library density is per library area: divided by the scale squared, masses stay in world terms.
            native = shape.CreateGeometry(geometry, shape.Density / (_scale * _scale));
            link.CoreRadius = shape.CoreRadius(geometry);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Logging.Log.Error($"{shape}: the shape could not be built ({e.Message}).");
            native = null;
        }
        if (native is not null)
        {
            var f = b.CreateFixture(native);
            f.Tag = link;
            f.Friction = shape.Friction;
            f.Restitution = shape.Restitution;
            ApplyFilter(link, f);
            link.Fixture = f;
            if (b.BodyType != BodyType.Static) b.Awake = true;
        }
        UpdateCoreRadius(sim);
    }

    private static void UpdateCoreRadius(SimulatedBody sim)
    {
        var r = float.MaxValue;
        foreach (var link in sim.Shapes)
        {
            if (link.Fixture is not null) r = MathF.Min(r, link.CoreRadius);
        }
        sim.CoreRadius = r == float.MaxValue ? 0f : r;
    }

    private void ApplyFilter(ShapeLink link, Fixture f)
    {
        var layer = link.Shape.Owner.Layer;
        link.Layer = layer;
        f.CollisionCategories = (Category)unchecked((int)(1u << layer));
        f.CollidesWith = MaskCategory(layer);
    }

    private Category MaskCategory(int layer) => (Category)unchecked((int)_matrix.MaskOf(layer));

    /// <summary>Bodies resting on one that moves, changes or goes away must not stay asleep in mid-air.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void WakeTouching(Body b)
    {
        for (var ce = b.ContactList; ce is not null; ce = ce.Next)
        {
            if (ce.Contact.IsTouching && ce.Other.BodyType == BodyType.Dynamic) ce.Other.Awake = true;
        }
    }
}
