using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Vellico.Engine.Physics3D;

/// <summary>A ball-and-socket joint: the two bodies share the anchor point and turn freely about it (a chain link).</summary>
public sealed class BallJoint3D : Joint3D
{
    private BallSocket? _socket;

    internal override bool IsValidNow => _socket is { IsValid: true };

    internal override void Create(World world, RigidBody a, RigidBody b, Vector3 worldAnchor)
    {
        _socket = world.CreateConstraint<BallSocket>(a, b);
        _socket.Initialize(worldAnchor.ToJ());
    }

    internal override void Destroy()
    {
        if (_socket is { IsValid: true } s) s.Body1.World.Remove(s);
        _socket = null;
    }
}
