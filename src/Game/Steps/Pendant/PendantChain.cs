using System.Numerics;
using Vellico.Engine.Logging;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Randomness;
using Vellico.Engine.Scene;

namespace Vellico.Game.Steps.Pendant;

/// <summary>
/// The jar's hanging chain: dynamic links hinged one below the other from a kinematic anchor at the neck,
/// their hinges turning alternately about x and z so the chain swings every way but never twists.
/// A hung pendant is hinged below the last link.
/// </summary>
public sealed class PendantChain : Component
{
    /// <summary>Below this speed (units or radians per second) a body counts as still.</summary>
    public const float RestSpeed = 0.02f;

    /// <summary>The sideways nudge a newly hung pendant gets, in newton seconds, so it swings a little.</summary>
    public float HangNudge = 0.012f;

    public Body3D? Anchor;
    public List<Body3D> Links = new();

    public Body3D? HungBody { get; private set; }

    /// <summary>The last link's free end, in the last link's local space: where a pendant's ring goes.</summary>
    public Vector3 EndAnchor;

    /// <summary>Hinges the pendant below the last link where it stands now, and sets the chain swinging.</summary>
    public void Hang(Pandant_Object pendant)
    {
        var body = pendant.GetComponent<Body3D>();
        if (body == null || Links.Count == 0)
        {
            Log.Error($"Pendant '{pendant.Owner.Name}' cannot hang: it has no body or the chain has no links.");
            return;
        }
        var last = Links[^1];
        pendant.Transform.Position = last.Transform.TransformPoint(EndAnchor);
        var joint = pendant.GetComponent<HingeJoint3D>() ?? pendant.Owner.AddComponent<HingeJoint3D>();
        joint.ConnectedBody = last;
        joint.Anchor = Vector3.Zero;
        // The hinge after the last link's: links alternate x and z, and so does the pendant.
        joint.Axis = Links.Count % 2 == 0 ? Vector3.UnitX : Vector3.UnitZ;
        HungBody = body;
        var side = Rand.Value < 0.5f ? -1f : 1f;
        body.AddImpulse(new Vector3(side * HangNudge, 0, 0));
    }

    /// <summary>Every link and the hung pendant have stopped moving.</summary>
    public bool IsAtRest
    {
        get
        {
            foreach (var link in Links)
            {
                if (!Still(link)) return false;
            }
            return HungBody == null || Still(HungBody);
        }
    }

    private static bool Still(Body3D body) =>
        body.IsSleeping || body.IsKinematic || (body.Velocity.Length() < RestSpeed && body.AngularVelocity.Length() < RestSpeed * 5f);
}
