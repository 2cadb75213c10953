/*
 * Turns a line renderer's points into coloured triangles appended to a vertex buffer. Build first
 * measures the running length, which gives each point a fraction from 0 to 1 for width and colour,
 * then takes one of two paths. The round path emits a separate quad per segment and a disc per
 * point; the mitred path computes one shared pair of edge points per point and joins neighbouring
 * pairs. Both end in Tri, which writes vertices with zero texture coordinates. The scratch arrays
 * are static, so calls to Build must not overlap.
 */
using System.Numerics;
using Vellico.Engine.Maths;

namespace Vellico.Engine.Rendering.Batching;

/// <summary>
/// Turns a polyline into triangles: a quad per segment, with round discs at the points (pen strokes)
/// or mitred corners. Width and colour run from the start values to the end values along the length.
/// </summary>
public static class LineGeometry
{
    private const int DiscSegments = 12;
    /// <summary>
    /// Largest factor by which a mitred corner may widen the half-width, so sharp turns don't grow
    /// long spikes.
    /// </summary>
    private const float MiterLimit = 3f;

    // Scratch arrays reused between lines; drawing runs on the main loop only.
    private static float[] _along = new float[64];
    private static Vector3[] _left = new Vector3[64];
    private static Vector3[] _right = new Vector3[64];

