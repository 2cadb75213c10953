using System.Numerics;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Physics3D;

/// <summary>
/// A 3D shape on a scene object, placed by the object's world transform (rotation and non-uniform scale
/// included). Rays find it while it is enabled on an active object; a <see cref="Body3D"/> on the same
/// object collides with its box and sphere shapes. Switching the component off takes it out of both.
/// </summary>
public abstract class Collider3D : Component
{
    private bool _isTrigger;
    private PhysicsWorld3D? _world;

    /// <summary>A trigger takes part in queries but pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Local-space box around the shape (before the object's transform).</summary>
    internal abstract (Vector3 Min, Vector3 Max) LocalBounds { get; }

    /// <summary>
    /// Intersects a ray given in the collider's local space. The direction is not normalised: the ray
    /// parameter equals the world distance because the world ray's direction was unit length.
    /// </summary>
    internal abstract bool RaycastLocal(Vector3 origin, Vector3 direction, float maxT, out LocalHit hit);

    protected override void OnEnable()
    {
        _world = GameRuntime.Current is { } runtime ? PhysicsWorld3D.For(runtime) : null;
        _world?.Colliders.Add(this);
        GameRuntime.Current?.GetOrAddSystem<ColliderPointerSystem3D>();
        ShapeChanged();
    }

    protected override void OnDisable()
    {
        _world?.Colliders.Remove(this);
        _world = null;
        ShapeChanged();
    }

    /// <summary>Settings that shape a body changed: a body on this object rebuilds its shapes before the next step.</summary>
    protected void ShapeChanged() => Owner?.GetComponent<Body3D>()?.MarkShapesDirty();

    /// <summary>World-space ray test through the object's transform.</summary>
    internal bool Raycast(in Ray3D ray, float maxDistance, out RaycastHit3D hit)
    {
        hit = default;
        var toWorld = Transform.LocalToWorld;
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return false;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var (min, max) = LocalBounds;
        if (!RayBox.Intersect(origin, direction, min, max, maxDistance, out _, out _)) return false;
        if (!RaycastLocal(origin, direction, maxDistance, out var local)) return false;

        // Normals go back through the inverse transpose so non-uniform scale keeps them perpendicular.
        var normal = Vector3.TransformNormal(local.Normal, Matrix4x4.Transpose(toLocal));
        var length = normal.Length();
        normal = length > 0f ? normal / length : -ray.Direction;
        hit = new RaycastHit3D(this, Owner, ray.GetPoint(local.T), normal, local.T, local.TextureCoord, local.TriangleIndex);
        return true;
    }
}
