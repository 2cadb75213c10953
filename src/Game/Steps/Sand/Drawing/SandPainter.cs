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

    /// <summary>Where a pixel looks to find which layer its neighbourhood belongs to: two rings, about a grain across.</summary>
    private readonly (int dx, int dy)[] _ring;

    public SandPainter(Vector2 min, Vector2 max, float pixelsPerUnit, float closeRadius, IReadOnlyList<Vector2>? clip = null, string name = "sand",
        int grainRoom = SandCoverage.DefaultGrainRoom)
    {
        Coverage = new SandCoverage(min, max, pixelsPerUnit, closeRadius, clip, RowsPerSlice, grainRoom);
        Picture = new Picture(name, Coverage.Width, Coverage.Height);
        var rng = new Random(11);
        for (var i = 0; i < _shade.Length; i++) _shade[i] = 0.955f + 0.09f * (float)rng.NextDouble();
        var outer = Math.Max(2f, closeRadius * pixelsPerUnit);
        _ring = new (int, int)[16];
        for (var k = 0; k < 16; k++)
        {
            var r = k < 8 ? outer * 0.5f : outer;
            var a = MathF.Tau * (k % 8 + (k < 8 ? 0f : 0.5f)) / 8f;
            _ring[k] = ((int)MathF.Round(MathF.Cos(a) * r), (int)MathF.Round(MathF.Sin(a) * r));
        }
    }

    public SandCoverage Coverage { get; }

    /// <summary>The painted sand; rows run from the top as pictures do.</summary>
    public Picture Picture { get; }

    /// <summary>Size of the picture in the frame's units.</summary>
    public Vector2 Size => new Vector2(Coverage.Width, Coverage.Height) / Coverage.PixelsPerUnit;

    /// <summary>Centre of the picture in the frame.</summary>
    public Vector2 Centre => Coverage.Min + Size * 0.5f;

    public bool HasPendingWork => Coverage.HasPendingWork;

    public int Add(SandGrain grain) => Coverage.Add(grain);

    public void Remove(IEnumerable<int> grains) => Coverage.Remove(grains);

    public void Remove(int grain) => Coverage.Remove(grain);

    /// <summary>Repaints changed pixels for about <paramref name="budgetMilliseconds"/>; true when nothing is left to repaint. The caller marks the picture changed.</summary>
    public bool Advance(double budgetMilliseconds)
    {
        var started = Stopwatch.GetTimestamp();
        while (Coverage.HasPendingWork)
        {
            var (x0, y0, x1, y1) = Coverage.UpdateRows(RowsPerSlice);
            Paint(x0, y0, x1, y1);
            if (Stopwatch.GetElapsedTime(started).TotalMilliseconds >= budgetMilliseconds) break;
        }
        return !Coverage.HasPendingWork;
    }

    /// <summary>Makes the room <see cref="FillClip"/> needs ahead of it.</summary>
    public void ReserveFill() => Coverage.ReserveFill();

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
    /// Where two layers meet, a pixel takes the layer most of its neighbourhood belongs to, so the line between two
    /// colours runs smooth instead of round each grain's edge, and a lone speck of one layer inside another goes.
    /// </summary>
    private int Smoothed(int x, int y, int label)
    {
        var labels = Coverage.Labels;
        var grains = Coverage.Grains;
        var w = Coverage.Width;
        var h = Coverage.Height;
        var own = grains[label].Order;
        int same = 2, other = 0, otherLabel = -1, otherOrder = 0;
        foreach (var (dx, dy) in _ring)
        {
            var sx = x + dx;
            var sy = y + dy;
            if (sx < 0 || sy < 0 || sx >= w || sy >= h) continue;
            var l = labels[sy * w + sx];
            if (l < 0) continue;
            var o = grains[l].Order;
            if (o == own) same++;
            else if (otherLabel < 0 || o == otherOrder)
            {
                otherOrder = o;
                otherLabel = l;
                other++;
            }
        }
        return other > same ? otherLabel : label;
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
