using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;

namespace Vellico.Game.Presentation;

/// <summary>
/// Where a viewpoint stands to frame groups of points on screen. The viewpoint keeps its direction; it moves along
/// it (the distance) and along one slide direction (up, for the jar views), from an anchor:
/// eye = anchor + slide × s − forward × distance. It takes the nearest distance at which every criterion holds,
/// then the middle of the slides that fit there.
/// <para>
/// A point is on the near side of a straight line on screen exactly when a linear function of (s, distance) is
/// negative, so "every point of a group on this side" is one straight bound on (s, distance), set by the group's
/// farthest point along one 3D direction. The criteria become a few dozen such bounds, worked out once, and at any
/// distance the slides that fit are an interval found in closed form. A group kept clear of a rectangle may lie
/// beyond any of a fan of lines round it; that is a choice of bounds, so it cuts a gap out of the interval.
/// </para>
/// The buffers are kept between calls: framing again allocates nothing.
/// </summary>
public sealed class ViewFit
{
    /// <summary>Points nearer the eye than this, along the view, count as behind it.</summary>
    public const float NearestDepth = 0.01f;

    /// <summary>Directions round a rectangle along which a group may lie clear of it; a multiple of 4, so the axes are among them.</summary>
    public const int ClearDirections = 64;

    /// <summary>Directions found between those of the fan, where the outline and a rectangle come closest.</summary>
    private const int Refinements = 8;

    private const int FanBlock = ClearDirections + Refinements;

    /// <summary>Pixels of clearance past which a rectangle is left as its fan has it.</summary>
    private const double WellClear = 16;

    /// <summary>The distance steps outwards by this share until something fits, then halves its way back.</summary>
    private const double ScanStep = 0.01;

    private const int RefineSteps = 24;

    /// <summary>Points of a group, by their place in the fit's own list.</summary>
    public readonly record struct Group(int Start, int Count);

    /// <summary>a × s + b × distance ≤ c.</summary>
    private readonly record struct Bound(double A, double B, double C);

    private readonly record struct ClearOf(Group Group, Rect Area);

    private readonly record struct Above(Group Upper, Group Lower, float Gap);

    // Points relative to the anchor, in the view's own axes (right, up, forward).
    // Room for a finished jar's points from the start, so a level's first framing allocates nearly nothing.
    private Vector3[] _points = new Vector3[1024];
    // The same points a coordinate at a time, for the bounds' largest dot products taken many at once.
    private float[] _xs = new float[1024], _ys = new float[1024], _zs = new float[1024];
    private int _pointCount;
    private Bound[] _bounds = new Bound[64];
    private int _boundCount;
    private ClearOf[] _clear = new ClearOf[16];
    private int _clearCount;
    // A keep-clear rectangle's fan of bounds, worked out once the group comes near it, and the fan's angles.
    private Bound[] _fans = new Bound[4 * FanBlock];
    private double[] _fanAngles = new double[4 * FanBlock];
    private int[] _fanOf = new int[16];
    private int[] _fanSize = new int[16];
    private int _fanCount;
    private Vector2[] _screen = new Vector2[1024];
    private Above[] _above = new Above[4];
    private int _aboveCount;
    private (double From, double To)[] _gaps = new (double, double)[16];
    private Group _boxOf = new(-1, 0);
    private (double, double) _boxAt;
    private (Vector2 Min, Vector2 Max) _box;

    private Vector3 _anchor, _slide;
    private Vector3 _right, _up, _forward;
    private Vector3 _slideInView;
    private double _focal, _width, _height;
    private double _nearest, _farthest, _lowest, _highest;
    private double _distanceStep, _slideStep;

    public float Width => (float)_width;

    public float Height => (float)_height;

    /// <summary>Starts a new framing for <paramref name="camera"/>'s projection, turned to <paramref name="rotation"/>.</summary>
    public void Begin(Camera camera, Quaternion rotation, Vector3 anchor, Vector3 slide, float nearest, float farthest, float lowest, float highest) =>
        Begin(camera.FieldOfView, camera.PixelWidth, camera.PixelHeight, rotation, anchor, slide, nearest, farthest, lowest, highest);

