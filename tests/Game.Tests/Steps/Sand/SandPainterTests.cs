/*
 * Paints hand-placed grains with SandPainter and reads single pixels back to judge the picture,
 * with no game scene involved. Each test adds grains, calls Advance, and only then samples through
 * At; after a removal Advance is called again before the next look. The tests cover solid bands,
 * the smoothness of the border between two layers, clipping to an outline, and filling that
 * outline completely.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Game.Steps.Sand.Drawing;
using Xunit.Abstractions;

namespace Vellico.Game.Tests.Steps.Sand;

/// <summary>Grains painted as fine sand: one closed surface per layer, crisp between colours, gone when taken out.</summary>
public class SandPainterTests(ITestOutputHelper output)
{
    private const float R = 0.03f;
    private static readonly Color Red = new(0.9f, 0.2f, 0.2f);
    private static readonly Color Blue = new(0.2f, 0.3f, 0.9f);

    /// <summary>
    /// Lays grains from x = -0.9 to 0.9, each a diameter plus the gap from the last: with a gap of
    /// 0.01 that is 0.07 apart. The returned ids are what Remove needs to take the row out again.
    /// </summary>
    private static List<int> Row(SandPainter painter, float y, Color colour, int order, float gap)
    {
        var added = new List<int>();
        for (var x = -0.9f; x <= 0.9f; x += 2 * R + gap) added.Add(painter.Add(new SandGrain(new Vector2(x, y), R, colour, order)));
        return added;
    }

    /// <summary>
    /// Turns a world point into a pixel. World y goes up while picture rows count down from the
    /// top, hence the flip: at 200 pixels per unit, a point 0.5 above the lower edge is row 100
    /// from the bottom, which is Height - 101. Points must lie inside the picture.
    /// </summary>
    private static (byte r, byte g, byte b, byte a) At(SandPainter p, float x, float y)
    {
        var px = (int)((x - p.Coverage.Min.X) * p.Coverage.PixelsPerUnit);
        var py = (int)((y - p.Coverage.Min.Y) * p.Coverage.PixelsPerUnit);
        return p.Picture.GetPixel(px, p.Picture.Height - 1 - py);
    }

    [Fact]
    public void Rows_of_grains_with_small_gaps_paint_one_solid_band_with_a_crisp_edge_between_colours()
    {
        var painter = new SandPainter(new Vector2(-1, 0), new Vector2(1, 1), 200, 1.25f * R);
        var red = new List<int>();
        // Red centres run from y = 0.05 to 0.215 and blue ones from 0.27 to 0.435. Rows are 0.055
        // apart, less than a diameter of 0.06, so the open gaps are those between neighbours in a
        // row.
        for (var row = 0; row < 4; row++) red.AddRange(Row(painter, 0.05f + row * 0.055f, Red, -501, 0.01f));
        var blue = new List<int>();
        for (var row = 4; row < 8; row++) blue.AddRange(Row(painter, 0.05f + row * 0.055f, Blue, -502, 0.01f));
        painter.Advance(double.MaxValue);

        // Solid across the gaps inside each band, empty above the sand.
        var opaque = 0;
        var samples = 0;
        for (var x = -0.8f; x <= 0.8f; x += 0.013f)
        {
            // The samples stay inside the sand's outer edges, about 0.02 and 0.465, so a ragged
            // rim does not count as a hole.
            for (var y = 0.06f; y < 0.44f; y += 0.013f)
            {
                samples++;
                if (At(painter, x, y).a == 255) opaque++;
            }
        }
        Assert.True(opaque == samples, $"{samples - opaque} of {samples} pixels inside the bands are not sand");
        Assert.Equal(0, At(painter, 0, 0.7f).a);
        // Each band keeps its own colour, only the speckle and a slight shade per grain varying it.
        var low = At(painter, 0.1f, 0.1f);
        var high = At(painter, 0.1f, 0.4f);
        // The pure colours differ by about 178 between red and blue, so a margin of 100 leaves
        // room for speckle and shade but not for a mix of the two bands.
        Assert.True(low.r > low.b + 100, $"the lower band reads ({low.r}, {low.g}, {low.b})");
        Assert.True(high.b > high.r + 100, $"the upper band reads ({high.r}, {high.g}, {high.b})");

        // A layer poured again leaves the picture with its grains.
        painter.Remove(blue);
        painter.Advance(double.MaxValue);
        Assert.Equal(0, At(painter, 0.1f, 0.4f).a);
        Assert.Equal(255, At(painter, 0.1f, 0.1f).a);
    }

    [Fact]
    public void The_line_between_two_layers_of_loosely_piled_grains_runs_smooth_past_each_grain()
    {
        // Grains of a pour's sizes on a jittered grid, the upper layer over a gentle wave, as the pipe's sweep lays it.
        const float grain = 0.034f;
        var painter = new SandPainter(new Vector2(-1, 0), new Vector2(1, 1), 200, 0.03f);
        // A fixed seed gives the same heap on each run, so the wobble limit is tested on the same
        // picture.
        var rng = new Random(5);
        float Wave(float x) => 0.5f + 0.06f * MathF.Sin(x * 3f);
        for (var y = 0.03f; y < 0.95f; y += 1.7f * grain)
        {
            // Grid points are 1.7 radii apart, closer than a diameter, and each is shifted by up
            // to half a radius either way on both axes.
            for (var x = -0.97f; x < 0.97f; x += 1.7f * grain)
            {
                var at = new Vector2(x + (rng.NextSingle() - 0.5f) * grain, y + (rng.NextSingle() - 0.5f) * grain);
                // The layer is chosen from the shifted position, not the grid point, so grains of
                // both colours interlock along the wave as in a loose heap.
                var upper = at.Y > Wave(at.X);
                painter.Add(new SandGrain(at, grain * (0.9f + 0.2f * rng.NextSingle()), upper ? Blue : Red, upper ? -501 : -502));
            }
        }
        painter.Advance(double.MaxValue);

        // Column by column, where the blue begins; the line's wobble is its distance from its own running mean.
        var ppu = painter.Coverage.PixelsPerUnit;
        var heights = new List<float>();
        for (var px = 40; px < painter.Picture.Width - 40; px++)
        {
            var x = painter.Coverage.Min.X + (px + 0.5f) / ppu;
            // Starts 0.15 below the wave and climbs a pixel at a time until blue outweighs red. If
            // no blue turns up, the search ends 0.15 above the wave and that height is recorded,
            // which shows up as wobble.
            var y = Wave(x) - 0.15f;
            while (y < Wave(x) + 0.15f && At(painter, x, y) is var c && c.b <= c.r) y += 1f / ppu;
            heights.Add(y * ppu);
        }
        // The running mean spans 41 columns, 20 on either side, so the slow wave cancels out and
        // only bumps of about a grain's size remain. Columns without a full window are left out.
        const int half = 20;
        var wobble = Enumerable.Range(half, heights.Count - 2 * half)
            .Select(i => heights[i] - heights.Skip(i - half).Take(2 * half + 1).Average())
            .Select(d => d * d).Average();
        var rms = MathF.Sqrt((float)wobble);
        output.WriteLine($"the line between the layers wobbles {rms:F2} px (RMS) about its running mean; a grain is {2 * grain * ppu:F0} px across");
        Assert.True(rms < 1.5f, $"the line between the layers wobbles {rms:F2} px about its course");
        // It still follows the wave the layer was poured in, not a straight cut.
        var left = heights.Take(60).Average() / ppu;
        // Guards against passing with a flattened border: near x = -0.65 the wave lies about 0.056
        // below its height at the middle, well over the 0.02 asked for.
        var middle = heights.Skip(heights.Count / 2 - 30).Take(60).Average() / ppu;
        Assert.True(MathF.Abs((float)(left - middle)) > 0.02f, $"the wave is gone: {left:F3} at the left, {middle:F3} in the middle");
    }

    [Fact]
    public void Grains_far_apart_stay_separate_specks_and_sand_never_leaves_the_clip_outline()
    {
        var clip = new[] { new Vector2(-0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(-0.5f, 1) };
        var painter = new SandPainter(new Vector2(-1, 0), new Vector2(1, 1), 200, 1.25f * R, clip);
        painter.Add(new SandGrain(new Vector2(-0.2f, 0.5f), R, Red, 0));
        painter.Add(new SandGrain(new Vector2(0.2f, 0.5f), R, Red, 0));
        // This grain sits on the outline and would reach x = 0.53 unclipped, so the empty pixel at
        // 0.52 is the clip's doing.
        painter.Add(new SandGrain(new Vector2(0.5f, 0.2f), R, Red, 0));
        painter.Advance(double.MaxValue);
        Assert.Equal(255, At(painter, -0.2f, 0.5f).a);
        // The two grains are 0.4 apart, too far for the painter to join them.
        Assert.Equal(0, At(painter, 0f, 0.5f).a);
        Assert.Equal(255, At(painter, 0.49f, 0.2f).a);
        Assert.Equal(0, At(painter, 0.52f, 0.2f).a);
    }

    [Fact]
    public void A_shape_filled_to_its_outline_is_sand_inside_and_nothing_outside_and_with_room_reserved_the_fill_allocates_nothing()
    {
        var clip = new[] { new Vector2(-0.5f, 0.1f), new Vector2(0.5f, 0.1f), new Vector2(0, 0.9f) };
        var painter = new SandPainter(new Vector2(-1, 0), new Vector2(1, 1), 200, 1.25f * R, clip);
        painter.Add(new SandGrain(new Vector2(-0.2f, 0.3f), R, Red, 0));
        painter.Add(new SandGrain(new Vector2(0.2f, 0.3f), R, Blue, 0));
        painter.Advance(double.MaxValue);
        // Called before the counter is read, so whatever it allocates is not charged to the fill.
        painter.ReserveFill();

        // The counter covers this thread alone, so other tests running in parallel do not disturb
        // it. Keep anything that allocates out of the measured stretch.
        var before = GC.GetAllocatedBytesForCurrentThread();
        painter.FillClip();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(1.0, painter.Coverage.InsideCovered(), 3);
        Assert.Equal(0.0, painter.Coverage.SandOutside(), 3);
        // Each pixel takes the grain nearest it: the left half red, the right half blue.
        Assert.True(At(painter, -0.3f, 0.2f).r > 150);
        Assert.True(At(painter, 0.3f, 0.2f).b > 150);
        // Just above the triangle's tip at y = 0.9, so it must stay empty.
        Assert.Equal(0, At(painter, 0, 0.95f).a);
    }
}
