/*
 * Keeps a box as a centre and full edge lengths and answers ray tests against it in local space.
 * The setters log and drop a bad value, leaving the old one in place, and pass an accepted one on
 * through ShapeChanged so that a Body3D on the object rebuilds its shapes. RaycastLocal clips the
 * ray against the three pairs of faces; Collider3D.Raycast calls it after its own test against
 * LocalBounds.
 */
using System.Numerics;
using Vellico.Engine.Logging;

namespace Vellico.Engine.Physics3D;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local space.</summary>
public sealed class BoxCollider3D : Collider3D
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!Finite(value))
            {
                Log.Error($"BoxCollider3D on '{Owner?.Name}': center {value} is not finite.");
                return;
            }
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Full edge lengths; none may be negative.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!Finite(value) || value.X < 0f || value.Y < 0f || value.Z < 0f)
            {
                Log.Error($"BoxCollider3D on '{Owner?.Name}': size {value} must be finite and not negative.");
                return;
            }
            _size = value;
            ShapeChanged();
        }
    }

    internal override (Vector3 Min, Vector3 Max) LocalBounds => (_center - _size * 0.5f, _center + _size * 0.5f);

    /// <summary>
    /// Each axis narrows the range from tEnter to tExit, which starts as 0 to maxT, and the last
    /// face plane entered gives the hit. With the default box, origin (-2, 0, 0) and direction (1,
    /// 0, 0), X gives 1.5 and 2.5, so T is 1.5 and the normal is (-1, 0, 0).
    /// </summary>
    internal override bool RaycastLocal(Vector3 origin, Vector3 direction, float maxT, out LocalHit hit)
    {
        hit = default;
        var min = _center - _size * 0.5f;
        var max = _center + _size * 0.5f;
        var tEnter = 0f;
        var tExit = maxT;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            // A ray parallel to these two faces has no crossing to divide for; it misses unless it
            // already runs between them.
            if (d == 0f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            var t0 = (min[axis] - o) / d;
            var t1 = (max[axis] - o) / d;
            var sign = -1f;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
                sign = 1f;
            }
            if (t0 > tEnter)
            {
                tEnter = t0;
                enterAxis = axis;
                enterSign = sign;
            }
            if (t1 < tExit) tExit = t1;
            if (tEnter > tExit) return false;
        }
        // No entering face: the ray starts inside the box, which does not count as a hit.
        if (enterAxis < 0) return false;
        var normal = Vector3.Zero;
        normal[enterAxis] = enterSign;
        hit = LocalHit.Shape(tEnter, normal);
        return true;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