    /// <summary>
    /// Starts a new framing: a perspective view of <paramref name="fieldOfView"/> degrees across the height of a
    /// <paramref name="width"/> × <paramref name="height"/> pixel screen, turned to <paramref name="rotation"/>;
    /// the distance is sought in [<paramref name="nearest"/>, <paramref name="farthest"/>] and the slide in
    /// [<paramref name="lowest"/>, <paramref name="highest"/>].
    /// </summary>
    public void Begin(float fieldOfView, float width, float height, Quaternion rotation, Vector3 anchor, Vector3 slide, float nearest, float farthest, float lowest, float highest)
    {
        _pointCount = 0;
        _boundCount = 0;
        _clearCount = 0;
        _aboveCount = 0;
        _fanCount = 0;
        _boxOf = new Group(-1, 0);
        _anchor = anchor;
        _slide = slide;
        _right = Vector3.Transform(Vector3.UnitX, rotation);
        _up = Vector3.Transform(Vector3.UnitY, rotation);
        _forward = Vector3.Transform(Vector3.UnitZ, rotation);
        _slideInView = InView(slide);
        _width = width;
        _height = height;
        // Pixels per unit of height one unit ahead of the eye.
        _focal = height / (2.0 * Math.Tan(fieldOfView * 0.5 * Rotations.Deg2Rad));
        _nearest = nearest;
        _farthest = farthest;
        _lowest = lowest;
        _highest = highest;
        _distanceStep = 0;
        _slideStep = 0;
    }

    /// <summary>
    /// Places on a grid: distances from the nearest in steps of <paramref name="distance"/>, slides from the lowest
    /// in steps of <paramref name="slide"/>. The nearest whole step at which a whole slide step fits stops short of
    /// the limit, so the points keep a little room there and are centred in it; the exact limit presses them against
    /// two limits at once. Zero places anywhere.
    /// </summary>
    public void Steps(float distance, float slide)
    {
        _distanceStep = Math.Max(0, distance);
        _slideStep = Math.Max(0, slide);
    }

    public Vector3 Forward => _forward;

    /// <summary>Adds points that criteria can then name; every one of them must stay in front of the eye.</summary>
    public Group Add(List<Vector3> points)
    {
        var group = new Group(_pointCount, points.Count);
        var size = _pointCount + points.Count;
        Grow(ref _points, size);
        Grow(ref _xs, size);
        Grow(ref _ys, size);
        Grow(ref _zs, size);
        foreach (var p in points)
        {
            var v = InView(p - _anchor);
            (_xs[_pointCount], _ys[_pointCount], _zs[_pointCount]) = (v.X, v.Y, v.Z);
            _points[_pointCount++] = v;
        }
        if (group.Count > 0) AddInFront(group);
        return group;
    }

    /// <summary>Every point of <paramref name="group"/> on screen inside <paramref name="area"/> (pixels, y up); infinite sides are left open.</summary>
    public void KeepInside(Group group, Rect area)
    {
        if (float.IsFinite(area.X)) AddBound(Side(group, -1, 0, -area.X));
        if (float.IsFinite(area.XMax)) AddBound(Side(group, 1, 0, area.XMax));
        if (float.IsFinite(area.Y)) AddBound(Side(group, 0, -1, -area.Y));
        if (float.IsFinite(area.YMax)) AddBound(Side(group, 0, 1, area.YMax));
    }

    /// <summary>Every point of <paramref name="group"/> at or below screen height <paramref name="y"/>.</summary>
    public void KeepBelow(Group group, float y) => AddBound(Side(group, 0, 1, y));

    /// <summary>Every point of <paramref name="group"/> at or above screen height <paramref name="y"/>.</summary>
    public void KeepAbove(Group group, float y) => AddBound(Side(group, 0, -1, -y));

    /// <summary>The outline round <paramref name="group"/> (its convex hull on screen) apart from <paramref name="area"/>.</summary>
    public void KeepClear(Group group, Rect area)
    {
        if (group.Count == 0) return;
        Grow(ref _clear, _clearCount + 1);
        Grow(ref _fanOf, _clearCount + 1);
        Grow(ref _fanSize, _clearCount + 1);
        Grow(ref _gaps, _clearCount + 1);
        _fanOf[_clearCount] = -1;
        _clear[_clearCount++] = new ClearOf(group, area);
    }

