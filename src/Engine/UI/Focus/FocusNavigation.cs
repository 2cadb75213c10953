using System.Numerics;
using Vellico.Engine.Maths;

namespace Vellico.Engine.UI;

/// <summary>
/// Where the focus goes among screen rectangles: the reading order that Tab follows (rows from the top, each row
/// left to right) and the nearest rectangle in an arrow's direction.
/// </summary>
public static class FocusNavigation
{
    /// <summary>Sorts the rectangles' indices into reading order: rows top to bottom, left to right within a row.</summary>
    public static void ReadingOrder(IReadOnlyList<Rect> rects, List<int> order)
    {
        order.Clear();
        for (var i = 0; i < rects.Count; i++) order.Add(i);
        order.Sort((a, b) =>
        {
            var ra = rects[a];
            var rb = rects[b];
            // Two rectangles share a row when their centres lie within half the smaller one's height.
            var tolerance = 0.5f * MathF.Min(ra.Height, rb.Height);
            var dy = rb.Center.Y - ra.Center.Y;
            if (MathF.Abs(dy) > tolerance) return dy > 0 ? 1 : -1;
            var dx = ra.Center.X.CompareTo(rb.Center.X);
            return dx != 0 ? dx : a.CompareTo(b);
        });
    }

    /// <summary>
    /// The rectangle nearest to <paramref name="from"/> in <paramref name="direction"/> (a unit vector, y up), or -1.
    /// Distance across the direction counts double, so the focus keeps to its row or column.
    /// </summary>
    public static int Nearest(IReadOnlyList<Rect> rects, Rect from, Vector2 direction, int skip = -1)
    {
        var best = -1;
        var bestScore = float.MaxValue;
        var c = from.Center;
        for (var i = 0; i < rects.Count; i++)
        {
            if (i == skip) continue;
            var r = rects[i];
            var delta = ClosestPoint(r, c) - c;
            var along = Vector2.Dot(delta, direction);
            // Only what lies ahead: past the near edge of the rectangle we start from.
            var centreAlong = Vector2.Dot(r.Center - c, direction);
            var reach = MathF.Abs(direction.X) * from.Width * 0.5f + MathF.Abs(direction.Y) * from.Height * 0.5f;
            if (centreAlong <= reach * 0.5f) continue;
            var across = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
            var score = MathF.Max(along, 0f) + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The index of the rectangle whose centre is nearest to the point, or -1 when there are none.</summary>
    public static int Closest(IReadOnlyList<Rect> rects, Vector2 point)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < rects.Count; i++)
        {
            var d = Vector2.DistanceSquared(rects[i].Center, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    private static Vector2 ClosestPoint(Rect r, Vector2 p) => new(Math.Clamp(p.X, r.XMin, r.XMax), Math.Clamp(p.Y, r.YMin, r.YMax));
}
