using System.Numerics;

namespace Vellico.Game.Steps.Sand.Drawing;

/// <summary>
/// Which pixels of a 2D frame are sand, and which grain each belongs to: the union of the grains' discs, closed over
/// gaps narrower than <see cref="CloseRadius"/> on each side (so a heap of round grains reads as one surface and the
/// sand meets the glass), kept inside an optional clip outline. Pixels take the grain drawn in front there, or in a
/// closed gap the nearest grain, so the boundary between two layers is one crisp line. Grains can be added at any
/// time; only the pixels they can change are worked out again.
/// </summary>
public sealed class SandCoverage
{
    private const int Straight = 3;
    private const int Diagonal = 4;
    private const int Far = int.MaxValue / 4;

    /// <summary>Grains a coverage makes room for unless told otherwise: a full jar.</summary>
    public const int DefaultGrainRoom = 4096;

    // Sized up front, so pouring does not regrow them grain by grain.
    private readonly List<SandGrain> _grains;
    private readonly List<long> _seq;
    private readonly List<int> _near = new(256);
    private Comparison<int>? _drawOrder;
    private readonly List<bool> _removed;
    private readonly Dictionary<(int, int), List<int>> _buckets = new(512);
    private readonly bool[] _inside;

    /// <summary>Chamfer distance of each pixel to the outside of the clip outline (the glass), so gaps between grains and the glass close too.</summary>
    private readonly int[] _glass;
    private readonly float _bucketSize;
    private float _maxRadius;
    private long _nextSeq;
    private int _dx0 = int.MaxValue, _dy0 = int.MaxValue, _dx1 = int.MinValue, _dy1 = int.MinValue;

    private int[] _lab = Array.Empty<int>();
    private int[] _dist = Array.Empty<int>();
    private bool[] _covered = Array.Empty<bool>();
    private bool[] _dilated = Array.Empty<bool>();

