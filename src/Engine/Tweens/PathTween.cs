/*
 * Moves a transform along a polyline by distance travelled, so long and short segments pass at the
 * same speed for a given easing. Begin reads the start position, builds the polyline and sums its
 * lengths; Apply then turns eased progress into a point through PointAt. Begin must therefore run
 * before Apply.
 */
using System.Numerics;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tweens;

/// <summary>
/// Moves a transform from where it stands through a list of points at an even speed. A curved path is
/// sampled <c>resolution</c> times per segment; a straight one needs no samples.
/// </summary>
internal sealed class PathTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Vector3[] _waypoints;
    private readonly PathKind _kind;
    private readonly int _resolution;
    private Vector3[] _polyline = [];
    /// <summary>
    /// Distance from the start to the polyline point of the same index; it never decreases, which
    /// the binary search relies on.
    /// </summary>
    private float[] _lengths = [];

    public PathTween(Transform transform, bool local, IReadOnlyList<Vector3> points, PathKind kind, int resolution, float duration) : base(duration)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _local = local;
        // Copied, so later changes to the caller's list do not alter the path.
        _waypoints = points.ToArray();
        _kind = kind;
        _resolution = Math.Max(1, resolution);
        Target = transform;
    }

    protected override void Begin()
    {
        var start = _local ? _transform.LocalPosition : _transform.Position;
        var nodes = new Vector3[_waypoints.Length + 1];
        nodes[0] = start;
        // Relative points are each offset from the start, not from the point before.
        for (var i = 0; i < _waypoints.Length; i++) nodes[i + 1] = IsRelative ? start + _waypoints[i] : _waypoints[i];
        _polyline = _kind == PathKind.Curved ? Sample(nodes, _resolution) : nodes;
        _lengths = new float[_polyline.Length];
        for (var i = 1; i < _polyline.Length; i++) _lengths[i] = _lengths[i - 1] + Vector3.Distance(_polyline[i - 1], _polyline[i]);
    }

    protected override void Apply(float eased, float linear)
    {
        // Back curves leave 0..1, but the path has no points beyond its ends, so the overshoot is
        // held there.
        var v = PointAt(Math.Clamp(eased, 0f, 1f));
        if (IsSnapping) v = Vector3Value.Round(v);
        if (_local) _transform.LocalPosition = v;
        else _transform.Position = v;
    }

    /// <summary>
    /// With lengths 0, 3, 7 and u = 0.5, d is 3.5; the search gives index 2, and f = (3.5 - 3) / 4
    /// = 0.125 of the last segment.
    /// </summary>
    private Vector3 PointAt(float u)
    {
        var last = _polyline.Length - 1;
        var total = _lengths[last];
        if (u >= 1f || total <= 0f) return _polyline[last];
        var d = u * total;
        var i = Array.BinarySearch(_lengths, d);
        if (i < 0) i = ~i;
        // Distance 0 matches index 0, which has no segment before it, so the first segment is
        // used.
        i = Math.Clamp(i, 1, last);
        var segment = _lengths[i] - _lengths[i - 1];
        // Repeated points make a segment of zero length; taking its end avoids dividing by zero.
        var f = segment <= 0f ? 1f : (d - _lengths[i - 1]) / segment;
        return Vector3.Lerp(_polyline[i - 1], _polyline[i], f);
    }

    /// <summary>A Catmull-Rom curve through the nodes, end tangents mirrored.</summary>
    private static Vector3[] Sample(Vector3[] nodes, int resolution)
    {
        if (nodes.Length < 2) return nodes;
        // Each segment gives its start but not its end, which the next one supplies; the extra
        // slot holds the last node. Three nodes at resolution 4 give 9 points.
        var result = new Vector3[(nodes.Length - 1) * resolution + 1];
        var k = 0;
        for (var s = 0; s < nodes.Length - 1; s++)
        {
            var p1 = nodes[s];
            var p2 = nodes[s + 1];
            var p0 = s > 0 ? nodes[s - 1] : p1 - (p2 - p1);
            var p3 = s + 2 < nodes.Length ? nodes[s + 2] : p2 + (p2 - p1);
            for (var j = 0; j < resolution; j++)
            {
                var t = (float)j / resolution;
                result[k++] = CatmullRom(p0, p1, p2, p3, t);
            }
        }
        result[k] = nodes[^1];
        return result;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
