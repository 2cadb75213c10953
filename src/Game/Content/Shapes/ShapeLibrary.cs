/*
 * Builds named outlines from formulas and corner lists, and keeps each finished one for later
 * calls. Get runs the maker for an id the first time, normalises the result with Polygon2 and
 * turns it counter-clockwise, then stores it under a lock. Makers can therefore work in whatever
 * scale, position and winding suits their formula. Curves are sampled through Param or Polar,
 * while cornered shapes pass through Polygon2.RoundCorners. Resampled builds on Get when a caller
 * needs a chosen number of evenly spaced points.
 */
using System.Numerics;

namespace Vellico.Game.Content.Shapes;

/// <summary>
/// Closed outlines by id, shared by sticker art, sticker colliders, pendant buttons and pendant meshes, so that
/// what is drawn is what holds the grains. Every outline is counter-clockwise in y-up space, centred, with its
/// larger side spanning [-1, 1].
/// </summary>
public static class ShapeLibrary
{
    private const int Samples = 120;

    /// <summary>
    /// Sizes and corner radii here are in each maker's own units, before Get rescales. The absolute
    /// cosines repeat every 72 degrees for the flower and 120 for the clover, giving five petals
    /// and three leaves and closing the curve at a full turn.
    /// </summary>
    private static readonly Dictionary<string, Func<Vector2[]>> Makers = new()
    {
        ["heart"] = Heart,
        ["star"] = () => Star(5, 0.48f, 0.07f),
        ["soft_star"] = () => Star(5, 0.58f, 0.16f),
        ["shell"] = Shell,
        ["flower"] = () => Polar(t => 0.58f + 0.42f * MathF.Pow(MathF.Abs(MathF.Cos(2.5f * t)), 0.7f)),
        ["fish"] = Fish,
        ["moon"] = Moon,
        ["drop"] = Drop,
        ["cloud"] = Cloud,
        ["butterfly"] = Butterfly,
        ["leaf"] = Leaf,
        ["sun"] = () => Polar(t => 0.8f + 0.2f * Spike(t * 12f / (2 * MathF.PI))),
        ["clover"] = () => Polar(t => 0.5f + 0.5f * MathF.Pow(MathF.Abs(MathF.Cos(1.5f * (t - MathF.PI / 2))), 0.8f)),
        ["circle"] = () => Polar(_ => 1f),
        ["oval"] = () => Param(t => new Vector2(0.78f * MathF.Cos(t), MathF.Sin(t))),
        ["hexagon"] = () => Rounded(Regular(6, MathF.PI / 2), 0.18f),
        ["shield"] = () => Rounded(new[] { new Vector2(-0.85f, 0.9f), new Vector2(0, 1.05f), new Vector2(0.85f, 0.9f), new Vector2(0.8f, -0.1f), new Vector2(0, -1f), new Vector2(-0.8f, -0.1f) }, 0.22f),
        ["tag"] = () => Rounded(new[] { new Vector2(-0.7f, -1f), new Vector2(0.7f, -1f), new Vector2(0.7f, 0.55f), new Vector2(0, 1f), new Vector2(-0.7f, 0.55f) }, 0.2f),
        ["diamond"] = () => Rounded(new[] { new Vector2(0, -1f), new Vector2(0.75f, 0.15f), new Vector2(0.45f, 0.8f), new Vector2(-0.45f, 0.8f), new Vector2(-0.75f, 0.15f) }, 0.12f),
        ["square"] = () => Rounded(new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) }, 0.35f),
    };

    private static readonly Dictionary<string, Vector2[]> Made = new();

    public static IEnumerable<string> Ids => Makers.Keys;

    public static bool Has(string id) => Makers.ContainsKey(id);

    /// <summary>
    /// Throws for an unknown id, so check Has first when the id may not exist. Callers share the
    /// stored array and must not write to it.
    /// </summary>
    public static Vector2[] Get(string id)
    {
        lock (Made)
        {
            if (!Made.TryGetValue(id, out var outline))
            {
                // Drop, Heart and Leaf start at the top and run clockwise, so they rely on this
                // turn.
                outline = Polygon2.CounterClockwise(Polygon2.Normalise(Makers[id]()));
                Made[id] = outline;
            }
            return outline;
        }
    }

    /// <summary>The outline resampled to <paramref name="count"/> points evenly spaced along its length.</summary>
    public static Vector2[] Resampled(string id, int count)
    {
        var p = Get(id);
        var lengths = new float[p.Length + 1];
        // Entry i is the distance from the start to corner i; the extra last entry includes the
        // closing edge.
        for (var i = 0; i < p.Length; i++) lengths[i + 1] = lengths[i] + Vector2.Distance(p[i], p[(i + 1) % p.Length]);
        var total = lengths[^1];
        var result = new Vector2[count];
        var seg = 0;
        for (var k = 0; k < count; k++)
        {
            // Distances only grow, so seg never has to move back. A total of 6 with count 4 asks
            // for 0, 1.5, 3 and 4.5; the start is not repeated at the end.
            var d = total * k / count;
            while (lengths[seg + 1] < d) seg++;
            var t = (d - lengths[seg]) / MathF.Max(1e-6f, lengths[seg + 1] - lengths[seg]);
            result[k] = Vector2.Lerp(p[seg], p[(seg + 1) % p.Length], t);
        }
        return result;
    }

    /// <summary>
    /// Samples lie 3 degrees apart and stop at 357, leaving the closing edge to join the first
    /// point.
    /// </summary>
    private static Vector2[] Param(Func<float, Vector2> f) =>
        Enumerable.Range(0, Samples).Select(i => f(2 * MathF.PI * i / Samples)).ToArray();

    private static Vector2[] Polar(Func<float, float> r) =>
        Param(t => new Vector2(MathF.Cos(t), MathF.Sin(t)) * r(t));

    /// <summary>
    /// A smoothed wave of period 1: 0 at whole numbers, 0.5 at 0.25 and 1 at 0.5. Twelve periods a
    /// turn give the sun its rays.
    /// </summary>
    private static float Spike(float x)
    {
        var f = x - MathF.Floor(x);
        var tri = 1f - MathF.Abs(f * 2f - 1f);
        return tri * tri * (3 - 2 * tri);
    }

    private static Vector2[] Regular(int sides, float start) =>
        Enumerable.Range(0, sides).Select(i => new Vector2(MathF.Cos(start + 2 * MathF.PI * i / sides), MathF.Sin(start + 2 * MathF.PI * i / sides))).ToArray();

    /// <summary>
    /// Corners may be listed in either direction, as the winding is settled before rounding.
    /// </summary>
    private static Vector2[] Rounded(Vector2[] corners, float radius) =>
        Polygon2.RoundCorners(Polygon2.CounterClockwise(corners), radius, 10);

    /// <summary>
    /// The dip between the lobes is at (0, 5) for t = 0 and the tip at (0, -17) for t = pi.
    /// </summary>
    private static Vector2[] Heart() => Param(t =>
    {
        var s = MathF.Sin(t);
        return new Vector2(16 * s * s * s, 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t));
    });

    /// <summary>
    /// Corners alternate between radius 1 and the inner radius, starting with a tip at the top and
    /// already counter-clockwise.
    /// </summary>
    private static Vector2[] Star(int points, float inner, float rounding)
    {
        var corners = Enumerable.Range(0, points * 2).Select(i =>
        {
            var a = MathF.PI / 2 + MathF.PI * i / points;
            var r = i % 2 == 0 ? 1f : inner;
            return new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }).ToArray();
        return Polygon2.RoundCorners(corners, rounding, 6);
    }

    private static Vector2[] Shell()
    {
        var pts = new List<Vector2>();
        var centre = new Vector2(0, -0.62f);
        const int n = 90;
        for (var i = 0; i <= n; i++)
        {
            var a = (12f + 156f * i / n) * MathF.PI / 180f;
            // The grooves fall where this reaches zero, 20 and 60 degrees either side of the top.
            // The square root below broadens the ribs and keeps the grooves narrow.
            var ribs = MathF.Abs(MathF.Cos((a - MathF.PI / 2) * 4.5f));
            var r = 1.42f + 0.07f * MathF.Sqrt(ribs);
            pts.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        pts.AddRange(new[] { new Vector2(-0.34f, -0.5f), new Vector2(-0.42f, -0.82f), new Vector2(-0.1f, -0.78f), new Vector2(0.1f, -0.78f), new Vector2(0.42f, -0.82f), new Vector2(0.34f, -0.5f) });
        pts.Reverse();
        return pts.ToArray();
    }

    private static Vector2[] Fish()
    {
        var pts = new List<Vector2>();
        for (var i = 0; i <= 40; i++)
        {
            var a = MathF.PI * (0.82f * i / 40);
            pts.Add(new Vector2(0.15f + 0.75f * MathF.Cos(a), 0.5f * MathF.Sin(a)));
        }
        pts.Add(new Vector2(-0.78f, 0.42f));
        pts.Add(new Vector2(-0.92f, 0.5f));
        pts.Add(new Vector2(-0.74f, 0.05f));
        pts.Add(new Vector2(-0.74f, -0.05f));
        pts.Add(new Vector2(-0.92f, -0.5f));
        pts.Add(new Vector2(-0.78f, -0.42f));
        for (var i = 40; i >= 0; i--)
        {
            var a = -MathF.PI * (0.82f * i / 40);
            pts.Add(new Vector2(0.15f + 0.75f * MathF.Cos(a), 0.5f * MathF.Sin(a)));
        }
        // Both arcs meet at the nose, (0.9, 0). A repeated corner would leave RoundCorners a side
        // of zero length, which has no direction.
        pts.RemoveAt(pts.Count - 1);
        return Polygon2.RoundCorners(pts, 0.05f, 3);
    }

    private static Vector2[] Moon()
    {
        // A crescent: the outer circle minus a smaller circle shifted to the right and up.
        const float r1 = 1f, r2 = 0.82f;
        var c2 = new Vector2(0.48f, 0.22f);
        var d = c2.Length();
        var u = c2 / d;
        // Distance from the outer centre to the line through the two crossing points, about 0.574
        // here; h, about 0.819, is half the length between them.
        var a = (r1 * r1 - r2 * r2 + d * d) / (2 * d);
        var h = MathF.Sqrt(r1 * r1 - a * a);
        var perp = new Vector2(-u.Y, u.X);
        var p1 = u * a + perp * h;
        var p2 = u * a - perp * h;
        var pts = new List<Vector2>();
        // The outer arc runs counter-clockwise from p1 to p2, the long way round, away from the
        // cut-out. The inner arc then returns clockwise from p2 to p1.
        var s1 = MathF.Atan2(p1.Y, p1.X);
        var e1 = MathF.Atan2(p2.Y, p2.X);
        while (e1 < s1) e1 += 2 * MathF.PI;
        for (var i = 0; i <= 70; i++) pts.Add(new Vector2(MathF.Cos(s1 + (e1 - s1) * i / 70), MathF.Sin(s1 + (e1 - s1) * i / 70)) * r1);
        var s2 = MathF.Atan2(p2.Y - c2.Y, p2.X - c2.X);
        var e2 = MathF.Atan2(p1.Y - c2.Y, p1.X - c2.X);
        while (e2 > s2) e2 -= 2 * MathF.PI;
        // Both ends are left out because the outer arc already holds p1 and p2.
        for (var i = 1; i < 50; i++) pts.Add(c2 + new Vector2(MathF.Cos(s2 + (e2 - s2) * i / 50), MathF.Sin(s2 + (e2 - s2) * i / 50)) * r2);
        return Polygon2.RoundCorners(pts, 0.04f, 4);
    }

    private static Vector2[] Drop() => Param(t =>
    {
        // Near zero at the top, where it pinches the outline to a point, and 1 at the bottom,
        // which stays round.
        var s = MathF.Sin(t / 2);
        return new Vector2(0.85f * MathF.Sin(t) * MathF.Pow(MathF.Abs(s), 0.9f), MathF.Cos(t));
    });

    private static Vector2[] Cloud()
    {
        // X and Y are a circle's centre, Z its radius.
        var circles = new[] { new Vector3(-0.62f, -0.12f, 0.36f), new Vector3(-0.2f, 0.16f, 0.5f), new Vector3(0.33f, 0.1f, 0.44f), new Vector3(0.7f, -0.12f, 0.32f), new Vector3(0.05f, -0.2f, 0.42f) };
        return Polar(t =>
        {
            var dir = new Vector2(MathF.Cos(t), MathF.Sin(t));
            var r = 0f;
            for (var step = 0.005f; step < 2f; step += 0.005f)
            {
                var p = dir * step + new Vector2(0, -0.05f);
                // Ends the ray at a level floor, which gives the cloud its flat base.
                if (p.Y < -0.42f) break;
                // Keeping the last hit instead of stopping at the first miss lets a ray cross a
                // gap between circles and still reach the outer edge.
                if (circles.Any(c => Vector2.Distance(p, new Vector2(c.X, c.Y)) <= c.Z)) r = step;
            }
            return r;
        }).Select(v => v + new Vector2(0, -0.05f)).ToArray();
    }

    private static Vector2[] Butterfly() => Polar(t =>
    {
        var s = MathF.Sin(t);
        var wings = 0.22f + 0.78f * MathF.Pow(MathF.Abs(MathF.Cos(t)), 0.5f);
        // Cuts the radius to 0.72 along the horizontal, parting upper from lower wings; by s = 0.3
        // the cut has all but vanished.
        var notch = 1f - 0.28f * MathF.Exp(-s * s / 0.012f);
        return wings * notch * (s < 0 ? 0.8f : 1f);
    });

    private static Vector2[] Leaf() => Param(t =>
    {
        var y = MathF.Cos(t);
        var x = 0.55f * MathF.Sin(t) * (1f - 0.25f * y);
        // The squared term moves both tips 0.08 to the right and leaves the middle in place, so
        // the leaf bends.
        return new Vector2(x + 0.08f * y * y, y);
    });
}