    /// <summary>
    /// The outline round <paramref name="group"/> apart from a HUD widget grown by <paramref name="pad"/>; a widget
    /// across the middle of the screen is a ceiling or a floor, which the group stays under or over rather than going
    /// round it.
    /// </summary>
    public void KeepClearOfWidget(Group group, Rect widget, float pad)
    {
        KeepClear(group, new Rect(widget.X - pad, widget.Y - pad, widget.Width + 2 * pad, widget.Height + 2 * pad));
        if (widget.X >= _width * 0.6 || widget.XMax <= _width * 0.4) return;
        if (widget.Y + widget.Height * 0.5 > _height * 0.5) KeepBelow(group, widget.Y - pad);
        else KeepAbove(group, widget.YMax + pad);
    }

    /// <summary>
    /// The lowest point of <paramref name="upper"/> on screen above the highest of <paramref name="lower"/> less
    /// <paramref name="gap"/> pixels; checked at each placement tried rather than solved for.
    /// </summary>
    public void KeepAbove(Group upper, Group lower, float gap)
    {
        Grow(ref _above, _aboveCount + 1);
        _above[_aboveCount++] = new Above(upper, lower, gap);
    }

    /// <summary>Where a point at <paramref name="fromEye"/> (world offset from the eye) lands on screen; false when behind the eye.</summary>
    public bool TryProject(Vector3 fromEye, out Vector2 screen)
    {
        var v = InView(fromEye);
        screen = default;
        if (v.Z <= NearestDepth) return false;
        screen = new Vector2((float)(_focal * v.X / v.Z + _width * 0.5), (float)(_focal * v.Y / v.Z + _height * 0.5));
        return true;
    }

    /// <summary>The nearest eye at which every criterion holds; false when none does within the distances and slides given.</summary>
    public bool TrySolve(out Vector3 eye)
    {
        eye = default;
        var hint = _nearest;
        // Each round that changes something adds a rectangle's fan or a line to one, and both run out.
        while (true)
        {
            if (!Nearest(hint, out var s, out var distance)) return false;
            hint = distance;
            // Keep-clear rectangles join only once a placement brings their group's bounding box over them: one
            // clear of the box is clear along an axis, which is one of the fan's lines.
            var changed = false;
            for (var k = 0; k < _clearCount; k++)
            {
                if (_fanOf[k] >= 0 || !BoxOverlaps(_clear[k], s, distance)) continue;
                AddFan(k);
                changed = true;
            }
            // Between two lines of the fan the outline may come closer to a rectangle than either allows.
            for (var k = 0; k < _clearCount; k++)
            {
                if (_fanOf[k] >= 0) changed |= Refine(k, s, distance);
            }
            if (changed) continue;
            eye = _anchor + _slide * (float)s - _forward * (float)distance;
            return true;
        }
    }

    /// <summary>
    /// The nearest distance at which something fits: stepping out from <paramref name="hint"/> until something
    /// does (or in until nothing does), then halving the step between; on a grid, the first whole step from there.
    /// </summary>
    private bool Nearest(double hint, out double s, out double distance)
    {
        s = 0;
        distance = Math.Clamp(hint, _nearest, _farthest);
        double miss;
        if (Fits(distance, false, out s))
        {
            while (true)
            {
                if (distance <= _nearest) return Snap(ref distance, out s);
                miss = Math.Max(_nearest, distance / (1 + ScanStep));
                if (!Fits(miss, false, out var sm)) break;
                distance = miss;
                s = sm;
            }
        }
        else
        {
            while (true)
            {
                miss = distance;
                if (miss >= _farthest) return false;
                distance = Math.Min(_farthest, miss * (1 + ScanStep));
                if (Fits(distance, false, out s)) break;
            }
        }
        for (var i = 0; i < RefineSteps; i++)
        {
            var mid = (miss + distance) * 0.5;
            if (Fits(mid, false, out var sm))
            {
                distance = mid;
                s = sm;
            }
            else
            {
                miss = mid;
            }
        }
        return Snap(ref distance, out s);
    }

    /// <summary>On a grid, the first whole distance step from <paramref name="distance"/> at which a whole slide step fits.</summary>
    private bool Snap(ref double distance, out double s)
    {
        if (_distanceStep <= 0) return Fits(distance, false, out s);
        // Nothing fits before the nearest fit, so the step at or just before it is where to start.
        for (var k = Math.Max(0, Math.Floor((distance - _nearest) / _distanceStep)); ; k++)
        {
            distance = _nearest + k * _distanceStep;
            if (distance > _farthest + 1e-9)
            {
                s = 0;
                return false;
            }
            if (Fits(distance, true, out s)) return true;
        }
    }

