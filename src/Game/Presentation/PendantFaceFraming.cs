using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;

namespace Vellico.Game.Presentation;

/// <summary>
/// Where the camera stands to carve a name: facing the pendant's drawing face from a distance that makes the
/// face about two thirds of the screen's width, whatever the pendant's size and the camera's field of view,
/// centred across and moved up or down only as far as the HUD needs. The face is a box of eight corners and the
/// candidates a few hundred, so they are tried in turn, each on buffers of the stack.
/// </summary>
public static class PendantFaceFraming
{
    /// <summary>The share of the screen's width the face fills when nothing is in the way.</summary>
    public const float WidthShare = 0.66f;

    /// <summary>Further than this share of the width is too small to carve on; the search stops there.</summary>
    public const float SmallestShare = 0.52f;

    /// <summary>Clearance kept round the face, as a share of the screen's height.</summary>
    public const float Margin = 0.02f;

    /// <summary>The eye for a camera turned to <paramref name="rotation"/> that frames <paramref name="face"/>'s box clear of <paramref name="hud"/>.</summary>
    public static Vector3 Eye(Camera camera, Quaternion rotation, MeshRenderer face, List<Rect> hud)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        Corners(face, corners);
        var view = new View(camera, rotation);
        var centre = Vector3.Zero;
        float low = float.MaxValue, high = float.MinValue;
        foreach (var p in corners)
        {
            centre += p;
            low = MathF.Min(low, Vector3.Dot(p, view.Right));
            high = MathF.Max(high, Vector3.Dot(p, view.Right));
        }
        centre /= corners.Length;
        var across = high - low;
        var pad = Margin * view.Height;
        var aspect = view.Width / view.Height;
        var nearest = across / (WidthShare * 2f * view.TanHalfFov * aspect);
        var furthest = across / (SmallestShare * 2f * view.TanHalfFov * aspect);
        Span<Vector2> screen = stackalloc Vector2[8];
        Span<Vector2> hull = stackalloc Vector2[8];
        for (var distance = nearest; distance <= furthest; distance *= 1.01f)
        {
            // Screen-centred first, then a little higher or lower, in steps of 1 % of the view's height there.
            var step = 0.02f * distance * view.TanHalfFov;
            for (var k = 0; k <= 30; k++)
            {
                var shift = (k % 2 == 0 ? 1 : -1) * ((k + 1) / 2) * step;
                var eye = centre + view.Up * shift - view.Forward * distance;
                if (Fits(view, eye, corners, screen, hull, hud, pad)) return eye;
            }
        }
        Vellico.Engine.Logging.Log.Warning("Name view: no placement shows the whole face clear of the HUD; it is framed centred.");
        return centre - view.Forward * nearest;
    }

    /// <summary>The corners of the face's box in the world.</summary>
    public static List<Vector3> Corners(MeshRenderer face)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        Corners(face, corners);
        return [.. corners];
    }

    private static void Corners(MeshRenderer face, Span<Vector3> into)
    {
        var (min, max) = face.Mesh?.Bounds ?? (Vector3.Zero, Vector3.Zero);
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 4) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 1) == 0 ? min.Z : max.Z);
            into[i] = face.Transform.TransformPoint(local);
        }
    }

    private static bool Fits(in View view, Vector3 eye, ReadOnlySpan<Vector3> corners, Span<Vector2> screen, Span<Vector2> hull, List<Rect> hud, float pad)
    {
        for (var i = 0; i < corners.Length; i++)
        {
            if (!view.TryProject(eye, corners[i], out screen[i])) return false;
            var p = screen[i];
            if (p.X < pad || p.X > view.Width - pad || p.Y < pad || p.Y > view.Height - pad) return false;
        }
        var outline = hull[..ConvexHull(screen, hull)];
        foreach (var r in hud)
        {
            if (Overlaps(outline, new Rect(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad))) return false;
        }
        return true;
    }

    /// <summary>Andrew's monotone chain into <paramref name="hull"/> (counter-clockwise, collinear points dropped); its length.</summary>
    private static int ConvexHull(Span<Vector2> points, Span<Vector2> hull)
    {
        // By x, then y; repeated points once.
        for (var i = 1; i < points.Length; i++)
        {
            var v = points[i];
            var j = i - 1;
            for (; j >= 0 && (points[j].X > v.X || (points[j].X == v.X && points[j].Y > v.Y)); j--) points[j + 1] = points[j];
            points[j + 1] = v;
        }
        var n = 0;
        for (var i = 0; i < points.Length; i++)
        {
            if (n == 0 || points[i] != points[n - 1]) points[n++] = points[i];
        }
        if (n < 3)
        {
            points[..n].CopyTo(hull);
            return n;
        }
        Span<Vector2> chain = stackalloc Vector2[2 * n];
        var count = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            var start = count;
            for (var k = 0; k < n; k++)
            {
                var v = points[pass == 0 ? k : n - 1 - k];
                while (count >= start + 2 && Cross(chain[count - 2], chain[count - 1], v) <= 0) count--;
                chain[count++] = v;
            }
            count--;
        }
        chain[..count].CopyTo(hull);
        return count;
    }

    /// <summary>Whether a convex outline and a rectangle overlap: points along the outline in it, or a corner of it in the outline.</summary>
    private static bool Overlaps(ReadOnlySpan<Vector2> hull, Rect r)
    {
        // Points along the outline, so a widget across an edge counts even with no corner inside.
        for (var i = 0; i < hull.Length; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % hull.Length];
            for (var k = 0; k < 8; k++) if (r.Contains(Vector2.Lerp(a, b, k / 8f))) return true;
        }
        return Inside(hull, new Vector2(r.X, r.Y)) || Inside(hull, new Vector2(r.X + r.Width, r.Y))
            || Inside(hull, new Vector2(r.X + r.Width, r.Y + r.Height)) || Inside(hull, new Vector2(r.X, r.Y + r.Height));
    }

    private static bool Inside(ReadOnlySpan<Vector2> p, Vector2 pt)
    {
        var inside = false;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            var a = p[i];
            var b = p[j];
            if ((a.Y > pt.Y) != (b.Y > pt.Y) && pt.X < (b.X - a.X) * (pt.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>The camera's projection turned to the approach, as the camera projects once it stands there.</summary>
    private readonly struct View(Camera camera, Quaternion rotation)
    {
        public Vector3 Forward { get; } = Vector3.Transform(Vector3.UnitZ, rotation);

        public Vector3 Right { get; } = Vector3.Transform(Vector3.UnitX, rotation);

        public Vector3 Up { get; } = Vector3.Transform(Vector3.UnitY, rotation);

        public float Width { get; } = camera.PixelWidth;

        public float Height { get; } = camera.PixelHeight;

        public float TanHalfFov { get; } = MathF.Tan(camera.FieldOfView * 0.5f * Rotations.Deg2Rad);

        public bool TryProject(Vector3 eye, Vector3 world, out Vector2 screen)
        {
            var d = world - eye;
            var z = Vector3.Dot(d, Forward);
            screen = default;
            if (z <= 0.01f) return false;
            var hy = TanHalfFov * z;
            var hx = hy * (Width / Height);
            screen = new Vector2((Vector3.Dot(d, Right) / hx + 1f) * 0.5f * Width, (Vector3.Dot(d, Up) / hy + 1f) * 0.5f * Height);
            return true;
        }
    }
}
