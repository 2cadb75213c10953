/*
 * Measures, tests and reshapes closed polygons given as corner lists, where the last corner joins
 * the first without being repeated. Winding is read from the sign of an area: SignedArea gives it
 * for a whole outline and Cross for three points, both positive when counter-clockwise. The
 * methods hold no state and leave their input unchanged.
 */
using System.Numerics;

namespace Vellico.Game.Content.Shapes;

/// <summary>Small polygon helpers for outlines in y-up space.</summary>
public static class Polygon2
{
    /// <summary>
    /// Shoelace sum: (0,0), (1,0), (1,1), (0,1) adds 0 + 1 + 1 + 0, halved to +1; the reverse order
    /// gives -1.
    /// </summary>
    public static float SignedArea(IReadOnlyList<Vector2> p)
    {
        var a = 0f;
        for (var i = 0; i < p.Count; i++)
        {
            var q = p[i];
            var r = p[(i + 1) % p.Count];
            a += q.X * r.Y - r.X * q.Y;
        }
        return a * 0.5f;
    }

    /// <summary>Counter-clockwise (positive area) copy.</summary>
    public static Vector2[] CounterClockwise(Vector2[] p)
    {
        // An outline of positive or zero area comes back as the same array, so writing to the
        // result would change the argument too.
        if (SignedArea(p) >= 0) return p;
        var r = (Vector2[])p.Clone();
        Array.Reverse(r);
        return r;
    }

    public static bool Contains(IReadOnlyList<Vector2> p, Vector2 pt)
    {
        var inside = false;
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++)
        {
            var a = p[i];
            var b = p[j];
            // Even-odd rule with a ray towards +X. A corner level with the point counts as below
            // it, so a crossing at a shared corner counts once; horizontal edges are skipped,
            // which keeps the divisor from being zero.
            if ((a.Y > pt.Y) != (b.Y > pt.Y) && pt.X < (b.X - a.X) * (pt.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// Unsigned, so it does not tell inside from outside; an empty outline gives float.MaxValue.
    /// </summary>
    public static float DistanceToEdges(IReadOnlyList<Vector2> p, Vector2 pt)
    {
        var best = float.MaxValue;
        for (var i = 0; i < p.Count; i++) best = MathF.Min(best, DistanceToSegment(pt, p[i], p[(i + 1) % p.Count]));
        return best;
    }

    public static float DistanceToSegment(Vector2 pt, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: for (5,4) against (0,0)-(2,0), t is
        // 2.5, cut to 1, and the distance is 5.
        var t = len < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(pt - a, ab) / len, 0f, 1f);
        return Vector2.Distance(pt, a + ab * t);
    }

    /// <summary>Centres the outline's bounding box on the origin and scales its larger side to 2.</summary>
    public static Vector2[] Normalise(Vector2[] p)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in p)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        var centre = (min + max) * 0.5f;
        var span = MathF.Max(max.X - min.X, max.Y - min.Y);
        // One factor for both axes keeps the proportions, so a 4 by 2 box becomes 2 by 1.
        return p.Select(v => (v - centre) * (2f / span)).ToArray();
    }

    public static (Vector2 Min, Vector2 Max) Bounds(IReadOnlyList<Vector2> p)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in p)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        return (min, max);
    }

    /// <summary>Convex hull (counter-clockwise), reduced to at most <paramref name="maxPoints"/> by dropping the corners that cost least area.</summary>
    public static Vector2[] ConvexHull(IReadOnlyList<Vector2> points, int maxPoints = 8)
    {
        var pts = points.Distinct().OrderBy(v => v.X).ThenBy(v => v.Y).ToList();
        if (pts.Count < 3) return pts.ToArray();
        var hull = new List<Vector2>();
        for (var pass = 0; pass < 2; pass++)
        {
            // The first pass builds the lower chain from left to right, the second the upper chain
            // back; this mark stops the second from removing corners of the first.
            var start = hull.Count;
            foreach (var v in pts)
            {
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], v) <= 0) hull.RemoveAt(hull.Count - 1);
                hull.Add(v);
            }
            // Each chain ends on the point where the other begins, so it is dropped here.
            hull.RemoveAt(hull.Count - 1);
            pts.Reverse();
        }
        while (hull.Count > maxPoints)
        {
            var drop = 0;
            var least = float.MaxValue;
            for (var i = 0; i < hull.Count; i++)
            {
                // Twice the area of the triangle lost with this corner; worked out afresh after
                // each removal, because the neighbours change.
                var cost = MathF.Abs(Cross(hull[(i + hull.Count - 1) % hull.Count], hull[i], hull[(i + 1) % hull.Count]));
                if (cost < least)
                {
                    least = cost;
                    drop = i;
                }
            }
            hull.RemoveAt(drop);
        }
        return hull.ToArray();
    }

    /// <summary>Replaces each corner by a circular arc of the given radius (clamped to half the shorter side).</summary>
    public static Vector2[] RoundCorners(IReadOnlyList<Vector2> corners, float radius, int segments = 8)
    {
        var result = new List<Vector2>();
        var n = corners.Count;
        for (var i = 0; i < n; i++)
        {
            var prev = corners[(i + n - 1) % n];
            var cur = corners[i];
            var next = corners[(i + 1) % n];
            var d0 = Vector2.Normalize(prev - cur);
            var d1 = Vector2.Normalize(next - cur);
            var half = MathF.Acos(Math.Clamp(Vector2.Dot(d0, d1), -1f, 1f)) * 0.5f;
            // The arc starts r / tan(half) from the corner, so this limit keeps it within half of
            // either side and neighbouring arcs cannot overlap.
            var r = MathF.Min(radius, MathF.Min(Vector2.Distance(prev, cur), Vector2.Distance(next, cur)) * 0.5f * MathF.Tan(half));
            var along = r / MathF.Tan(half);
            var a = cur + d0 * along;
            var b = cur + d1 * along;
            var centre = cur + Vector2.Normalize(d0 + d1) * (r / MathF.Sin(half));
            var a0 = MathF.Atan2(a.Y - centre.Y, a.X - centre.X);
            var a1 = MathF.Atan2(b.Y - centre.Y, b.X - centre.X);
            // Wrapped to at most half a turn, the sweep is positive at convex corners of a
            // counter-clockwise outline and negative at inward ones.
            var sweep = a1 - a0;
            while (sweep > MathF.PI) sweep -= 2 * MathF.PI;
            while (sweep < -MathF.PI) sweep += 2 * MathF.PI;
            for (var s = 0; s <= segments; s++)
            {
                var t = a0 + sweep * s / segments;
                result.Add(centre + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r);
            }
        }
        return result.ToArray();
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