    /// <summary>Whether some slide fits at <paramref name="distance"/>, and which: the middle of the fitting ones.</summary>
    private bool Fits(double distance, bool onGrid, out double s)
    {
        s = 0;
        var lo = _lowest;
        var hi = _highest;
        for (var i = 0; i < _boundCount && lo <= hi; i++) Narrow(_bounds[i], distance, ref lo, ref hi);
        if (lo > hi) return false;
        var gaps = 0;
        for (var k = 0; k < _clearCount; k++)
        {
            if (_fanOf[k] < 0) continue;
            if (Gap(k, distance) is { } gap) _gaps[gaps++] = gap;
        }
        if (!Middle(lo, hi, gaps, onGrid, out s)) return false;
        for (var i = 0; i < _aboveCount; i++)
        {
            if (!Holds(_above[i], s, distance)) return false;
        }
        return true;
    }

    private static void Narrow(in Bound b, double distance, ref double lo, ref double hi)
    {
        var room = b.C - b.B * distance;
        if (b.A > 1e-12) hi = Math.Min(hi, room / b.A);
        else if (b.A < -1e-12) lo = Math.Max(lo, room / b.A);
        else if (room < 0) hi = double.NegativeInfinity;
    }

    /// <summary>
    /// The slides at which none of a rectangle's fan of lines has the group beyond it: the group is clear below
    /// the highest slide some line allows from above and above the lowest some line allows from below.
    /// </summary>
    private (double, double)? Gap(int fan, double distance)
    {
        var below = double.NegativeInfinity;
        var above = double.PositiveInfinity;
        for (var i = _fanOf[fan]; i < _fanOf[fan] + _fanSize[fan]; i++)
        {
            var b = _fans[i];
            var room = b.C - b.B * distance;
            if (b.A > 1e-12) below = Math.Max(below, room / b.A);
            else if (b.A < -1e-12) above = Math.Min(above, room / b.A);
            else if (room >= 0) return null;
        }
        return below < above ? (below, above) : null;
    }

    /// <summary>The middle of the lowest and highest fitting slides, or of the widest fitting stretch when that middle falls in a gap.</summary>
    private bool Middle(double lo, double hi, int gaps, bool onGrid, out double s)
    {
        s = 0;
        // Few gaps: sorting them by where they start is cheapest by insertion.
        for (var i = 1; i < gaps; i++)
        {
            var g = _gaps[i];
            var j = i - 1;
            for (; j >= 0 && _gaps[j].From > g.From; j--) _gaps[j + 1] = _gaps[j];
            _gaps[j + 1] = g;
        }
        double first = double.NaN, last = double.NaN, widest = -1, widestMiddle = 0;
        var from = lo;
        for (var i = 0; i <= gaps; i++)
        {
            var to = i < gaps ? Math.Min(hi, _gaps[i].From) : hi;
            if (onGrid ? OnGrid(ref from, ref to) : to >= from)
            {
                if (double.IsNaN(first)) first = from;
                last = to;
                if (to - from > widest)
                {
                    widest = to - from;
                    widestMiddle = (from + to) * 0.5;
                }
            }
            if (i < gaps) from = Math.Max(from, _gaps[i].To);
            if (from > hi) break;
        }
        if (double.IsNaN(first)) return false;
        s = (first + last) * 0.5;
        for (var i = 0; i < gaps; i++)
        {
            if (s > _gaps[i].From && s < _gaps[i].To)
            {
                s = widestMiddle;
                break;
            }
        }
        return true;
    }

    /// <summary>Narrows a stretch of slides to the whole slide steps in it; false when there are none.</summary>
    private bool OnGrid(ref double from, ref double to)
    {
        if (to < from) return false;
        if (_slideStep <= 0) return true;
        var first = Math.Ceiling((from - _lowest) / _slideStep - 1e-9);
        var last = Math.Floor((to - _lowest) / _slideStep + 1e-9);
        if (last < first) return false;
        from = _lowest + first * _slideStep;
        to = _lowest + last * _slideStep;
        return true;
    }