    /// <summary>Appends the line's triangles (three vertices each) to <paramref name="into"/>; returns how many vertices were added.</summary>
    public static int Build(IReadOnlyList<Vector3> points, LineRenderer line, CameraView view, VertexBuffer into)
    {
        var start = into.Count;
        var n = points.Count;
        if (n == 0) return 0;
        // Two points can't form a loop: the closing segment would only retrace the first.
        var closed = line.Loop && n > 2;
        var planeNormal = line.Alignment == LineAlignment.Local ? Vector3.Normalize(line.Transform.TransformDirection(-Vector3.UnitZ)) : Vector3.Zero;

        // Cumulative length, for width and colour along the line.
        if (_along.Length < n + 1)
        {
            // Only the length of _along is checked, so all three arrays must grow together. The
            // extra slot holds the closing length: 64 points need 65 entries, which grows the
            // arrays to 130.
            _along = new float[(n + 1) * 2];
            _left = new Vector3[(n + 1) * 2];
            _right = new Vector3[(n + 1) * 2];
        }
        var along = _along;
        along[0] = 0;
        for (var i = 1; i < n; i++) along[i] = along[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        // For a closed unit square the entries are 0, 1, 2, 3, 4, so the last point sits at 0.75
        // and the closing segment runs from there to 1.
        along[n] = along[n - 1] + (closed ? Vector3.Distance(points[n - 1], points[0]) : 0);
        var total = closed ? along[n] : along[n - 1];

        // A line with no length, such as a single point, takes the start width and colour
        // throughout.
        float T(int i) => total <= 0 ? 0 : along[i] / total;
        float WidthAt(float t) => line.StartWidth + (line.EndWidth - line.StartWidth) * t;
        Rgba32 ColorAt(float t) => Rgba32.From(Color.Lerp(line.StartColor, line.EndColor, t));
        // Shifts the finished vertex towards the eye; sides and normals are worked out from
        // unshifted points.
        Vector3 Biased(Vector3 p) => line.DepthBias == 0 ? p : p + view.TowardsEye(p) * line.DepthBias;
        Vector3 Normal(Vector3 p) => line.Alignment == LineAlignment.Local ? planeNormal : view.TowardsEye(p);

        var segments = closed ? n : n - 1;
        // A single point has no segment to build a strip from, so it becomes one disc even without
        // round caps.
        if (line.RoundCaps || segments == 0)
        {
            for (var s = 0; s < segments; s++)
            {
                var i = s;
                var j = (s + 1) % n;
                // The closing segment ends at point 0, whose own fraction is 0, so the end
                // fraction is set to 1 here.
                var tj = s + 1 == n ? 1f : T(s + 1);
                Segment(points[i], points[j], WidthAt(T(i)), WidthAt(tj), ColorAt(T(i)), ColorAt(tj));
            }
            for (var i = 0; i < n; i++) Disc(points[i], WidthAt(T(i)) * 0.5f, ColorAt(T(i)));
            return into.Count - start;
        }

        // Mitred strip: one pair of edge points per line point.
        var left = _left;
        var right = _right;
        for (var i = 0; i < n; i++)
        {
            var p = points[i];
            var prev = i > 0 ? points[i - 1] : closed ? points[n - 1] : p;
            var next = i < n - 1 ? points[i + 1] : closed ? points[0] : p;
            var normal = Normal(p);
            var sidePrev = Side(prev, p, normal);
            var sideNext = Side(p, next, normal);
            // An open end or a repeated point has a side on one hand only, and that one is used
            // alone; otherwise the sum points along the corner's bisector.
            var side = sidePrev == Vector3.Zero ? sideNext : sideNext == Vector3.Zero ? sidePrev : sidePrev + sideNext;
            var half = WidthAt(T(i)) * 0.5f;
            if (side.LengthSquared() > 1e-12f)
            {
                side = Vector3.Normalize(side);
                var reference = sideNext != Vector3.Zero ? sideNext : sidePrev;
                var cos = Vector3.Dot(side, reference);
                // Dividing by the cosine keeps the strip's width through the turn. At a right
                // angle the cosine is about 0.707, so a half-width of 0.5 becomes about 0.707.
                half /= MathF.Max(cos, 1f / MiterLimit);
            }
            left[i] = Biased(p + side * half);
            right[i] = Biased(p - side * half);
        }
        for (var s = 0; s < segments; s++)
        {
            var i = s;
            var j = (s + 1) % n;
            var ci = ColorAt(T(i));
            var cj = ColorAt(s + 1 == n ? 1f : T(s + 1));
            Quad(left[i], right[i], right[j], left[j], ci, ci, cj, cj);
        }
        return into.Count - start;

        Vector3 Side(Vector3 a, Vector3 b, Vector3 normal)
        {
            var d = b - a;
            // Zero marks a segment without a usable side: its ends coincide, or, below, it runs
            // along the normal. Callers test for it.
            if (d.LengthSquared() < 1e-12f) return Vector3.Zero;
            var side = Vector3.Cross(normal, Vector3.Normalize(d));
            return side.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(side);
        }

        void Segment(Vector3 a, Vector3 b, float wa, float wb, Rgba32 ca, Rgba32 cb)
        {
            var side = Side(a, b, Normal((a + b) * 0.5f));
            if (side == Vector3.Zero) return;
            Quad(Biased(a + side * wa * 0.5f), Biased(a - side * wa * 0.5f), Biased(b - side * wb * 0.5f), Biased(b + side * wb * 0.5f), ca, ca, cb, cb);
        }

        void Disc(Vector3 centre, float radius, Rgba32 c)
        {
            if (radius <= 0) return;
            var normal = Normal(centre);
            // The helper axis switches to X when the normal is nearly vertical, because a cross
            // product with a parallel axis would vanish.
            var u = Vector3.Cross(normal, MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            u = Vector3.Normalize(u);
            var v = Vector3.Cross(normal, u);
            var mid = Biased(centre);
            var prev = Biased(centre + u * radius);
            for (var k = 1; k <= DiscSegments; k++)
            {
                var a = MathF.Tau * k / DiscSegments;
                var p = Biased(centre + (u * MathF.Cos(a) + v * MathF.Sin(a)) * radius);
                Tri(mid, prev, p, c, c, c);
                prev = p;
            }
        }

        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba32 ca, Rgba32 cb, Rgba32 cc, Rgba32 cd)
        {
            // Corners come in order around the outline, so the a–c diagonal splits the quad into
            // two triangles, six vertices in all.
            Tri(a, b, c, ca, cb, cc);
            Tri(a, c, d, ca, cc, cd);
        }

        void Tri(Vector3 a, Vector3 b, Vector3 c, Rgba32 ca, Rgba32 cb, Rgba32 cc)
        {
            into.Add(new BatchVertex(a, Vector2.Zero, ca));
            into.Add(new BatchVertex(b, Vector2.Zero, cb));
            into.Add(new BatchVertex(c, Vector2.Zero, cc));
        }
    }
}
