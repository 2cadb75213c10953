using System.Diagnostics;
using System.Numerics;
using Vellico.Engine.Media;

namespace Vellico.Game.Steps.Sand.Drawing;

/// <summary>
/// Paints grains lying in a local 2D frame into one picture of fine sand: each layer a continuous surface (see
/// <see cref="SandCoverage"/>) with a speckle finer than a grain and a slight shade per grain, crisp where two colours
/// meet. Grains may be added while the picture is shown; <see cref="Advance"/> repaints only what they changed, to a
/// time budget. The jar's settled sand and the sand inside stickers are drawn with it.
/// </summary>
public sealed class SandPainter
{
    /// <summary>Picture pixels per speckle cell: about one screen pixel in the sand view.</summary>
    private const int SpeckleCell = 2;

    private const int RowsPerSlice = 48;

    private readonly float[] _shade = new float[4096];

    /// <summary>Samples of the disc round a pixel, nearest first, that vote on which layer it belongs to.</summary>
    private const int DiscSamples = 48;

    /// <summary>Where a pixel looks to find which layer its neighbourhood belongs to: a disc about a grain across, evenly sampled.</summary>
    private readonly (int dx, int dy)[] _disc;

    /// <summary>
    /// A ring half way out in the disc: where it meets one layer only, another layer holds too little of the disc to
    /// take the pixel, and no vote is needed.
    /// </summary>
    private readonly (int dx, int dy)[] _probe;

    /// <summary>The disc's radius in pixels: how far a change of layer reaches into its neighbours' colour.</summary>
    private readonly int _reach;

    // The layers met in one vote and their counts; a handful at most meet round one pixel.
    private readonly int[] _voteOrder = new int[8];
    private readonly int[] _voteLabel = new int[8];
    private readonly int[] _voteCount = new int[8];

    public SandPainter(Vector2 min, Vector2 max, float pixelsPerUnit, float closeRadius, IReadOnlyList<Vector2>? clip = null, string name = "sand",
        int grainRoom = SandCoverage.DefaultGrainRoom)
    {
        Coverage = new SandCoverage(min, max, pixelsPerUnit, closeRadius, clip, RowsPerSlice, grainRoom);
        Picture = new Picture(name, Coverage.Width, Coverage.Height);
        var rng = new Random(11);
        for (var i = 0; i < _shade.Length; i++) _shade[i] = 0.955f + 0.09f * (float)rng.NextDouble();
        // About a grain across: a line between two layers then bends no tighter than a grain, so it runs smooth
        // past each grain's round edge instead of following it.
        var radius = Math.Max(3f, 3f * closeRadius * pixelsPerUnit);
        _reach = (int)MathF.Ceiling(radius);
        _disc = new (int, int)[DiscSamples];
        for (var k = 0; k < DiscSamples; k++)
        {
            // A sunflower spiral: even over the disc, with no rows for the line to catch on.
            var r = radius * MathF.Sqrt((k + 0.5f) / DiscSamples);
            var a = k * 2.39996323f;
            _disc[k] = ((int)MathF.Round(MathF.Cos(a) * r), (int)MathF.Round(MathF.Sin(a) * r));
        }
        _probe = new (int, int)[8];
        for (var k = 0; k < _probe.Length; k++)
        {
            var a = MathF.Tau * k / _probe.Length;
            _probe[k] = ((int)MathF.Round(MathF.Cos(a) * radius * 0.5f), (int)MathF.Round(MathF.Sin(a) * radius * 0.5f));
        }
    }

    public SandCoverage Coverage { get; }

    /// <summary>The painted sand; rows run from the top as pictures do.</summary>
    public Picture Picture { get; }

    /// <summary>Size of the picture in the frame's units.</summary>
    public Vector2 Size => new Vector2(Coverage.Width, Coverage.Height) / Coverage.PixelsPerUnit;

    /// <summary>Centre of the picture in the frame.</summary>
    public Vector2 Centre => Coverage.Min + Size * 0.5f;

    public bool HasPendingWork => Coverage.HasPendingWork || _paint.y0 < _paint.y1;

    public int Add(SandGrain grain) => Coverage.Add(grain);

    public void Remove(IEnumerable<int> grains) => Coverage.Remove(grains);

    public void Remove(int grain) => Coverage.Remove(grain);

