/*
 * Keeps a polygon outline in local units that SetPoints checks and replaces whole, and passes it
 * to PolygonGeometry, which applies offset and transform for the fixture and its core radius.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Vector2 = System.Numerics.Vector2;

namespace Vellico.Engine.Physics2D;

/// <summary>A convex polygon of 3 to 8 points in local units; a concave outline is replaced by its convex hull.</summary>
public sealed class PolygonShape2D : Shape2D
{
    private Vector2[] _points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    public IReadOnlyList<Vector2> Points => _points;

    public void SetPoints(IEnumerable<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        // Enumerates the input once and keeps later changes to the caller's collection out of the
        // checked points.
        var copy = points.ToArray();
        if (copy.Length < 3 || copy.Length > PolygonGeometry.MaxPoints)
        {
            Logging.Log.Error($"{this}: a polygon needs 3 to {PolygonGeometry.MaxPoints} points, not {copy.Length}; the points were not changed.");
            return;
        }
        foreach (var p in copy)
        {
            if (ShapeGeometry.IsFinite(p)) continue;
            Logging.Log.Error($"{this}: polygon point {p} is not finite; the points were not changed.");
            return;
        }
        // Reached only once every point has passed, and set before GeometryChanged so a rebuild
        // reads the new outline.
        _points = copy;
        GeometryChanged();
    }

    /// <summary>
    /// Points in a line pass SetPoints; the area test on the mapped points catches them here,
    /// logging an error and returning null.
    /// </summary>
    internal override AetherShape? CreateGeometry(in ShapeGeometry geometry, float density) =>
        PolygonGeometry.Create(this, _points, geometry, density);

    /// <summary>
    /// The default square, unrotated with both scales 1, gives 0.5 at any offset.
    /// </summary>
    internal override float CoreRadius(in ShapeGeometry geometry) => PolygonGeometry.CoreRadius(_points, Offset, geometry);
}
