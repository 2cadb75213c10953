/*
 * Checks that frame times are turned into whole fixed steps with the remainder carried over, and
 * that frame deltas are capped and scaled, using a hand-moved clock.
 */
using Vellico.Engine.Timing;

namespace Vellico.Engine.Tests.Timing;

public class FixedStepTests
{
    /// <summary>
    /// The counts fit a step of 0.02 s. In the second row the four frames give 0, 1, 1 and 1 steps,
    /// as the remainders 0.015, 0.01 and 0.005 carry over.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.02, 0.02, 0.02 }, 3)]
    [InlineData(new[] { 0.015, 0.015, 0.015, 0.015 }, 3)]
    [InlineData(new[] { 0.05, 0.001, 0.009 }, 3)]
    [InlineData(new[] { 1.0 / 144, 1.0 / 144, 1.0 / 144 }, 1)]
    public void Uneven_frames_add_up_to_whole_steps(double[] frames, int expected)
    {
        var acc = new FixedStepAccumulator();
        Assert.Equal(expected, frames.Sum(acc.Add));
    }

    [Fact]
    public void A_long_frame_is_capped_at_a_third_of_a_second()
    {
        var clock = new ManualClock();
        var time = new FrameTime(clock);
        clock.Advance(2.0);
        time.BeginFrame();
        Assert.Equal(1f / 3f, time.FrameDelta, 5);
        // The scale halves the 0.1 s frame to 0.05, while the unscaled delta keeps 0.1.
        time.TimeScale = 0.5f;
        clock.Advance(0.1);
        time.BeginFrame();
        Assert.Equal(0.05f, time.FrameDelta, 5);
        Assert.Equal(0.1f, time.UnscaledDeltaTime, 5);
    }
}