    /// <summary>Repaints changed pixels for about <paramref name="budgetMilliseconds"/>; true when nothing is left to repaint. The caller marks the picture changed.</summary>
    public bool Advance(double budgetMilliseconds)
    {
        var started = Stopwatch.GetTimestamp();
        while (HasPendingWork)
        {
            // Rows a disc or more below the rows still to be worked out have their colours settled: those are
            // painted first, a few rows at a time, so a frame's budget is kept to closely.
            var settled = Coverage.HasPendingWork ? Coverage.Pending.y0 - _reach : int.MaxValue;
            var (px0, py0, px1, py1) = _paint;
            var top = Math.Min(Math.Min(py1, settled), py0 + RowsPerPaint);
            if (top > py0)
            {
                Paint(Math.Max(0, px0), Math.Max(0, py0), Math.Min(Coverage.Width, px1), Math.Max(0, Math.Min(Coverage.Height, top)));
                _paint = top >= py1 ? NothingToPaint : (px0, top, px1, py1);
            }
            else
            {
                // A pixel's colour hangs on the layers round it: those up to a disc away from a changed pixel change too.
                var (x0, y0, x1, y1) = Coverage.UpdateRows(RowsPerSlice);
                _paint = (Math.Min(_paint.x0, x0 - _reach), Math.Min(_paint.y0, y0 - _reach), Math.Max(_paint.x1, x1 + _reach), Math.Max(_paint.y1, y1 + _reach));
            }
            if (Stopwatch.GetElapsedTime(started).TotalMilliseconds >= budgetMilliseconds) break;
        }
        return !HasPendingWork;
    }

    /// <summary>Makes the room <see cref="FillClip"/> needs ahead of it.</summary>
    public void ReserveFill() => Coverage.ReserveFill();

    /// <summary>Rows painted between two looks at the clock.</summary>
    private const int RowsPerPaint = 8;

    private static readonly (int x0, int y0, int x1, int y1) NothingToPaint = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);

    /// <summary>Pixels whose colour may have changed and are not painted yet (bottom inclusive, top exclusive; may reach past the picture).</summary>
    private (int x0, int y0, int x1, int y1) _paint = NothingToPaint;

    /// <summary>Fills the clip outline to its edge with the sand nearest each pixel and repaints the whole picture.</summary>
    public void FillClip()
    {
        Coverage.FillInside();
        Paint(0, 0, Coverage.Width, Coverage.Height);
    }

    private void Paint(int x0, int y0, int x1, int y1)
    {
        var rgba = Picture.Rgba;
        var labels = Coverage.Labels;
        var grains = Coverage.Grains;
        var w = Coverage.Width;
        for (var y = y0; y < y1; y++)
        {
            var row = (Coverage.Height - 1 - y) * w;
            for (var x = x0; x < x1; x++)
            {
                var i = (row + x) * 4;
                var label = labels[y * w + x];
                if (label < 0)
                {
                    rgba[i] = rgba[i + 1] = rgba[i + 2] = rgba[i + 3] = 0;
                    continue;
                }
                label = Smoothed(x, y, label);
                var c = grains[label].Color;
                var tone = Speckle(x / SpeckleCell, y / SpeckleCell) * _shade[label & (_shade.Length - 1)];
                rgba[i] = ToByte(c.R * tone);
                rgba[i + 1] = ToByte(c.G * tone);
                rgba[i + 2] = ToByte(c.B * tone);
                rgba[i + 3] = 255;
            }
        }
    }

    /// <summary>
    /// Where two layers meet, a pixel takes the layer most of the disc round it belongs to, so the line between two
    /// colours runs smooth instead of round each grain's edge, and a lone speck of one layer inside another goes.
    /// Empty pixels do not vote: the sand's own outline is left as it lies.
    /// </summary>
    private int Smoothed(int x, int y, int label)
    {
        var labels = Coverage.Labels;
        var grains = Coverage.Grains;
        var w = Coverage.Width;
        var h = Coverage.Height;
        var own = grains[label].Order;
        // Well inside a layer, the ring half way out lies in it too.
        var mixed = false;
        foreach (var (dx, dy) in _probe)
        {
            var sx = x + dx;
            var sy = y + dy;
            if (sx < 0 || sy < 0 || sx >= w || sy >= h) continue;
            var l = labels[sy * w + sx];
            if (l >= 0 && grains[l].Order != own)
            {
                mixed = true;
                break;
            }
        }
        if (!mixed) return label;
        var layers = 1;
        _voteOrder[0] = own;
        _voteLabel[0] = label;
        _voteCount[0] = 1;
        foreach (var (dx, dy) in _disc)
        {
            var sx = x + dx;
            var sy = y + dy;
            if (sx < 0 || sy < 0 || sx >= w || sy >= h) continue;
            var l = labels[sy * w + sx];
            if (l < 0) continue;
            var o = grains[l].Order;
            var k = 0;
            while (k < layers && _voteOrder[k] != o) k++;
            if (k == layers)
            {
                if (layers == _voteOrder.Length) continue;
                // The nearest sample of a layer lends it its grain's shade.
                _voteOrder[k] = o;
                _voteLabel[k] = l;
                _voteCount[k] = 0;
                layers++;
            }
            _voteCount[k]++;
        }
        var best = 0;
        for (var k = 1; k < layers; k++)
        {
            if (_voteCount[k] > _voteCount[best]) best = k;
        }
        return _voteLabel[best];
    }

    /// <summary>Mostly mid tones, a few dark and a few bright specks: the look of fine sand up close.</summary>
    private static float Speckle(int cx, int cy)
    {
        var h = (uint)(cx * 73856093) ^ (uint)(cy * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        var s = (h & 0xFFFF) / 65535f;
        if (s < 0.07f) return 0.78f;
        if (s > 0.95f) return 1.12f;
        return 0.9f + 0.1f * s;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);
}
