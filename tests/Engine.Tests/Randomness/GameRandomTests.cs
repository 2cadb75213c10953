/*
 * Checks the ranges, spread and repeatability of GameRandom's integers, floats and shuffles. The
 * generators get fixed seeds, so the statistical limits give the same verdict on each run. Range
 * tests draw many values and check each one, then look at the whole set for missing values or a
 * shifted mean.
 */
using Vellico.Engine.Randomness;

namespace Vellico.Engine.Tests.Randomness;

public class GameRandomTests
{
    private const int Draws = 20000;

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void Integers_stay_in_a_to_b_and_never_reach_b(int a, int b)
    {
        var random = new GameRandom(11);
        var seen = new HashSet<int>();
        for (var i = 0; i < Draws; i++)
        {
            var v = random.Int(a, b);
            // InRange includes both ends, so the excluded b becomes b - 1.
            Assert.InRange(v, a, b - 1);
            seen.Add(v);
        }
        // The width is computed as long because int.MaxValue - int.MinValue overflows int. Only
        // ranges of up to 6 values must be seen in full: -3 to 3 has to yield all 6.
        if ((long)b - a <= 6) Assert.Equal((int)((long)b - a), seen.Count);
    }

    /// <summary>
    /// When b is not above a, the answer is a and nothing is thrown: 5 and 2 give 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_answers_its_start(int a, int b) => Assert.Equal(a, new GameRandom(1).Int(a, b));

    [Fact]
    public void Floats_reach_both_ends_of_a_tiny_range()
    {
        var random = new GameRandom(3);
        var a = 1f;
        // Two steps up from 1 leave just three floats in the range, so each end has to turn up in
        // more than 2000 of the 20000 draws.
        var b = MathF.BitIncrement(MathF.BitIncrement(a));
        var counts = new Dictionary<float, int>();
        for (var i = 0; i < Draws; i++)
        {
            var v = random.Float(a, b);
            Assert.InRange(v, a, b);
            counts[v] = counts.GetValueOrDefault(v) + 1;
        }
        Assert.True(counts.GetValueOrDefault(a) > Draws / 10, $"a drawn {counts.GetValueOrDefault(a)} times");
        Assert.True(counts.GetValueOrDefault(b) > Draws / 10, $"b drawn {counts.GetValueOrDefault(b)} times");
    }

    /// <summary>
    /// The width of the second range exceeds what a float can hold, which is why the loop also
    /// checks for finite values. The third range has its ends swapped.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-float.MaxValue, float.MaxValue)]
    [InlineData(10f, -10f)]
    [InlineData(70f, 100f)]
    public void Floats_stay_inside_wide_and_reversed_ranges(float a, float b)
    {
        var random = new GameRandom(5);
        double sum = 0;
        for (var i = 0; i < Draws; i++)
        {
            var v = random.Float(a, b);
            Assert.True(float.IsFinite(v));
            Assert.InRange(v, MathF.Min(a, b), MathF.Max(a, b));
            sum += v;
        }
        // Uniform: the mean sits near the middle (within 2 % of the width).
        var middle = ((double)a + b) / 2;
        // For 0 to 1 the mean must lie between 0.48 and 0.52. Working in double keeps the widest
        // range from overflowing.
        Assert.InRange(sum / Draws, middle - 0.02 * Math.Abs((double)b - a), middle + 0.02 * Math.Abs((double)b - a));
    }

    [Fact]
    public void A_degenerate_float_range_answers_its_value_and_value_stays_in_unit_range()
    {
        var random = new GameRandom(9);
        Assert.Equal(2.5f, random.Float(2.5f, 2.5f));
        for (var i = 0; i < 1000; i++) Assert.InRange(random.Value, 0f, 1f);
    }

    [Fact]
    public void A_seed_repeats_the_same_draws()
    {
        var one = new GameRandom(42);
        var two = new GameRandom(42);
        for (var i = 0; i < 100; i++)
        {
            // Alternating the two kinds of draw also shows that both generators stay in step
            // across them.
            Assert.Equal(one.Float(0, 100), two.Float(0, 100));
            Assert.Equal(one.Int(0, 6), two.Int(0, 6));
        }
        Rand.Seed(42);
        Assert.Equal(42, Rand.Current.Seed);
    }

    [Fact]
    public void Shuffle_makes_every_order_about_equally_often()
    {
        var random = new GameRandom(17);
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 6000; i++)
        {
            var items = new List<char> { 'a', 'b', 'c' };
            random.Shuffle(items);
            var key = new string(items.ToArray());
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // Three items have 3! = 6 orders, so 6000 shuffles give about 1000 each, with 150 allowed
        // either way.
        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));

        Span<int> span = [1, 2, 3, 4, 5];
        random.Shuffle(span);
        // Sorting the result shows that the span overload neither loses nor repeats an element;
        // the order itself is not checked.
        Assert.Equal([1, 2, 3, 4, 5], span.ToArray().Order());
    }
}
