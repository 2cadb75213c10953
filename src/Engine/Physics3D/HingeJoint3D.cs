using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Vellico.Engine.Logging;

namespace Vellico.Engine.Physics3D;

/// <summary>
/// A hinge: the bodies share the anchor and turn about <see cref="Axis"/> (in this object's local space)
/// only, optionally between two angles measured from the pose in which the joint was made.
/// </summary>
public sealed class HingeJoint3D : Joint3D
{
    private Vector3 _axis = Vector3.UnitX;
    private HingeJoint? _hinge;

    public Vector3 Axis
    {
        get => _axis;
        set
        {
            if (!JitterConvert.IsFinite(value) || value == Vector3.Zero)
            {
                Log.Error($"HingeJoint3D on '{Owner?.Name}': axis {value} must be finite and not zero.");
                return;
            }
            _axis = value;
        }
    }

    /// <summary>Whether the turn is held between <see cref="MinAngle"/> and <see cref="MaxAngle"/>.</summary>
    public bool UseLimits { get; set; }

    /// <summary>Degrees.</summary>
    public float MinAngle { get; set; } = -90f;

    /// <summary>Degrees.</summary>
    public float MaxAngle { get; set; } = 90f;

    internal override bool IsValidNow => _hinge is not null && _hinge.HingeAngle.IsValid;

    internal override void Create(World world, RigidBody a, RigidBody b, Vector3 worldAnchor)
    {
        var axis = Vector3.Normalize(Transform.TransformDirection(_axis)).ToJ();
        var limit = AngularLimit.Full;
        if (UseLimits)
        {
            var (lo, hi) = MinAngle <= MaxAngle ? (MinAngle, MaxAngle) : (MaxAngle, MinAngle);
            if (MinAngle > MaxAngle) Log.Warning($"HingeJoint3D on '{Owner.Name}': limits {MinAngle}..{MaxAngle} were swapped.");
            limit = new AngularLimit(JAngle.FromDegree(lo), JAngle.FromDegree(hi));
        }
        _hinge = new HingeJoint(world, a, b, worldAnchor.ToJ(), axis, limit, JointDrive.None);
    }

    internal override void Destroy()
    {
        _hinge?.Remove();
        _hinge = null;
    }
}