    /// <summary>
    /// The bound for "every point of the group on the side of the screen line nx·x + ny·y = c where nx·x + ny·y ≤ c".
    /// On screen x = f·X/Z + w/2 and y = f·Y/Z + h/2 for a point (X, Y, Z) in the view's axes; with Z &gt; 0 the
    /// condition is α·X + β·Y + γ·Z ≤ 0, linear in the point, and the point moves with (s, distance) by
    /// (X, Y, Z) = q − s·v + distance·(0, 0, 1). So the group's largest α·X + β·Y + γ·Z at the anchor sets the bound.
    /// </summary>
    private Bound Side(Group group, double nx, double ny, double c)
    {
        var alpha = _focal * nx;
        var beta = _focal * ny;
        var gamma = nx * _width * 0.5 + ny * _height * 0.5 - c;
        var most = Largest(group, (float)alpha, (float)beta, (float)gamma);
        var v = _slideInView;
        return new Bound(-(alpha * v.X + beta * v.Y + gamma * v.Z), gamma, -most);
    }

    /// <summary>The group's largest a·X + b·Y + c·Z, several points at a time.</summary>
    private float Largest(Group group, float a, float b, float c)
    {
        var xs = _xs.AsSpan(group.Start, group.Count);
        var ys = _ys.AsSpan(group.Start, group.Count);
        var zs = _zs.AsSpan(group.Start, group.Count);
        var most = float.NegativeInfinity;
        var i = 0;
        if (Vector.IsHardwareAccelerated && xs.Length >= Vector<float>.Count)
        {
            var (va, vb, vc) = (new Vector<float>(a), new Vector<float>(b), new Vector<float>(c));
            var best = new Vector<float>(float.NegativeInfinity);
            for (; i <= xs.Length - Vector<float>.Count; i += Vector<float>.Count)
            {
                best = Vector.Max(best, va * new Vector<float>(xs[i..]) + vb * new Vector<float>(ys[i..]) + vc * new Vector<float>(zs[i..]));
            }
            for (var k = 0; k < Vector<float>.Count; k++) most = MathF.Max(most, best[k]);
        }
        for (; i < xs.Length; i++) most = MathF.Max(most, a * xs[i] + b * ys[i] + c * zs[i]);
        return most;
    }

    /// <summary>Depth Z = q.Z − s·v.Z + distance at least <see cref="NearestDepth"/> for every point.</summary>
    private void AddInFront(Group group)
    {
        var least = double.PositiveInfinity;
        for (var i = group.Start; i < group.Start + group.Count; i++) least = Math.Min(least, _points[i].Z);
        AddBound(new Bound(_slideInView.Z, -1, least - NearestDepth));
    }

    /// <summary>One bound per fan line: the group beyond the rectangle's farthest corner along that line's normal.</summary>
    private void AddFan(int k)
    {
        var start = _fanCount * FanBlock;
        Grow(ref _fans, start + FanBlock);
        Grow(ref _fanAngles, start + FanBlock);
        _fanOf[k] = start;
        _fanSize[k] = 0;
        _fanCount++;
        for (var i = 0; i < ClearDirections; i++) AddDirection(k, Math.Tau * i / ClearDirections);
    }

    private void AddDirection(int k, double angle)
    {
        var (group, r) = _clear[k];
        var (nx, ny) = (Math.Cos(angle), Math.Sin(angle));
        var corner = Corner(r, nx, ny);
        var at = _fanOf[k] + _fanSize[k]++;
        _fanAngles[at] = angle;
        // The whole group at or past the corner along n: −n·p ≤ −corner for every point.
        _fans[at] = Side(group, -nx, -ny, -corner);
    }

    /// <summary>The rectangle's farthest reach along (nx, ny).</summary>
    private static double Corner(Rect r, double nx, double ny) => nx * (nx >= 0 ? r.XMax : r.X) + ny * (ny >= 0 ? r.YMax : r.Y);

