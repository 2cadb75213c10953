using System.Numerics;
using Vellico.Engine.Logging;

namespace Vellico.Engine.Physics3D;

/// <summary>
/// A sphere of <see cref="Radius"/> around <see cref="Center"/> in the object's local space. Rays see it
/// stretched by a non-uniform scale (an ellipsoid); a body simulates it as a sphere of the largest scale.
/// </summary>
public sealed class SphereCollider3D : Collider3D
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                Log.Error($"SphereCollider3D on '{Owner?.Name}': center {value} is not finite.");
                return;
            }
            _center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Error($"SphereCollider3D on '{Owner?.Name}': radius {value} must be finite and not negative.");
                return;
            }
            _radius = value;
            ShapeChanged();
        }
    }

    internal override (Vector3 Min, Vector3 Max) LocalBounds => (_center - new Vector3(_radius), _center + new Vector3(_radius));

    internal override bool RaycastLocal(Vector3 origin, Vector3 direction, float maxT, out LocalHit hit)
    {
        hit = default;
        var m = origin - _center;
        var c = Vector3.Dot(m, m) - _radius * _radius;
        // Starting inside the sphere is not a hit.
        if (c <= 0f) return false;
        var a = Vector3.Dot(direction, direction);
        var b = Vector3.Dot(m, direction);
        if (b >= 0f || a == 0f) return false;
        var discriminant = b * b - a * c;
        if (discriminant < 0f) return false;
        var t = (-b - MathF.Sqrt(discriminant)) / a;
        if (t < 0f || t > maxT) return false;
        hit = LocalHit.Shape(t, (m + direction * t) / MathF.Max(_radius, 1e-12f));
        return true;
    }
}
