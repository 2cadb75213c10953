using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Game.Steps.Sand;
using Vellico.Game.Steps.Sand.Drawing;

namespace Vellico.Game.Tests.Steps.Sand;

/// <summary>The settling figures on hand-made grains in a box-shaped jar 2 wide, its neck at 2.5.</summary>
public class SandMeasureTests
{
    private const float R = 0.034f;
    private const float Neck = 2.5f;
    /// <summary>
    /// The box is 3 high, so it reaches half a unit above the neck.
    /// </summary>
    private static readonly Vector2[] Inside = { new(-1, 0), new(1, 0), new(1, 3), new(-1, 3) };
    /// <summary>
    /// Only the two sides are walls; the floor is left out.
    /// </summary>
    private static readonly IReadOnlyList<Vector2>[] Walls = { new[] { new Vector2(-1, 0), new Vector2(-1, 3) }, new[] { new Vector2(1, 0), new Vector2(1, 3) } };

    /// <summary>Grains packed in rows from the floor up to <paramref name="top"/>(x), those for which <paramref name="keep"/> holds.</summary>
    private static List<SandGrain> Pile(Func<float, float> top, Func<Vector2, bool>? keep = null)
    {
        var grains = new List<SandGrain>();
        // Rows lie R times the root of 3 apart, about 0.059, and odd rows are shifted by R, so
        // each grain touches its neighbours in the rows above and below.
        var dy = R * MathF.Sqrt(3f);
        for (var row = 0; ; row++)
        {
            var y = R + row * dy;
            if (y > 3) break;
            for (var x = -1 + R + (row % 2) * R; x <= 1 - R; x += 2 * R)
            {
                var p = new Vector2(x, y);
                // The surface is compared with the grain's centre, so a grain may stand out above
                // it by up to R.
                if (y <= top(x) && (keep?.Invoke(p) ?? true)) grains.Add(new SandGrain(p, R, Color.White, 0));
            }
        }
        return grains;
    }

    private static SandFigures Measure(List<SandGrain> grains) => SandMeasure.Measure(grains, Inside, 0, Neck, Walls, 1.25f * R, 30);

    [Fact]
    public void A_flat_layer_fills_its_share_of_the_jar_without_holes_or_slope()
    {
        var f = Measure(Pile(_ => 1.25f));
        // A layer 1.25 high under a neck at 2.5 fills half, so values from 0.47 to 0.53 pass.
        Assert.InRange(f.FillFraction, 1.25 / Neck - 0.03, 1.25 / Neck + 0.03);
        Assert.InRange(f.HoleFraction, 0, 0.005);
        Assert.InRange(f.SurfaceSlopeDeg, 0, 3);
        Assert.Equal(0, f.WallStuckGrains);
        Assert.Equal(30, f.PourSeconds);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(35)]
    public void A_cone_measures_its_own_slope(float degrees)
    {
        var tan = MathF.Tan(degrees * MathF.PI / 180f);
        // The surface peaks at 1.6 in the middle; at 35 degrees it falls by about 0.7 to 0.9 at
        // the walls.
        var f = Measure(Pile(x => 1.6f - MathF.Abs(x) * tan));
        Assert.InRange(f.SurfaceSlopeDeg, degrees - 4, degrees + 4);
        Assert.InRange(f.HoleFraction, 0, 0.01);
    }

    [Fact]
    public void A_missing_patch_wider_than_a_grain_counts_as_a_hole_while_single_missing_grains_do_not()
    {
        var patch = Measure(Pile(_ => 1.25f, p => Vector2.Distance(p, new Vector2(0, 0.6f)) > 0.2f));
        // A disc of radius 0.2 under a surface 2 wide and 1.25 high, less the rim the closing fills back.
        Assert.InRange(patch.HoleFraction, 0.03, 0.06);

        // Drops one grain in seventeen, which leaves scattered gaps of a single grain.
        var sparse = Pile(_ => 1.25f).Where((_, i) => i % 17 != 5).ToList();
        Assert.InRange(Measure(sparse).HoleFraction, 0, 0.005);
    }

    [Fact]
    public void A_grain_resting_on_the_glass_with_nothing_under_it_is_stuck_one_on_the_floor_or_the_pile_is_not()
    {
        var grains = Pile(_ => 0.5f);
        // Both grains touch a wall well above the pile's surface at 0.5, so nothing carries them.
        grains.Add(new SandGrain(new Vector2(1 - R, 1.8f), R, Color.White, 0));
        grains.Add(new SandGrain(new Vector2(-1 + R, 1.4f), R, Color.White, 0));
        Assert.Equal(2, Measure(grains).WallStuckGrains);
        // Against the glass but on top of the layer.
        grains.RemoveRange(grains.Count - 2, 2);
        // Finds the highest grain of the layer close to the right wall, to serve as the support.
        var below = grains.Where(g => g.Position.X > 1 - 2.5f * R).MaxBy(g => g.Position.Y);
        var dx = 1 - R - below.Position.X;
        // The height follows from Pythagoras with centres 2R apart, so the new grain touches both
        // the glass and the one below. As dx is at most 1.5R, the root stays real.
        grains.Add(new SandGrain(new Vector2(1 - R, below.Position.Y + MathF.Sqrt(4 * R * R - dx * dx)), R, Color.White, 0));
        Assert.Equal(0, Measure(grains).WallStuckGrains);
    }

    [Fact]
    public void A_jar_filled_flat_to_the_neck_has_full_shoulders_and_a_central_heap_does_not()
    {
        Assert.InRange(Measure(Pile(_ => Neck)).ShoulderFill, 0.97, 1.0);
        // A cone from the middle reaching the neck: the sides stay empty high up.
        var heap = Measure(Pile(x => Neck - MathF.Abs(x) * 1.5f));
        Assert.InRange(heap.ShoulderFill, 0.0, 0.7);
    }

    [Theory]
    [InlineData(0.0f, 1.0)]  // two flat layers, each from wall to wall
    [InlineData(0.5f, 0.5)]  // the upper one a mound in the middle
    public void Layers_count_as_wall_to_wall_when_their_sand_meets_both_walls(float halfWidthOfUpper, double expected)
    {
        var grains = Pile(_ => 0.8f);
        var upper = Pile(x => halfWidthOfUpper == 0 || MathF.Abs(x) < halfWidthOfUpper ? 1.4f : 0f, p => p.Y > 0.8f)
            .Select(g => g with { Order = -1, Color = Color.Black });
        grains.AddRange(upper);
        Assert.Equal(expected, Measure(grains).WallToWallLayers, 3);
    }
}