    /// <param name="min">Lower left corner of the frame, in its own units.</param>
    /// <param name="max">Upper right corner.</param>
    /// <param name="pixelsPerUnit">Resolution of the grid.</param>
    /// <param name="closeRadius">Gaps up to twice this wide between grains are filled with sand.</param>
    /// <param name="clip">An outline (closed polygon, same frame) the sand stays inside, or null for none.</param>
    /// <param name="sliceRows">Rows its callers work out at a time: the scratch space is made for that many once.</param>
    /// <param name="grainRoom">Grains added before its lists grow; a grain painted again where it moved counts again.</param>
    public SandCoverage(Vector2 min, Vector2 max, float pixelsPerUnit, float closeRadius, IReadOnlyList<Vector2>? clip = null, int sliceRows = 0,
        int grainRoom = DefaultGrainRoom)
    {
        _grains = new List<SandGrain>(grainRoom);
        _seq = new List<long>(grainRoom);
        _removed = new List<bool>(grainRoom);
        if (!(max.X > min.X && max.Y > min.Y)) throw new ArgumentException($"The sand frame {min}..{max} is empty.");
        if (!(pixelsPerUnit > 0)) throw new ArgumentException($"Pixels per unit {pixelsPerUnit} must be positive.");
        Min = min;
        PixelsPerUnit = pixelsPerUnit;
        CloseRadius = MathF.Max(0f, closeRadius);
        Width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) * pixelsPerUnit));
        Height = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) * pixelsPerUnit));
        Labels = new int[Width * Height];
        Array.Fill(Labels, -1);
        _inside = new bool[Width * Height];
        _glass = new int[Width * Height];
        if (clip is { Count: >= 3 })
        {
            FillInside(clip);
            for (var i = 0; i < _glass.Length; i++) _glass[i] = _inside[i] ? Far : 0;
            Chamfer(_glass, null, Width, Height);
        }
        else
        {
            Array.Fill(_inside, true);
            Array.Fill(_glass, Far);
        }
        _bucketSize = MathF.Max(CloseRadius * 4f, 8f / pixelsPerUnit);
        if (sliceRows > 0) Scratch(Width * Math.Min(Height, sliceRows + 2 * Margin + 8));
    }

    public Vector2 Min { get; }

    public float PixelsPerUnit { get; }

    public float CloseRadius { get; }

    /// <summary>Pixels across; row 0 is the bottom of the frame.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>The grain each pixel shows (index into <see cref="Grains"/>), or -1 where there is no sand. Row 0 is the bottom.</summary>
    public int[] Labels { get; }

    public IReadOnlyList<SandGrain> Grains => _grains;

    /// <summary>The grains still in the picture (not taken out again).</summary>
    public IEnumerable<SandGrain> LiveGrains
    {
        get
        {
            for (var i = 0; i < _grains.Count; i++) if (!_removed[i]) yield return _grains[i];
        }
    }

    public bool HasPendingWork => _dx0 < _dx1 && _dy0 < _dy1;

    /// <summary>The pending pixels' bounding rows (bottom inclusive, top exclusive), for callers that slice the work.</summary>
    public (int x0, int y0, int x1, int y1) Pending => (_dx0, _dy0, _dx1, _dy1);

    public bool IsSand(int x, int y) => Labels[y * Width + x] >= 0;

    /// <summary>Whether the pixel lies inside the clip outline.</summary>
    public bool IsInside(int x, int y) => _inside[y * Width + x];

    /// <summary>Centre of a pixel in the frame's units.</summary>
    public Vector2 PixelCentre(int x, int y) => Min + new Vector2(x + 0.5f, y + 0.5f) / PixelsPerUnit;

    public int Add(SandGrain grain)
    {
        var index = _grains.Count;
        _grains.Add(grain);
        _seq.Add(_nextSeq++);
        _removed.Add(false);
        _maxRadius = MathF.Max(_maxRadius, grain.Radius);
        var key = Bucket(grain.Position);
        if (!_buckets.TryGetValue(key, out var list)) _buckets[key] = list = new List<int>(32);
        list.Add(index);
        MarkAround(grain.Position, grain.Radius + 2f * CloseRadius);
        return index;
    }

    /// <summary>Takes grains out (a layer poured again); their pixels are worked out again on the next update.</summary>
    public void Remove(IEnumerable<int> indices)
    {
        foreach (var i in indices) Remove(i);
    }

    public void Remove(int i)
    {
        if (i < 0 || i >= _grains.Count || _removed[i]) return;
        _removed[i] = true;
        MarkAround(_grains[i].Position, _grains[i].Radius + 2f * CloseRadius);
    }

    /// <summary>Works out every pending pixel.</summary>
    public void UpdateAll()
    {
        while (HasPendingWork) UpdateRows(int.MaxValue);
    }

    /// <summary>Works out up to <paramref name="rows"/> pending rows from the bottom; returns the rows done (bottom inclusive, top exclusive) and their columns.</summary>
    public (int x0, int y0, int x1, int y1) UpdateRows(int rows)
    {
        if (!HasPendingWork) return (0, 0, 0, 0);
        var (x0, y0, x1, _) = Pending;
        var y1 = (int)Math.Min((long)y0 + rows, _dy1);
        Recompute(x0, y0, x1, y1);
        if (y1 >= _dy1) _dx0 = _dy0 = int.MaxValue; else _dy0 = y1;
        if (!HasPendingWork) { _dx0 = _dy0 = int.MaxValue; _dx1 = _dy1 = int.MinValue; }
        return (x0, y0, x1, y1);
    }

    private (int, int) Bucket(Vector2 p) => ((int)MathF.Floor(p.X / _bucketSize), (int)MathF.Floor(p.Y / _bucketSize));

    private void MarkAround(Vector2 centre, float reach)
    {
        var x0 = Math.Max(0, (int)MathF.Floor((centre.X - reach - Min.X) * PixelsPerUnit) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor((centre.Y - reach - Min.Y) * PixelsPerUnit) - 1);
        var x1 = Math.Min(Width, (int)MathF.Ceiling((centre.X + reach - Min.X) * PixelsPerUnit) + 2);
        var y1 = Math.Min(Height, (int)MathF.Ceiling((centre.Y + reach - Min.Y) * PixelsPerUnit) + 2);
        if (x0 >= x1 || y0 >= y1) return;
        if (!HasPendingWork) { _dx0 = x0; _dy0 = y0; _dx1 = x1; _dy1 = y1; return; }
        _dx0 = Math.Min(_dx0, x0);
        _dy0 = Math.Min(_dy0, y0);
        _dx1 = Math.Max(_dx1, x1);
        _dy1 = Math.Max(_dy1, y1);
    }

    /// <summary>Scanline fill of the clip outline, pixel centres inside.</summary>
    private void FillInside(IReadOnlyList<Vector2> clip)
    {
        var xs = new List<float>();
        for (var y = 0; y < Height; y++)
        {
            var py = Min.Y + (y + 0.5f) / PixelsPerUnit;
            xs.Clear();
            for (var i = 0; i < clip.Count; i++)
            {
                var a = clip[i];
                var b = clip[(i + 1) % clip.Count];
                if ((a.Y <= py) == (b.Y <= py)) continue;
                xs.Add(a.X + (py - a.Y) / (b.Y - a.Y) * (b.X - a.X));
            }
            xs.Sort();
            for (var k = 0; k + 1 < xs.Count; k += 2)
            {
                var from = Math.Max(0, (int)MathF.Ceiling((xs[k] - Min.X) * PixelsPerUnit - 0.5f));
                var to = Math.Min(Width - 1, (int)MathF.Floor((xs[k + 1] - Min.X) * PixelsPerUnit - 0.5f));
                for (var x = from; x <= to; x++) _inside[y * Width + x] = true;
            }
        }
    }

    /// <summary>Recomputes the pixels of one rectangle from the grains that can reach it.</summary>
    private void Recompute(int rx0, int ry0, int rx1, int ry1)
    {
        var margin = Margin;
        var ex0 = Math.Max(0, rx0 - margin);
        var ey0 = Math.Max(0, ry0 - margin);
        var ex1 = Math.Min(Width, rx1 + margin);
        var ey1 = Math.Min(Height, ry1 + margin);
        var w = ex1 - ex0;
        var h = ey1 - ey0;
        var n = w * h;
        if (_lab.Length < n) Scratch(n);
        Array.Fill(_lab, -1, 0, n);
        Stamp(ex0, ey0, ex1, ey1, w);

        // Distance to the nearest grain pixel, carrying that grain along: the gaps the closing fills take the nearest grain.
        for (var i = 0; i < n; i++)
        {
            _covered[i] = _lab[i] >= 0;
            _dist[i] = _covered[i] ? 0 : Far;
        }
        Chamfer(_dist, _lab, w, h);
        var reach = (int)MathF.Round(CloseRadius * PixelsPerUnit * Straight);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = y * w + x;
                _dilated[i] = _dist[i] <= reach || _glass[(y + ey0) * Width + x + ex0] <= reach;
            }
        }

        // Distance from the grown sand to the nearest pixel it did not reach; outside the clip counts as sand, so the
        // grown sand does not shrink back from the glass.
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = y * w + x;
                _dist[i] = _dilated[i] || !_inside[(y + ey0) * Width + x + ex0] ? Far : 0;
            }
        }
        Chamfer(_dist, null, w, h);

        for (var y = ry0; y < ry1; y++)
        {
            for (var x = rx0; x < rx1; x++)
            {
                var i = (y - ey0) * w + (x - ex0);
                var g = y * Width + x;
                // A gap the closing fills takes the nearest grain; one only the glass reaches stays empty.
                var sand = _inside[g] && _lab[i] >= 0 && (_covered[i] || (_dilated[i] && _dist[i] > reach));
                Labels[g] = sand ? _lab[i] : -1;
            }
        }
    }

    /// <summary>
    /// Makes every pixel inside the clip outline sand, each taking the grain nearest to it: a shape filled to its
    /// outline, however loosely its grains lie. Works out what is pending first.
    /// </summary>
    public void FillInside()
    {
        UpdateAll();
        if (_grains.Count == 0) return;
        var n = Labels.Length;
        ReserveFill();
        var labels = _lab;
        var dist = _dist;
        Array.Copy(Labels, labels, n);
        for (var i = 0; i < n; i++) dist[i] = labels[i] >= 0 ? 0 : Far;
        Chamfer(dist, labels, Width, Height);
        for (var i = 0; i < n; i++) Labels[i] = _inside[i] && labels[i] >= 0 && !_removed[labels[i]] ? labels[i] : -1;
    }

    /// <summary>Room for <see cref="FillInside()"/> over the whole picture, made ahead so the fill itself allocates nothing.</summary>
    public void ReserveFill()
    {
        if (_lab.Length < Labels.Length) Scratch(Labels.Length);
    }

    /// <summary>Share of the pixels inside the clip outline that are sand.</summary>
    public double InsideCovered()
    {
        long inside = 0, sand = 0;
        for (var i = 0; i < Labels.Length; i++)
        {
            if (!_inside[i]) continue;
            inside++;
            if (Labels[i] >= 0) sand++;
        }
        return inside == 0 ? 0 : (double)sand / inside;
    }

    /// <summary>Share of the sand pixels that lie outside the clip outline.</summary>
    public double SandOutside()
    {
        long outside = 0, sand = 0;
        for (var i = 0; i < Labels.Length; i++)
        {
            if (Labels[i] < 0) continue;
            sand++;
            if (!_inside[i]) outside++;
        }
        return sand == 0 ? 0 : (double)outside / sand;
    }

    /// <summary>Pixels round a rectangle that can change what lies in it: two closing radii.</summary>
    private int Margin => (int)MathF.Ceiling(2f * CloseRadius * PixelsPerUnit) + 2;

    private void Scratch(int n)
    {
        _lab = new int[n];
        _dist = new int[n];
        _covered = new bool[n];
        _dilated = new bool[n];
    }

    /// <summary>Each grain's disc, back to front, so the grain drawn in front owns the pixels two grains share.</summary>
    private void Stamp(int ex0, int ey0, int ex1, int ey1, int w)
    {
        var lo = Min + new Vector2(ex0, ey0) / PixelsPerUnit - new Vector2(_maxRadius);
        var hi = Min + new Vector2(ex1, ey1) / PixelsPerUnit + new Vector2(_maxRadius);
        var (bx0, by0) = Bucket(lo);
        var (bx1, by1) = Bucket(hi);
        var near = _near;
        near.Clear();
        for (var by = by0; by <= by1; by++)
        {
            for (var bx = bx0; bx <= bx1; bx++)
            {
                if (!_buckets.TryGetValue((bx, by), out var list)) continue;
                foreach (var i in list) if (!_removed[i]) near.Add(i);
            }
        }
        near.Sort(_drawOrder ??= (a, b) => _grains[a].Order != _grains[b].Order ? _grains[a].Order.CompareTo(_grains[b].Order) : _seq[a].CompareTo(_seq[b]));
        foreach (var i in near)
        {
            var gr = _grains[i];
            var c = (gr.Position - Min) * PixelsPerUnit;
            var r = gr.Radius * PixelsPerUnit;
            var r2 = r * r;
            var x0 = Math.Max(ex0, (int)MathF.Floor(c.X - r));
            var x1 = Math.Min(ex1 - 1, (int)MathF.Ceiling(c.X + r));
            var y0 = Math.Max(ey0, (int)MathF.Floor(c.Y - r));
            var y1 = Math.Min(ey1 - 1, (int)MathF.Ceiling(c.Y + r));
            for (var y = y0; y <= y1; y++)
            {
                var dy = y + 0.5f - c.Y;
                for (var x = x0; x <= x1; x++)
                {
                    var dx = x + 0.5f - c.X;
                    if (dx * dx + dy * dy <= r2) _lab[(y - ey0) * w + (x - ex0)] = i;
                }
            }
        }
    }

    /// <summary>Two-pass 3-4 chamfer distance over a grid, carrying the nearest pixel's grain when given labels.</summary>
    private static void Chamfer(int[] d, int[]? l, int w, int h)
    {
        var carryLabels = l != null;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = y * w + x;
                var best = d[i];
                if (best == 0) continue;
                var from = -1;
                if (x > 0 && d[i - 1] + Straight < best) { best = d[i - 1] + Straight; from = i - 1; }
                if (y > 0)
                {
                    if (d[i - w] + Straight < best) { best = d[i - w] + Straight; from = i - w; }
                    if (x > 0 && d[i - w - 1] + Diagonal < best) { best = d[i - w - 1] + Diagonal; from = i - w - 1; }
                    if (x + 1 < w && d[i - w + 1] + Diagonal < best) { best = d[i - w + 1] + Diagonal; from = i - w + 1; }
                }
                d[i] = best;
                if (carryLabels && from >= 0) l![i] = l[from];
            }
        }
        for (var y = h - 1; y >= 0; y--)
        {
            for (var x = w - 1; x >= 0; x--)
            {
                var i = y * w + x;
                var best = d[i];
                if (best == 0) continue;
                var from = -1;
                if (x + 1 < w && d[i + 1] + Straight < best) { best = d[i + 1] + Straight; from = i + 1; }
                if (y + 1 < h)
                {
                    if (d[i + w] + Straight < best) { best = d[i + w] + Straight; from = i + w; }
                    if (x + 1 < w && d[i + w + 1] + Diagonal < best) { best = d[i + w + 1] + Diagonal; from = i + w + 1; }
                    if (x > 0 && d[i + w - 1] + Diagonal < best) { best = d[i + w - 1] + Diagonal; from = i + w - 1; }
                }
                d[i] = best;
                if (carryLabels && from >= 0) l![i] = l[from];
            }
        }
    }
}
