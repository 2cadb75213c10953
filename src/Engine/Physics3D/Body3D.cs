using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Vellico.Engine.Logging;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Physics3D;

/// <summary>
/// A rigid body on its object, simulated at the fixed step. Its shape is the object's enabled, non-trigger
/// box and sphere colliders (mesh colliders are for rays only). A dynamic body moves its transform; a
/// kinematic one is moved by its transform (tweens, parents, code) and pushes and drags what it touches
/// or is jointed to. Setting a dynamic body's own transform puts the body there; moving its parent does
/// not carry it (the body keeps its place in the world and its joints drag it).
/// </summary>
public sealed class Body3D : Component
{
    private const float SleepSpeed = 0.01f;
    private const float SleepAngularSpeed = 0.03f;

    private bool _isKinematic;
    private float _mass = 1f;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _force;
    private PhysicsWorld3D? _world;

    /// <summary>The library's body while the component is enabled and has been through a step; otherwise none.</summary>
    internal RigidBody? Rigid { get; private set; }

    internal bool ShapesDirty { get; private set; } = true;

    private Vector3 _shapeScale;
    private Vector3 _placedPosition;
    private Quaternion _placedRotation;
    private int _placedVersion = -1;
    private bool _mustWriteBack;

    /// <summary>Kinematic bodies follow their transform and ignore forces and gravity. Switchable at any time.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Rigid is { } rigid)
            {
                rigid.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                rigid.Velocity = Jitter2.LinearMath.JVector.Zero;
                rigid.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
                if (!value) rigid.SetActivationState(true);
            }
        }
    }

    /// <summary>Kilograms; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Error($"Body3D on '{Owner?.Name}': mass {value} must be positive.");
                return;
            }
            _mass = value;
            Rigid?.SetMassInertia(value);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Rigid is { } rigid) rigid.AffectedByGravity = value;
        }
    }

    /// <summary>Linear damping per second: each step the velocity is divided by (1 + drag × step).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            if (!ValidDrag(value)) return;
            _drag = value;
            ApplyDamping();
        }
    }

    /// <summary>Angular damping per second, like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            if (!ValidDrag(value)) return;
            _angularDrag = value;
            ApplyDamping();
        }
    }

    /// <summary>World units per second.</summary>
    public Vector3 Velocity
    {
        get => Rigid?.Velocity.ToNumerics() ?? _velocity;
        set
        {
            if (!JitterConvert.IsFinite(value))
            {
                Log.Error($"Body3D on '{Owner?.Name}': velocity {value} is not finite.");
                return;
            }
            _velocity = value;
            if (Rigid is { } rigid && !_isKinematic) rigid.Velocity = value.ToJ();
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Rigid?.AngularVelocity.ToNumerics() ?? _angularVelocity;
        set
        {
            if (!JitterConvert.IsFinite(value))
            {
                Log.Error($"Body3D on '{Owner?.Name}': angular velocity {value} is not finite.");
                return;
            }
            _angularVelocity = value;
            if (Rigid is { } rigid && !_isKinematic) rigid.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>Whether the simulation has put the body to rest (it wakes when touched, pushed or dragged).</summary>
    public bool IsSleeping => Rigid is { } rigid && !rigid.IsActive;

    /// <summary>A force in newtons through the centre, acting during the next fixed step; kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force)
    {
        if (!JitterConvert.IsFinite(force))
        {
            Log.Error($"Body3D on '{Owner?.Name}': force {force} is not finite.");
            return;
        }
        _force += force;
    }

    /// <summary>An instant change of momentum (newton seconds) through the centre; kinematic bodies ignore it.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (!JitterConvert.IsFinite(impulse))
        {
            Log.Error($"Body3D on '{Owner?.Name}': impulse {impulse} is not finite.");
            return;
        }
        if (_isKinematic) return;
        if (Rigid is { } rigid)
        {
            rigid.Velocity += (impulse / _mass).ToJ();
            rigid.SetActivationState(true);
        }
        else _velocity += impulse / _mass;
    }

    protected override void OnEnable()
    {
        // Fresh state: a copy made from a live object must not share the original's simulated body.
        Rigid = null;
        ShapesDirty = true;
        _world = GameRuntime.Current is { } runtime ? PhysicsWorld3D.For(runtime) : null;
        _world?.AddBody(this);
    }

    protected override void OnDisable()
    {
        if (Rigid is { } rigid)
        {
            _velocity = rigid.Velocity.ToNumerics();
            _angularVelocity = rigid.AngularVelocity.ToNumerics();
        }
        _world?.RemoveBody(this);
        _world = null;
        Rigid = null;
    }

    internal void MarkShapesDirty() => ShapesDirty = true;

    /// <summary>The library's world is going away: keep the motion, drop the body.</summary>
    internal void ForgetRigid()
    {
        if (Rigid is { } rigid)
        {
            _velocity = rigid.Velocity.ToNumerics();
            _angularVelocity = rigid.AngularVelocity.ToNumerics();
        }
        Rigid = null;
        ShapesDirty = true;
    }

    /// <summary>Makes the library's body where the object stands now.</summary>
    internal void Create(World world)
    {
        var rigid = world.CreateRigidBody();
        rigid.Tag = this;
        Rigid = rigid;
        BuildShapes();
        rigid.Position = Transform.Position.ToJ();
        rigid.Orientation = Transform.Rotation.ToJ();
        rigid.AffectedByGravity = _useGravity;
        rigid.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!_isKinematic)
        {
            rigid.Velocity = _velocity.ToJ();
            rigid.AngularVelocity = _angularVelocity.ToJ();
        }
        ApplyDamping();
        // The library's default rest speeds (about 0.3 per second) would freeze a small pendant mid-swing.
        rigid.DeactivationThreshold = (SleepAngularSpeed, SleepSpeed);
        RememberPlacement();
    }

    /// <summary>Before the step: shapes, hand-made moves, kinematic following, forces.</summary>
    internal void BeforeStep(float dt)
    {
        var rigid = Rigid!;
        if (ShapesDirty || Transform.LossyScale != _shapeScale) BuildShapes();

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (_isKinematic)
        {
            // Move by velocity so jointed and touching bodies feel the motion; the pose is snapped after the step.
            var current = rigid.Position.ToNumerics();
            rigid.Velocity = ((position - current) / dt).ToJ();
            rigid.AngularVelocity = (AngularStep(rigid.Orientation.ToNumerics(), rotation) / dt).ToJ();
            if (position != current || rigid.AngularVelocity.LengthSquared() > 0f) _world?.WakeJointed(this);
            _force = Vector3.Zero;
            return;
        }

        if (Transform.Version != _placedVersion)
        {
            // Its own transform was set by hand: the body goes there.
            rigid.Position = position.ToJ();
            rigid.Orientation = rotation.ToJ();
            rigid.SetActivationState(true);
        }
        else if (!SamePlace(position, rotation))
        {
            // A parent moved it: the body stays where it is in the world (and is dragged by its joints).
            rigid.SetActivationState(true);
            _mustWriteBack = true;
        }
        if (_force != Vector3.Zero)
        {
            rigid.Velocity += (_force / _mass * dt).ToJ();
            rigid.SetActivationState(true);
            _force = Vector3.Zero;
        }
    }

    /// <summary>After the step: dynamic bodies move their transforms; kinematic ones land exactly on theirs.</summary>
    internal void AfterStep()
    {
        var rigid = Rigid!;
        if (_isKinematic)
        {
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            if (rigid.Position.ToNumerics() != position) rigid.Position = position.ToJ();
            if (rigid.Orientation.ToNumerics() != rotation) rigid.Orientation = rotation.ToJ();
            RememberPlacement();
            return;
        }
        if (!rigid.IsActive && !_mustWriteBack)
        {
            // The library keeps the last speeds of a sleeping body and would resume with them: a body at rest has none.
            if (rigid.Velocity.LengthSquared() > 0f) rigid.Velocity = Jitter2.LinearMath.JVector.Zero;
            if (rigid.AngularVelocity.LengthSquared() > 0f) rigid.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            return;
        }
        _mustWriteBack = false;
        Transform.SetPositionAndRotation(rigid.Position.ToNumerics(), Quaternion.Normalize(rigid.Orientation.ToNumerics()));
        RememberPlacement();
    }

    /// <summary>Depth in the hierarchy: parents write back before their children.</summary>
    internal int Depth
    {
        get
        {
            var d = 0;
            for (var p = Transform.Parent; p is not null; p = p.Parent) d++;
            return d;
        }
    }

    private void BuildShapes()
    {
        var rigid = Rigid!;
        ShapesDirty = false;
        var scale = Transform.LossyScale;
        _shapeScale = scale;
        var abs = Vector3.Abs(scale);
        var shapes = new List<RigidBodyShape>();
        foreach (var c in Owner.Components)
        {
            if (c is not Collider3D { IsTrigger: false } collider || !collider.IsActiveAndEnabled) continue;
            RigidBodyShape? shape = null;
            Vector3 center;
            switch (collider)
            {
                case BoxCollider3D box:
                    var size = box.Size * abs;
                    if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f) continue;
                    shape = new BoxShape(size.X, size.Y, size.Z);
                    center = box.Center * scale;
                    break;
                case SphereCollider3D sphere:
                    var radius = sphere.Radius * MathF.Max(abs.X, MathF.Max(abs.Y, abs.Z));
                    if (radius <= 0f) continue;
                    shape = new SphereShape(radius);
                    center = sphere.Center * scale;
                    break;
                default:
                    continue;
            }
            shapes.Add(center == Vector3.Zero ? shape : new TransformedShape(shape, center.ToJ()));
        }
        rigid.ClearShapes(MassInertiaUpdateMode.Preserve);
        if (shapes.Count > 0) rigid.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        rigid.SetMassInertia(_mass);
    }

    private void ApplyDamping()
    {
        if (Rigid is not { } rigid) return;
        rigid.Damping = (PerStep(_drag), PerStep(_angularDrag));
    }

    private static float PerStep(float perSecond)
    {
        var k = perSecond * Timing.FrameTime.FixedStep;
        return k / (1f + k);
    }

    private bool ValidDrag(float value)
    {
        if (float.IsFinite(value) && value >= 0f) return true;
        Log.Error($"Body3D on '{Owner?.Name}': drag {value} must not be negative.");
        return false;
    }

    private void RememberPlacement()
    {
        _placedPosition = Transform.Position;
        _placedRotation = Transform.Rotation;
        _placedVersion = Transform.Version;
    }

    // Untouched transforms read back exactly what was written, so a tight tolerance only absorbs rounding.
    private bool SamePlace(Vector3 position, Quaternion rotation)
    {
        if (Vector3.DistanceSquared(position, _placedPosition) > 1e-10f) return false;
        var d = rotation - _placedRotation;
        return d.LengthSquared() < 1e-10f;
    }

    /// <summary>The rotation vector (axis × angle, radians) that turns <paramref name="from"/> into <paramref name="to"/> the short way.</summary>
    private static Vector3 AngularStep(Quaternion from, Quaternion to)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sin = axis.Length();
        if (sin < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sin, delta.W);
        return axis / sin * angle;
    }
}
