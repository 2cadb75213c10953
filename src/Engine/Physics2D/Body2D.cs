using System.Numerics;
using System.Runtime.CompilerServices;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Physics2D;

/// <summary>
/// A rigid body in the 2D world (the world XY plane). Its shapes are the <see cref="Shape2D"/>
/// components on its object and on children without a body of their own. Dynamic bodies write their
/// position and z angle back to the transform (the object's z stays); kinematic and static bodies
/// follow the transform when it is moved. Units are world units; angles about z, velocities in
/// degrees per second.
/// </summary>
public sealed class Body2D : Component
{
    private BodyKind2D _kind = BodyKind2D.Dynamic;
    private float _gravityScale = 1f;
    private bool _fixedRotation;
    private float _linearDamping;
    private float _angularDamping;
    private SimulatedBody? _sim;

    // Motion asked for before the body is in the simulation (during a scene build, on a template).
    private Vector2? _waitingVelocity;
    private float? _waitingAngularVelocity;
    private Vector2 _waitingForce;
    private Vector2 _waitingImpulse;
    private float _waitingTorque;

    /// <summary>
    /// Settable at any time, also from a contact callback: the body reads back the new kind at once,
    /// and the simulation takes it before its next step.
    /// </summary>
    public BodyKind2D Kind
    {
        get => _kind;
        set
        {
            if (!Enum.IsDefined(value))
            {
                Logging.Log.Error($"{this}: {(int)value} is not a body kind.");
                return;
            }
            _kind = value;
            if (Sim is { } sim) sim.World.RequestKind(sim, value);
        }
    }

    /// <summary>Multiplies the world's gravity for this body (0: floats, negative: rises).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (!float.IsFinite(value))
            {
                Logging.Log.Error($"{this}: gravity scale must be finite, not {value}.");
                return;
            }
            _gravityScale = value;
            // A sleeping body would not notice its new weight.
            if (Sim is { } sim) sim.World.WakeUp(sim);
        }
    }

    public bool FixedRotation
    {
        get => _fixedRotation;
        set
        {
            _fixedRotation = value;
            if (Sim?.Native is { } b) b.FixedRotation = value;
        }
    }

    /// <summary>Slows the body's travel, per second.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            if (!float.IsFinite(value) || value < 0)
            {
                Logging.Log.Error($"{this}: linear damping must be a finite number of at least 0, not {value}.");
                return;
            }
            _linearDamping = value;
            if (Sim?.Native is { } b) b.LinearDamping = value;
        }
    }

    /// <summary>Slows the body's spin, per second.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            if (!float.IsFinite(value) || value < 0)
            {
                Logging.Log.Error($"{this}: angular damping must be a finite number of at least 0, not {value}.");
                return;
            }
            _angularDamping = value;
            if (Sim?.Native is { } b) b.AngularDamping = value;
        }
    }

    /// <summary>World units per second; zero while the body is not in a running scene.</summary>
    public Vector2 Velocity
    {
        get => Sim is { } sim ? sim.World.GetVelocity(sim) : _waitingVelocity ?? Vector2.Zero;
        set
        {
            if (!ShapeGeometry.IsFinite(value))
            {
                Logging.Log.Error($"{this}: velocity {value} is not finite.");
                return;
            }
            if (Sim is { } sim) sim.World.SetVelocity(sim, value);
            else _waitingVelocity = value;
        }
    }

    /// <summary>Degrees per second about z (counter-clockwise as the camera sees the XY plane).</summary>
    public float AngularVelocity
    {
        get => Sim is { } sim ? sim.World.GetAngularVelocity(sim) : _waitingAngularVelocity ?? 0f;
        set
        {
            if (!float.IsFinite(value))
            {
                Logging.Log.Error($"{this}: angular velocity {value} is not finite.");
                return;
            }
            if (Sim is { } sim) sim.World.SetAngularVelocity(sim, value);
            else _waitingAngularVelocity = value;
        }
    }

    /// <summary>Mass from the shapes' areas and densities; 0 until the body has been simulated once.</summary>
    public float Mass => Sim?.Native is { } b && b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic ? b.Mass : 0f;

    /// <summary>False for a static body, a body at rest that the simulation has put to sleep, or one not in the scene.</summary>
    public bool IsAwake => Sim is { } sim && sim.World.IsAwake(sim);

    /// <summary>The body's position in the world XY plane as the simulation sees it.</summary>
    public Vector2 Position => TransformPose2D.Position(Transform);

    /// <summary>A continuous force in world units (mass × world units / s²), acting through the next step.</summary>
    public void AddForce(Vector2 force)
    {
        if (!ShapeGeometry.IsFinite(force))
        {
            Logging.Log.Error($"{this}: force {force} is not finite.");
            return;
        }
        if (Sim is { } sim) sim.World.AddForce(sim, force);
        else _waitingForce += force;
    }

    /// <summary>A sudden push (mass × world units / s) that changes the velocity at once.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (!ShapeGeometry.IsFinite(impulse))
        {
            Logging.Log.Error($"{this}: impulse {impulse} is not finite.");
            return;
        }
        if (Sim is { } sim) sim.World.AddImpulse(sim, impulse);
        else _waitingImpulse += impulse;
    }

    /// <summary>A turning force about z, acting through the next step.</summary>
    public void AddTorque(float torque)
    {
        if (!float.IsFinite(torque))
        {
            Logging.Log.Error($"{this}: torque {torque} is not finite.");
            return;
        }
        if (Sim is { } sim) sim.World.AddTorque(sim, torque);
        else _waitingTorque += torque;
    }

    /// <summary>
    /// Changes the kind after <paramref name="seconds"/> of game time counted in physics steps, so the
    /// change lands on the same step at any frame rate. Setting <see cref="Kind"/> cancels it.
    /// </summary>
    public void SetKindAfter(BodyKind2D kind, float seconds)
    {
        if (!float.IsFinite(seconds))
        {
            Logging.Log.Error($"{this}: delay {seconds} is not finite.");
            return;
        }
        if (Sim is not { } sim) return;
        if (seconds <= 0f)
        {
            Kind = kind;
            return;
        }
        sim.World.ScheduleKind(sim, kind, seconds);
    }

    public void WakeUp()
    {
        if (Sim is { } sim) sim.World.WakeUp(sim);
    }

    /// <summary>The simulated body of this very component (a copy made from a template never shares its original's).</summary>
    internal SimulatedBody? Sim => _sim is { } s && ReferenceEquals(s.Component, this) && !s.Removed ? s : null;

    /// <summary>Links the simulated body and hands it the motion asked for while there was none.</summary>
    internal void SetSim(SimulatedBody sim)
    {
        _sim = sim;
        sim.PendingVelocity = _waitingVelocity;
        sim.PendingAngularVelocity = _waitingAngularVelocity;
        sim.PendingForce = _waitingForce;
        sim.PendingImpulse = _waitingImpulse;
        sim.PendingTorque = _waitingTorque;
        _waitingVelocity = null;
        _waitingAngularVelocity = null;
        _waitingForce = Vector2.Zero;
        _waitingImpulse = Vector2.Zero;
        _waitingTorque = 0f;
    }

    internal bool IsEnabledInScene => EnabledNotified && !Destroyed;

    protected override void OnEnable() => PhysicsWorld2D.Current.AttachBody(this);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnDisable()
    {
        if (Sim is { } sim) sim.World.RemoveBody(sim);
        _sim = null;
    }
}
