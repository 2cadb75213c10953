/*
 * Drives the positioning arrows with real pointer presses on the running scene and checks when the
 * pad is visible, how far a nudge goes, and what happens when a nudge meets the glass. Each test
 * starts its own StickerStepFixture, brings a sticker into the adjusting phase and then reads its
 * transform. The helpers go through static scene instances, so they work only once a fixture has
 * started.
 */
using System.Numerics;
using Vellico.Engine.UI;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Sticker;
using Vellico.Game.Tests.Content;

namespace Vellico.Game.Tests.Steps.Sticker;

/// <summary>The sticker's positioning arrows on the real scene: when they are up, how far a press moves the sticker, the glass.</summary>
public class StickerArrowsTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// The component sits on the parent of the arrow menu, so the lookup climbs one level before
    /// asking for it.
    /// </summary>
    private static StickerArrows Arrows => UIManager.instance!.arrowSelectMenu!.Transform.Parent!.Owner.GetComponent<StickerArrows>()!;

    /// <summary>
    /// Needs both objects active, so a False result shows only that at least one of them is hidden.
    /// </summary>
    private static bool PadShown => UIManager.instance!.arrowSelectMenu!.ActiveInHierarchy && UIManager.instance.bottomArrows!.ActiveInHierarchy;

    /// <summary>
    /// The closing 0.1 s runs frames after the release, so a position read next is the settled one.
    /// </summary>
    private static void Hold(StickerStepFixture f, string button, double seconds)
    {
        f.Host.Press(UiQueries.TapPointOf(button, f.Host.Runtime));
        f.Host.Step(seconds);
        f.Host.Release();
        f.Host.Step(0.1);
    }

    [Fact]
    public void The_arrows_are_up_while_a_sticker_is_adjusted_and_go_when_it_is_filled_or_deleted()
    {
        using var f = StickerStepFixture.Start(content.Content);
        Assert.False(PadShown);
        f.Choose(0);
        f.Host.Step(0.1);
        Assert.False(PadShown, "arrows before the sticker was taken for adjusting");
        // The first Done takes the sticker for adjusting; the second, below, starts the filling.
        f.TapButton("Done Button");
        Assert.True(PadShown);

        f.TapButton("Done Button");
        Assert.False(PadShown, "arrows while filling");
        f.Fill();
        Assert.False(PadShown);

        f.Adjust(1);
        Assert.True(PadShown);
        f.Step.OnModifierSelected(Vellico.Game.Data.DecorationModify.delete);
        f.Host.Frame();
        Assert.False(PadShown, "arrows stayed after the sticker was deleted");
    }

    [Fact]
    public void A_tap_nudges_one_step_a_held_arrow_keeps_nudging_and_the_ranges_hold()
    {
        using var f = StickerStepFixture.Start(content.Content);
        f.Adjust(0);
        var t = f.Sticker.Transform;
        var step = Arrows.NudgeDistance;

        foreach (var (button, along) in new (string, Vector3)[]
        {
            ("Right Arrow Button", Vector3.UnitX), ("Left Arrow Button", -Vector3.UnitX), ("Up Arrow Button", Vector3.UnitY), ("Down Arrow Button", -Vector3.UnitY),
        })
        {
            // Read afresh for each arrow. The four nudges cancel out, so the held presses below
            // begin about where the sticker started.
            var before = t.Position;
            f.TapButton(button);
            f.Host.Step(0.1);
            Assert.True(Vector3.Distance(before + along * step, t.Position) < 1e-4f, $"{button}: {before} went to {t.Position}");
        }

        // Held: one nudge at once, more after a pause, never past the range.
        var start = t.Position;
        Hold(f, "Right Arrow Button", 0.3);
        Assert.Equal(start.X + step, t.Position.X, 4);
        Hold(f, "Right Arrow Button", 5);
        Assert.Equal(f.Step.xRange.Y, t.Position.X, 4);
        Assert.False(LevelManager.instance!.rightArrowdown);
    }

    [Fact]
    public void A_nudge_into_the_glass_is_put_back_with_a_sad_face_and_the_held_arrow_stops()
    {
        using var f = StickerStepFixture.Start(content.Content);
        f.Adjust(0);
        var t = f.Sticker.Transform;
        var scale = f.HandlePoint<ScaleStickerButton>();
        f.Host.Press(scale);
        // Grows the sticker through its scale handle, so that it can reach the glass within the
        // arrows' range.
        for (var i = 1; i <= 47; i++) f.Host.MoveTo(scale + new Vector2(i, 0));
        f.Host.Release();
        f.Host.Step(0.1);

        // Up to the top of the range, clear of the glass there; then right, into the shoulder.
        Hold(f, "Up Arrow Button", 4);
        Assert.DoesNotContain(EmojiParticles_Manager.instance!.badEmojiParticles, b => b.IsPlaying);
        var bumped = false;
        f.Host.Press(UiQueries.TapPointOf("Right Arrow Button", f.Host.Runtime));
        // Stops at the first sad face, or after 300 frames, which is 5 s at the fixture's 60 fps.
        for (var i = 0; i < 300 && !bumped; i++)
        {
            f.Host.Frame();
            bumped = EmojiParticles_Manager.instance!.badEmojiParticles.Any(b => b.IsPlaying);
        }
        Assert.True(bumped, $"never met the glass going right to {t.Position}");
        var kept = t.Position;
        // The arrow is still held during this second, so an unchanged position shows that the
        // repeat has stopped.
        f.Host.Step(1);
        Assert.Equal(kept, t.Position);
        f.Host.Release();
        f.Host.Step(0.1);
        Assert.False(f.Sticker.CheckCollideWithWall());
        Assert.True(f.Sticker.inBounds);
    }
}
