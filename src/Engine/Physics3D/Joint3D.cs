using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Vellico.Engine.Logging;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Physics3D;

/// <summary>
/// Holds this object's <see cref="Body3D"/> to <see cref="ConnectedBody"/> (or to a fixed point in the
/// world when there is none) at <see cref="Anchor"/>, a point in this object's local space. The joint is
/// made at the first step where both bodies exist, from where they stand then; switching the joint or
/// either body off releases it, and switching back on joins them again where they stand. Jointed bodies
/// do not collide with each other unless told to.
/// </summary>
public abstract class Joint3D : Component
{
    private Body3D? _connected;
    private Vector3 _anchor;
    private PhysicsWorld3D? _world;

    // What the library's joint was made between; a change of either remakes it.
    internal RigidBody? MadeWithA;
    internal RigidBody? MadeWithB;

    public Body3D? ConnectedBody
    {
        get => _connected;
        set
        {
            _connected = value;
            _world?.MarkJointsChanged();
        }
    }

    /// <summary>The joint's point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            if (!JitterConvert.IsFinite(value))
            {
                Log.Error($"{GetType().Name} on '{Owner?.Name}': anchor {value} is not finite.");
                return;
            }
            _anchor = value;
        }
    }

    /// <summary>Whether the two jointed bodies still collide with each other.</summary>
    public bool EnableCollision { get; set; }

    /// <summary>The body this joint moves: the one on its own object.</summary>
    public Body3D? Body => Owner?.GetComponent<Body3D>();

    /// <summary>Whether the library's joint exists now.</summary>
    public bool IsJoined => MadeWithA is not null;

    internal abstract bool IsValidNow { get; }

    /// <summary>Makes the library's joint between two existing bodies at a world point.</summary>
    internal abstract void Create(World world, RigidBody a, RigidBody b, Vector3 worldAnchor);

    /// <summary>Takes the library's joint out of its world, if it is still there.</summary>
    internal abstract void Destroy();

    internal void Release()
    {
        if (MadeWithA is not null && IsValidNow) Destroy();
        MadeWithA = null;
        MadeWithB = null;
    }

    protected override void OnEnable()
    {
        MadeWithA = null;
        MadeWithB = null;
        _world = GameRuntime.Current is { } runtime ? PhysicsWorld3D.For(runtime) : null;
        _world?.AddJoint(this);
    }

    protected override void OnDisable()
    {
        Release();
        _world?.RemoveJoint(this);
        _world = null;
    }
}
