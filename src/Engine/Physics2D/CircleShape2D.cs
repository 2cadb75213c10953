using nkast.Aether.Physics2D.Collision.Shapes;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Vellico.Engine.Physics2D;

/// <summary>A disc around the object's origin (plus the offset); the radius grows with the larger of the x and y scales.</summary>
public sealed class CircleShape2D : Shape2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
            {
                Logging.Log.Error($"{this}: radius must be a finite number above 0, not {value}.");
                return;
            }
            if (_radius == value) return;
            _radius = value;
            GeometryChanged();
        }
    }

    internal override AetherShape? CreateGeometry(in ShapeGeometry geometry, float density)
    {
        var r = geometry.MapRadius(_radius);
        if (!(r > 0)) return null;
        return new CircleShape(r, density) { Position = geometry.Map(Offset) };
    }

    internal override float CoreRadius(in ShapeGeometry geometry) => geometry.MapRadius(_radius);
}
