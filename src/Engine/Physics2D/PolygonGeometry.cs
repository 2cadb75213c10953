using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Vellico.Engine.Physics2D;

/// <summary>Shared building of convex polygon fixtures for polygon and box shapes.</summary>
internal static class PolygonGeometry
{
    public const int MaxPoints = 8;

    public static PolygonShape? Create(Shape2D owner, Vector2[] points, in ShapeGeometry geometry, float density)
    {
        var vertices = new Vertices(points.Length);
        foreach (var p in points) vertices.Add(geometry.Map(p + owner.Offset));
        // The library's hull would fail on a sliver; report it instead of colliding with nonsense.
        if (MathF.Abs(vertices.GetSignedArea()) < 1e-6f)
        {
            Logging.Log.Error($"{owner}: the polygon has no area (its points are in a line or scaled to nothing).");
            return null;
        }
        return new PolygonShape(vertices, density);
    }

    /// <summary>Distance from the centroid to the nearest side, in library units.</summary>
    public static float CoreRadius(Vector2[] points, Vector2 offset, in ShapeGeometry geometry)
    {
        var mapped = new AVector2[points.Length];
        var c = new AVector2(0, 0);
        for (var i = 0; i < points.Length; i++)
        {
            mapped[i] = geometry.Map(points[i] + offset);
            c += mapped[i];
        }
        c /= points.Length;
        var best = float.MaxValue;
        for (var i = 0; i < mapped.Length; i++)
        {
            var a = mapped[i];
            var b = mapped[(i + 1) % mapped.Length];
            var ab = b - a;
            var len = ab.Length();
            if (len < 1e-9f) continue;
            var d = MathF.Abs((ab.X * (c.Y - a.Y) - ab.Y * (c.X - a.X)) / len);
            best = MathF.Min(best, d);
        }
        return best == float.MaxValue ? 0f : best;
    }
}
