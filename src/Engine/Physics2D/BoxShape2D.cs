/*
 * Turns a validated size into four corner points, from which PolygonGeometry makes both the
 * collision shape and the core radius used to limit fast travel.
 */
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Vector2 = System.Numerics.Vector2;

namespace Vellico.Engine.Physics2D;

/// <summary>An axis-aligned rectangle of the given size around the object's origin (plus the offset), in local units.</summary>
public sealed class BoxShape2D : Shape2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            // A rejected size is logged and the old one kept, so Corners never works from a zero,
            // negative or NaN size.
            if (!(float.IsFinite(value.X) && float.IsFinite(value.Y) && value.X > 0 && value.Y > 0))
            {
                Logging.Log.Error($"{this}: box size must be finite and above 0 on both axes, not {value}.");
                return;
            }
            if (_size == value) return;
            _size = value;
            GeometryChanged();
        }
    }

    private Vector2[] Corners()
    {
        var h = _size / 2f;
        // Counter-clockwise from bottom left, without Offset: size (2, 1) gives (-1, -0.5), (1,
        // -0.5), (1, 0.5), (-1, 0.5).
        return new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) };
    }

    internal override AetherShape? CreateGeometry(in ShapeGeometry geometry, float density) =>
        PolygonGeometry.Create(this, Corners(), geometry, density);

    internal override float CoreRadius(in ShapeGeometry geometry) => PolygonGeometry.CoreRadius(Corners(), Offset, geometry);
}
