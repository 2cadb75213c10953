using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Vellico.Engine.Physics2D;

/// <summary>
/// An open polyline of segments through its points (local units, scaled by the transform). It has no
/// inside and no mass: walls, floors, drawn lines. Points closer than the solver's tolerance merge,
/// so a line of one repeated point collides with nothing until it grows.
/// </summary>
public sealed class EdgeShape2D : Shape2D
{
    private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };

    public IReadOnlyList<Vector2> Points => _points;

    public void SetPoints(IEnumerable<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var copy = points.ToArray();
        foreach (var p in copy)
        {
            if (ShapeGeometry.IsFinite(p)) continue;
            Logging.Log.Error($"{this}: edge point {p} is not finite; the points were not changed.");
            return;
        }
        _points = copy;
        GeometryChanged();
    }

    internal override AetherShape? CreateGeometry(in ShapeGeometry geometry, float density)
    {
        var vertices = new Vertices(_points.Length);
        // The library needs distinct neighbours; a fraction of its linear slop is plenty.
        const float minGapSquared = 0.0025f * 0.0025f;
        foreach (var p in _points)
        {
            var v = geometry.Map(p + Offset);
            if (vertices.Count > 0 && AetherConvert.DistanceSquared(vertices[^1], v) < minGapSquared) continue;
            vertices.Add(v);
        }
        if (vertices.Count < 2) return null;
        if (vertices.Count == 2) return new EdgeShape(vertices[0], vertices[1]);
        return new ChainShape(vertices, false);
    }

    internal override float CoreRadius(in ShapeGeometry geometry) => 0f;
}
