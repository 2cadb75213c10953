using System.Numerics;
using System.Runtime.CompilerServices;
using Vellico.Engine.Scene;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Vellico.Engine.Physics2D;

/// <summary>
/// A 2D collision shape. It belongs to the nearest <see cref="Body2D"/> on its object or above it;
/// with no body above it, it gets a static body of its own that follows its object.
/// Geometry is in the object's local units, scaled and placed by its transform.
/// </summary>
public abstract class Shape2D : Component
{
    private bool _isTrigger;
    private float _friction = 0.4f;
    private float _restitution;
    private float _density = 1f;
    private Vector2 _offset;
    private ShapeLink? _link;

    /// <summary>A trigger reports shapes entering and leaving it and never pushes them.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Link?.Host.World.OnShapeMaterialChanged(Link);
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            if (!ValidNonNegative(value, nameof(Friction)) || _friction == value) return;
            _friction = value;
            Link?.Host.World.OnShapeMaterialChanged(Link);
        }
    }

    /// <summary>Bounciness: 0 keeps nothing of the impact speed, 1 all of it.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            if (!ValidNonNegative(value, nameof(Restitution)) || _restitution == value) return;
            _restitution = value;
            Link?.Host.World.OnShapeMaterialChanged(Link);
        }
    }

    /// <summary>Mass per square world unit; a dynamic body's mass is the sum over its shapes.</summary>
    public float Density
    {
        get => _density;
        set
        {
            if (!ValidNonNegative(value, nameof(Density)) || _density == value) return;
            _density = value;
            GeometryChanged();
        }
    }

    /// <summary>Shift of the shape's geometry in the object's local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (!ShapeGeometry.IsFinite(value))
            {
                Logging.Log.Error($"{this}: offset {value} is not a finite point.");
                return;
            }
            if (_offset == value) return;
            _offset = value;
            GeometryChanged();
        }
    }

    /// <summary>The body this shape belongs to; null for a shape with a static body of its own.</summary>
    public Body2D? Body => Link is { } link ? link.Host.Component : GetComponentInParent<Body2D>();

    /// <summary>The link of this very component (a copy made from a template never shares its original's).</summary>
    internal ShapeLink? Link
    {
        get => _link is { } l && ReferenceEquals(l.Shape, this) && !l.Detached ? l : null;
        set => _link = value;
    }

    internal bool IsEnabledInScene => EnabledNotified && !Destroyed;

    /// <summary>Builds the library shape in body space; null when the geometry is unusable (nothing collides then).</summary>
    internal abstract AetherShape? CreateGeometry(in ShapeGeometry geometry, float density);

    /// <summary>Radius in library units below which travel per step is safe without continuous collision; 0 for thin shapes.</summary>
    internal abstract float CoreRadius(in ShapeGeometry geometry);

    protected void GeometryChanged()
    {
        if (Link is { } link) link.Host.World.OnShapeGeometryChanged(link);
    }

    protected override void OnEnable() => PhysicsWorld2D.Current.AttachShape(this);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnDisable()
    {
        if (Link is { } link) link.Host.World.DetachShape(link, orphaned: false);
    }

    private bool ValidNonNegative(float value, string name)
    {
        if (float.IsFinite(value) && value >= 0) return true;
        Logging.Log.Error($"{this}: {name} must be a finite number of at least 0, not {value}.");
        return false;
    }
}
