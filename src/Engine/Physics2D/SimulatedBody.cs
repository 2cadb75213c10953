using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Physics2D;

/// <summary>
/// One body of the simulation: either a <see cref="Body2D"/> or the implicit static body of a shape
/// that has no body above it. The library's body is made at the next step, once the object's
/// placement is final; values set before that wait here.
/// </summary>
internal sealed class SimulatedBody
{
    public SimulatedBody(PhysicsWorld2D world, SceneObject owner, Body2D? component, BodyKind2D kind)
    {
        World = world;
        Owner = owner;
        Component = component;
        Kind = kind;
    }

    public PhysicsWorld2D World { get; }

    /// <summary>The object whose transform the body follows and writes back to.</summary>
    public SceneObject Owner { get; }

    /// <summary>Null for the implicit static body of a lone shape.</summary>
    public Body2D? Component { get; }

    public Body? Native { get; set; }

    /// <summary>The kind asked for; the library's body takes it at the next batch point.</summary>
    public BodyKind2D Kind { get; set; }

    public BodyKind2D AppliedKind { get; set; }

    public bool KindDirty { get; set; }

    public List<ShapeLink> Shapes { get; } = new();

    public bool Removed { get; set; }

    /// <summary>Index in the world's body list (swap removal).</summary>
    public int Index { get; set; } = -1;

    /// <summary>Index in the world's list of moving (dynamic and kinematic) bodies, or -1.</summary>
    public int MovingIndex { get; set; } = -1;

    public ulong Stamp { get; set; }

    public Transform? Parent { get; set; }

    public Vector3 Scale { get; set; }

    /// <summary>Last placement written to the transform, in library units.</summary>
    public System.Numerics.Vector2 WrittenPosition { get; set; }

    public float WrittenAngle { get; set; }

    /// <summary>Smallest shape radius in library units; slow bodies skip continuous collision.</summary>
    public float CoreRadius { get; set; }

    public System.Numerics.Vector2? PendingVelocity { get; set; }

    public float? PendingAngularVelocity { get; set; }

    public System.Numerics.Vector2 PendingForce { get; set; }

    public System.Numerics.Vector2 PendingImpulse { get; set; }

    public float PendingTorque { get; set; }

    public long ScheduledStep { get; set; } = -1;

    public BodyKind2D ScheduledKind { get; set; }

    /// <summary>The library body exists and already has the kind asked for, so values can go straight to it.</summary>
    public bool Ready => Native is not null && !KindDirty && !Removed;

    public bool IsMoving => Kind != BodyKind2D.Static;
}
