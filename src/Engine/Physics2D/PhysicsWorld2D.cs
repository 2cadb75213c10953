using System.Diagnostics;
using System.Runtime.CompilerServices;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using nkast.Aether.Physics2D.Dynamics;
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
public sealed partial class PhysicsWorld2D : RuntimeSystem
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
}