    /// <summary>
    /// At the placement found, seeks the direction of widest clearance next to the fan's best and adds it when it
    /// clears by more: the true gap between the outline and the rectangle lies along one direction, which the fan
    /// only comes near.
    /// </summary>
    private bool Refine(int k, double s, double distance)
    {
        if (_fanSize[k] >= FanBlock) return false;
        var (group, r) = _clear[k];
        // The fan's line with the most room here, read off the bounds (their room is depth times pixels).
        var start = _fanOf[k];
        var bestAngle = 0.0;
        var bestRoom = double.NegativeInfinity;
        for (var i = start; i < start + _fanSize[k]; i++)
        {
            var b = _fans[i];
            var room = b.C - b.A * s - b.B * distance;
            if (room <= bestRoom) continue;
            bestRoom = room;
            bestAngle = _fanAngles[i];
        }
        var count = Project(group, s, distance, out var extent);
        var best = Clearance(count, r, bestAngle);
        // Well clear here, the rectangle is not what holds the view back.
        if (best > WellClear) return false;
        // Along a line at most one fan step off, only points this near the best line's nearest can be the nearest.
        const double step = Math.Tau / ClearDirections;
        var (nx, ny) = (Math.Cos(bestAngle), Math.Sin(bestAngle));
        var band = best + Corner(r, nx, ny) + 2 * Math.Sin(step / 2) * extent;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (nx * _screen[i].X + ny * _screen[i].Y <= band) _screen[kept++] = _screen[i];
        }
        // Golden-section search over the angle between the best line's neighbours.
        const double ratio = 0.6180339887498949;
        var lo = bestAngle - step;
        var hi = bestAngle + step;
        var a = hi - ratio * (hi - lo);
        var c = lo + ratio * (hi - lo);
        var ga = Clearance(kept, r, a);
        var gc = Clearance(kept, r, c);
        for (var i = 0; i < 32; i++)
        {
            if (ga < gc)
            {
                lo = a;
                a = c;
                ga = gc;
                c = lo + ratio * (hi - lo);
                gc = Clearance(kept, r, c);
            }
            else
            {
                hi = c;
                c = a;
                gc = ga;
                a = hi - ratio * (hi - lo);
                ga = Clearance(kept, r, a);
            }
        }
        var found = (lo + hi) * 0.5;
        // Less than a hundredth of a pixel better is not worth a line.
        if (Clearance(kept, r, found) <= best + 0.01) return false;
        AddDirection(k, found);
        return true;
    }

    /// <summary>How far the projected points lie beyond the rectangle along a direction, in pixels (negative: not beyond).</summary>
    private double Clearance(int count, Rect r, double angle)
    {
        var (nx, ny) = (Math.Cos(angle), Math.Sin(angle));
        var least = double.PositiveInfinity;
        for (var i = 0; i < count; i++) least = Math.Min(least, nx * _screen[i].X + ny * _screen[i].Y);
        return least - Corner(r, nx, ny);
    }

    /// <summary>The group's points on screen at a placement, into the screen buffer; <paramref name="extent"/> is their box's diagonal.</summary>
    private int Project(Group g, double s, double distance, out double extent)
    {
        Grow(ref _screen, g.Count);
        var shift = new Vector3(-(float)s * _slideInView.X, -(float)s * _slideInView.Y, (float)(distance - s * _slideInView.Z));
        var f = (float)_focal;
        var middle = new Vector2((float)(_width * 0.5), (float)(_height * 0.5));
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < g.Count; i++)
        {
            var v = _points[g.Start + i] + shift;
            var p = new Vector2(v.X, v.Y) * (f / v.Z) + middle;
            _screen[i] = p;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        extent = g.Count == 0 ? 0 : Vector2.Distance(min, max);
        return g.Count;
    }

    private bool BoxOverlaps(in ClearOf c, double s, double distance)
    {
        // Rectangles kept clear of one group (all of them, often) share its box at a placement.
        if (_boxOf != c.Group || _boxAt != (s, distance))
        {
            _box = ScreenBox(c.Group, s, distance);
            (_boxOf, _boxAt) = (c.Group, (s, distance));
        }
        var (min, max) = _box;
        var r = c.Area;
        return max.X > r.X && min.X < r.XMax && max.Y > r.Y && min.Y < r.YMax;
    }

    private bool Holds(in Above a, double s, double distance)
    {
        if (a.Upper.Count == 0 || a.Lower.Count == 0) return true;
        var (upperMin, _) = ScreenBox(a.Upper, s, distance);
        var (_, lowerMax) = ScreenBox(a.Lower, s, distance);
        return upperMin.Y > lowerMax.Y - a.Gap;
    }

    private (Vector2 Min, Vector2 Max) ScreenBox(Group g, double s, double distance)
    {
        var count = Project(g, s, distance, out _);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            min = Vector2.Min(min, _screen[i]);
            max = Vector2.Max(max, _screen[i]);
        }
        return (min, max);
    }

    private void AddBound(Bound b)
    {
        Grow(ref _bounds, _boundCount + 1);
        _bounds[_boundCount++] = b;
    }

    private Vector3 InView(Vector3 v) => new(Vector3.Dot(v, _right), Vector3.Dot(v, _up), Vector3.Dot(v, _forward));

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size) Array.Resize(ref array, Math.Max(size, array.Length * 2));
    }
}
