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
    /// The rectangle nearest to <paramref name="from"/> in <paramref name="direction"/> (a unit vector along an axis, y up),
    /// or -1. A gap across the direction weighs four times a step along it, so the focus keeps to its row or column.
    /// </summary>
    public static int Nearest(IReadOnlyList<Rect> rects, Rect from, Vector2 direction, int skip = -1)
    {
        var best = -1;
        var bestScore = float.MaxValue;
        var c = from.Center;
        var horizontal = MathF.Abs(direction.X) > MathF.Abs(direction.Y);
        var reach = horizontal ? from.Width * 0.5f : from.Height * 0.5f;
        for (var i = 0; i < rects.Count; i++)
        {
            if (i == skip) continue;
            var r = rects[i];
            var d = r.Center - c;
            var along = Vector2.Dot(d, direction);
            // Only what lies ahead, past the middle of the near half of the rectangle we start from.
            if (along <= reach * 0.5f) continue;
            var across = horizontal ? MathF.Abs(d.Y) : MathF.Abs(d.X);
            var gap = horizontal
                ? MathF.Max(0f, MathF.Max(r.YMin - from.YMax, from.YMin - r.YMax))
                : MathF.Max(0f, MathF.Max(r.XMin - from.XMax, from.XMin - r.XMax));
            var score = along + 4f * gap + 0.25f * across;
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
}
