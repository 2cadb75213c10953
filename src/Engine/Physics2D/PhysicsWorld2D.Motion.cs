/*
 * Passes velocities, forces and impulses to the native body, converting world units and degrees to
 * library lengths and radians. While a body is not Ready, the setters keep the latest velocity and
 * the Add methods sum their input in Pending fields. FlushPending replays these once
 * MaterializePending has made the body or ApplyPendingKinds has switched its kind.
 */
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Vellico.Engine.Physics2D;

/// <summary>Velocity, forces and wake-ups, held until the body exists in the library's world.</summary>
public sealed partial class PhysicsWorld2D
{
    internal Vector2 GetVelocity(SimulatedBody sim)
    {
        // The held value comes first, so a caller reads back what it just set even though the
        // native body doesn't have it yet.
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

    /// <summary>
    /// Held in degrees and converted only on the way to the library, so a replayed value isn't
    /// converted twice.
    /// </summary>
    internal void SetAngularVelocity(SimulatedBody sim, float degreesPerSecond)
    {
        if (sim.Ready) sim.Native!.AngularVelocity = degreesPerSecond * Maths.Rotations.Deg2Rad;
        else sim.PendingAngularVelocity = degreesPerSecond;
    }

    /// <summary>
    /// Applied at the centre of mass, so it adds no spin.
    /// </summary>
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

    /// <summary>
    /// At the default scale of 10, a torque of 2 reaches the library as 200.
    /// </summary>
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
        // A body not yet created counts as awake, and so does one whose switch away from static is
        // still waiting.
        return sim.Native is not { } b || b.BodyType == BodyType.Static || b.Awake;
    }

    internal void WakeUp(SimulatedBody sim)
    {
        if (sim.Native is { } b && b.BodyType != BodyType.Static) b.Awake = true;
    }

    /// <summary>
    /// The fields are copied and cleared before replay, because the setters write to the same
    /// fields if the body is still not Ready; clearing afterwards would lose that input. Velocities
    /// go first, so a held impulse adds to the new velocity instead of being overwritten by it.
    /// </summary>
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
}
