/*
 * Checks two hints inside real steps, on the sticker step and the sand step, through their
 * fixtures. Each test drives the host with taps, presses and timed steps, then reads the live hint
 * objects. The caption is reached through the static SwipeHintImage instance, so a started step
 * must exist before it is read. The palette test slides the plates with Swipe, which is what sends
 * the second hand away for good.
 */
using System.Numerics;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.Guidance;
using Vellico.Game.Progress;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Steps.Sand;
using Vellico.Game.Tests.Steps.Sticker;

namespace Vellico.Game.Tests.Guidance;

/// <summary>The hint animations where the first levels use them: the caption's pulse and the palette's second hand.</summary>
public class HintsInPlayTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// Looked up again on each use, so it needs a current hint instance with a holder.
    /// </summary>
    private static SceneObjectView Caption => new(SwipeHintImage.instance!.hintHolder!);

    private readonly record struct SceneObjectView(Engine.Scene.SceneObject Owner)
    {
        public float Alpha => Owner.GetComponent<GroupFader>()!.Alpha;

        public bool Shown => Owner.ActiveInHierarchy;
    }

    [Fact]
    public void The_caption_pulses_when_it_comes_up_fades_once_read_and_pulses_again_for_the_next_mode()
    {
        using var f = StickerStepFixture.Start(content.Content, hints: true);
        f.Adjust(0);
        f.TapButton("Rotate Button");
        Assert.True(Caption.Shown);
        Assert.Equal("Drag To Rotate", SwipeHintImage.instance!.hintText!.Text);
        // Starts at full alpha and keeps the lowest value seen over 150 frames. The range below
        // then proves two things: the pulse dips to about 0.6, and the fade to 0 has not begun
        // yet.
        var low = 1f;
        for (var i = 0; i < 150; i++)
        {
            f.Host.Frame();
            low = MathF.Min(low, Caption.Alpha);
        }
        Assert.InRange(low, 0.59f, 0.65f);
        // Enough further time for the fade to finish, so the alpha is compared with exactly 0.
        f.Host.Step(1.5);
        Assert.Equal(0f, Caption.Alpha);
        // The card is back where it stood: the pulse's last step moves the holder's first child.
        Assert.Equal(new Vector2(25, -50), Caption.Owner.Transform.GetChild(0).Owner.GetComponent<LayoutRect>()!.AnchoredPosition);

        f.Step.OnModifierSelected(DecorationModify.scale);
        f.Host.Frame();
        Assert.Equal("Drag To Scale", SwipeHintImage.instance.hintText.Text);
        Assert.True(Caption.Alpha > 0.95f, $"the new caption came up at {Caption.Alpha}");
    }

    /// <summary>
    /// The two cases differ only in whether the palette was slid before the first pour: unslid, the
    /// hand appears after the pour; slid, it stays away.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void On_the_first_level_the_second_hand_shows_the_palette_slides_until_it_is_slid(bool swipeFirst, bool shown)
    {
        // A fresh save is on the first level, which plays with hints.
        using var f = SandStepFixture.Start(content.Content);
        var hand = UIManager.instance!.secondHandHolder!;
        var palette = f.Step.colorSandHolders!.Transform;
        if (swipeFirst) Swipe(f);
        f.TapPlate("Coral");
        // The finger stays down for 1.5 seconds, since the hand may come only after the release.
        f.Host.Press(f.PourPoint());
        f.Host.Step(1.5);
        Assert.False(hand.ActiveInHierarchy, "the hand came while the finger still poured");
        f.Host.Release();
        f.Host.Step(0.5);
        Assert.Equal(shown, hand.ActiveInHierarchy);
        if (!shown) return;

        // Over the palette: the swipe runs along the row of plates.
        var plateY = f.PlatePoint(f.Plate("Coral")).Y;
        var fingertip = hand.Transform.GetChild(0).Owner.GetComponent<LayoutRect>()!.ScreenCenter.Y;
        Assert.InRange(fingertip, plateY - 60, plateY + 60);

        var x = palette.Position.X;
        Swipe(f);
        // Shows that the swipe really moved the palette; otherwise the hand's leaving would prove
        // nothing about sliding.
        Assert.NotEqual(x, palette.Position.X);
        f.Host.Frame();
        Assert.False(hand.ActiveInHierarchy, "the hand stayed after the palette was slid");
        f.Host.Step(1);
        // A second pour meets the same conditions that brought the hand up the first time, but the
        // palette has now been slid.
        f.Host.Press(f.PourPoint());
        f.Host.Step(1);
        f.Host.Release();
        f.Host.Step(0.5);
        Assert.False(hand.ActiveInHierarchy, "the hand came back");
    }

    /// <summary>
    /// Drags from the Lime plate to the right in 20 moves of 12, 240 in total, then runs a frame so
    /// the release is taken in.
    /// </summary>
    private static void Swipe(SandStepFixture f)
    {
        var at = f.PlatePoint(f.Plate("Lime"));
        f.Host.Press(at);
        for (var i = 1; i <= 20; i++) f.Host.MoveTo(at + new Vector2(12 * i, 0));
        f.Host.Release();
        f.Host.Frame();
    }
}
