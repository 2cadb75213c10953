/*
 * Checks the timing of two hint animations by recording a value after each frame and counting
 * frames. The pulse tests go through RunPulse, which starts the routine and collects the fader's
 * opacity, and Dips then counts the pulses in that list. The second-hand test builds its own
 * inactive hand with SecondHand and starts it by activating it. Expected lengths follow from 64
 * frames a second, where a phase ends on the first frame at or past its duration.
 */
using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Guidance;

namespace Vellico.Game.Tests.Guidance;

public class HintAnimationTests
{
    /// <summary>Opacity after each frame until the pulse routine leaves it at 0 (or the limit).</summary>
    private static List<float> RunPulse(HandFixture f, int flashes, float maxSeconds)
    {
        f.Pulse.flashsCount = flashes;
        f.Pulse.StartAnimation();
        // The first entry is the opacity right after the start, before a frame has run, so the
        // list is one longer than the number of frames.
        var alphas = new List<float> { f.Fader.Alpha };
        for (var i = 0; i < maxSeconds * HandFixture.Fps; i++)
        {
            f.Host.Frame();
            alphas.Add(f.Fader.Alpha);
            if (f.Fader.Alpha == 0f) break;
        }
        return alphas;
    }

    /// <summary>
    /// Counts the low points above zero. An entry counts when it is lower than the one before and
    /// not higher than the one after, so a low held for two frames counts once: 1, 0.8, 0.6, 0.6,
    /// 0.8 gives one dip. The final 0 is left out because it ends the fade.
    /// </summary>
    private static int Dips(List<float> alphas)
    {
        var dips = 0;
        for (var i = 1; i < alphas.Count - 1; i++)
        {
            if (alphas[i] < alphas[i - 1] && alphas[i] <= alphas[i + 1] && alphas[i] > 0f) dips++;
        }
        return dips;
    }

    [Fact]
    public void No_pulses_means_a_single_fade_out_that_puts_the_first_child_back()
    {
        using var f = new HandFixture();
        var child = f.HandImage.Rect;
        // Moved and scaled away from what the fixture built, so that the reset at the end of the
        // fade can be seen.
        child.AnchoredPosition = new Vector2(0, 0);
        child.Transform.LocalScale = new Vector3(2f);

        var alphas = RunPulse(f, 0, 2f);

        Assert.Equal(1f, alphas[0]);
        for (var i = 1; i < alphas.Count; i++) Assert.True(alphas[i] <= alphas[i - 1], $"Opacity rose at frame {i}");
        Assert.Equal(0f, alphas[^1]);
        // 0.6 s, end inclusive: the last frame of the fade is the one at 38/64 s.
        Assert.Equal(40, alphas.Count);
        Assert.Equal(new Vector2(25, -50), child.AnchoredPosition);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Each_pulse_dips_to_0_6_and_back_before_the_fade_out(int flashes)
    {
        using var f = new HandFixture();
        var alphas = RunPulse(f, flashes, 10f);

        Assert.Equal(flashes, Dips(alphas));
        // Leaves out the last 40 entries: the 39 fade frames and the last frame of the final
        // pulse.
        Assert.True(alphas.Take(alphas.Count - 40).All(a => a >= 0.6f - 1e-4f), "A pulse went below 0.6");
        Assert.Equal(0f, alphas[^1]);
        // Each half of a pulse lasts 0.4 s end inclusive (26 frames at 64 a second), the fade 39 frames.
        Assert.Equal(flashes * 52 + 39 + 1, alphas.Count);
    }

    [Fact]
    public void Starting_automatically_pulses_on_every_activation()
    {
        using var f = new HandFixture();
        f.Pulse.startAutamticly = true;
        // With no pulses the routine goes straight to its fade, so five frames (0.08 s) are enough
        // to see the opacity fall.
        f.Pulse.flashsCount = 0;
        f.Pulse.Owner.SetActive(false);
        f.Pulse.Owner.SetActive(true);
        f.Frames(5);
        Assert.InRange(f.Fader.Alpha, 0.5f, 0.99f);
    }

    private static (SecondHintImage hand, Image image, LayoutRect rect) SecondHand(HandFixture f)
    {
        var rect = HandFixture.Box("Second Hand Holder", f.Layer.Owner, Vector2.Zero, new Vector2(40, 40));
        var image = HandFixture.Box("Hand", rect.Owner, new Vector2(25, -50), new Vector2(180, 180)).Owner.AddComponent<Image>();
        // Inactive before the component is added, so the animation waits until the test activates
        // the object.
        rect.Owner.SetActive(false);
        var hand = rect.Owner.AddComponent<SecondHintImage>(s => s.targetImgRect = image);
        return (hand, image, rect);
    }

    [Fact]
    public void Second_hand_swipes_three_times_in_its_life_then_only_fades_in_and_out()
    {
        using var f = new HandFixture();
        var (hand, image, rect) = SecondHand(f);

        hand.Owner.SetActive(true);
        Assert.Equal(new Vector2(-175, -500), rect.AnchoredPosition);
        var xs = new List<float>();
        // The 20 s limit only stops a hand that never hides itself from hanging the test.
        while (hand.Owner.ActiveSelf && xs.Count < 20 * HandFixture.Fps)
        {
            f.Host.Frame();
            xs.Add(rect.AnchoredPosition.X);
        }
        Assert.False(hand.Owner.ActiveSelf);
        Assert.Equal(3, hand.counts);
        // The right end of the swipe is reached on exactly one frame of each cycle.
        Assert.Equal(3, xs.Count(x => x == 175f));
        // 0.3 s in, three cycles of 2 s, 0.3 s out: 6.6 s.
        Assert.InRange(xs.Count / (float)HandFixture.Fps, 6.55f, 6.7f);
        Assert.Equal(0f, image.Color.A);

        // The count of 3 survives the deactivation, so this run has no swipes left: 0.3 s in and
        // 0.3 s out, about 39 frames, with the hand at its start throughout.
        hand.Owner.SetActive(true);
        var frames = 0;
        while (hand.Owner.ActiveSelf && frames < 5 * HandFixture.Fps)
        {
            f.Host.Frame();
            frames++;
            Assert.Equal(-175f, rect.AnchoredPosition.X);
        }
        Assert.False(hand.Owner.ActiveSelf);
        Assert.InRange(frames / (float)HandFixture.Fps, 0.58f, 0.66f);
        Assert.Equal(3, hand.counts);
    }
}
