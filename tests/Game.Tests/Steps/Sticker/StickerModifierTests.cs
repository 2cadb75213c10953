/*
 * Plays pointer drags on the sticker and on its scale and rotate handles, and checks the limits,
 * the undo on release and the return to move mode. Each test starts its own StickerStepFixture and
 * calls Adjust first, because the handles are looked up on the current sticker. World positions
 * become screen points through ScreenOf or HandlePoint, and a handle is looked up again before
 * each new drag, since the earlier one may have moved it. Overlap with the glass is allowed while
 * the pointer is down; the sticker goes back when it is let go.
 */
using System.Numerics;
using Vellico.Game.Data;
using Vellico.Game.Guidance;
using Vellico.Game.Presentation;
using Vellico.Game.Steps.Sticker;
using Vellico.Game.Tests.Content;

namespace Vellico.Game.Tests.Steps.Sticker;

/// <summary>Moving, scaling and rotating a sticker with the pointer and its handles, on the real scene.</summary>
public class StickerModifierTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// Serves as the sign that a change was undone: expected after a snap back, and expected to be
    /// absent after a kept move.
    /// </summary>
    private static bool BadEmojiPlaying => EmojiParticles_Manager.instance!.badEmojiParticles.Any(b => b.IsPlaying);

    [Fact]
    public void A_move_held_past_the_range_stops_at_its_edge_and_stays_there_when_released_clear_of_the_walls()
    {
        using var f = StickerStepFixture.Start(content.Content);
        f.Adjust(0);
        var t = f.Sticker.Transform;
        var from = f.ScreenOf(t.Position);
        // 400 pixels to the left is meant to overshoot the range, so the final x is the limit and
        // not the pointer's position.
        f.Drag(from, from + new Vector2(-400, -60), 0.5);
        f.Host.Step(0.1);
        Assert.Equal(f.Step.xRange.X, t.Position.X, 3);
        Assert.Empty(f.Sticker.collisionList);
        Assert.True(f.Sticker.inBounds);
        Assert.Equal(Vellico.Game.Steps.Sticker.Sticker.InsideColor, f.Sticker.outLineObject!.Color);
        Assert.False(BadEmojiPlaying, "a kept move was taken for an undone one");
    }

    [Fact]
    public void A_grown_sticker_moved_into_the_corner_overlaps_the_glass_and_snaps_back_when_released()
    {
        using var f = StickerStepFixture.Start(content.Content);
        f.Adjust(0);
        var t = f.Sticker.Transform;
        // The sticker has to be large before the move, so that it overlaps the glass in the
        // corner; the scale check below guards that setup.
        Grow(f, 47);
        Assert.True(t.LocalScale.X > 1.7f, $"scale {t.LocalScale.X}");
        var start = t.Position;
        var from = f.ScreenOf(start);
        f.Host.Press(from);
        // Twenty moves of 20 pixels on both axes, ending 400 right and 400 up.
        for (var i = 1; i <= 20; i++) f.Host.MoveTo(from + new Vector2(20 * i, 20 * i));
        f.Host.Step(0.1);
        Assert.True(f.Sticker.CheckCollideWithWall(), $"clear of the walls at {t.Position}");
        Assert.Equal(Vellico.Game.Steps.Sticker.Sticker.OutsideColor, f.Sticker.outLineObject!.Color);
        // Still held: the outline already has its outside colour, but the undo and its sad face
        // wait for the release.
        Assert.False(BadEmojiPlaying);
        f.Host.Release();
        f.Host.Step(0.1);
        Assert.Equal(start, t.Position);
        Assert.True(BadEmojiPlaying, "the snap back came without its sad face");
        Assert.Equal(Vellico.Game.Steps.Sticker.Sticker.InsideColor, f.Sticker.outLineObject.Color);
    }

    [Fact]
    public void Scaling_with_the_handle_stays_within_its_limits_ignores_vertical_drags_and_is_undone_over_a_wall()
    {
        using var f = StickerStepFixture.Start(content.Content);
        f.Adjust(0);
        var t = f.Sticker.Transform;

        // The first held frame compares with where the last drag ended; after it a vertical drag does nothing.
        var at = f.HandlePoint<ScaleStickerButton>();
        f.Host.Press(at);
        // Taken after the press, so that whatever the first held frame changes is already part of
        // the reference.
        var first = t.LocalScale;
        for (var i = 1; i <= 30; i++) f.Host.MoveTo(at + new Vector2(0, 8 * i));
        f.Host.Release();
        f.Host.Step(0.05);
        Assert.Equal(first, t.LocalScale);

        // Long to the left: never below the floor, and a small sticker meets no wall, so it stays.
        at = f.HandlePoint<ScaleStickerButton>();
        f.Drag(at, at + new Vector2(-250, 0), 3);
        Assert.Equal(new Vector3(PuttingSticker_LevelStep.MinScale), t.LocalScale);

        // Into the corner, then long to the right: never past the ceiling; there the sticker overlaps the glass and
        // the scaling is undone.
        var from = f.ScreenOf(t.Position);
        // At the minimum scale the sticker fits in the corner, so this move is kept and the growth
        // that follows starts from there.
        f.Drag(from, from + new Vector2(300, 300), 0.3);
        at = f.HandlePoint<ScaleStickerButton>();
        f.Host.Press(at);
        // The peak is recorded during the drag, because the release puts the scale back and the
        // ceiling could not be read afterwards.
        var largest = 0f;
        for (var i = 1; i <= 400; i++)
        {
            f.Host.MoveTo(at + new Vector2(i, 0));
            largest = MathF.Max(largest, t.LocalScale.Y);
        }
        Assert.Equal(PuttingSticker_LevelStep.MaxScale, largest, 4);
        f.Host.Step(0.05);
        Assert.True(f.Sticker.CheckCollideWithWall());
        f.Host.Release();
        f.Host.Step(0.05);
        // The undo returns to the scale at the moment of the press, which was the minimum, and not
        // to the size the sticker had when first placed.
        Assert.Equal(new Vector3(PuttingSticker_LevelStep.MinScale), t.LocalScale);
    }

    [Fact]
    public void Rotating_turns_with_the_direction_of_a_sideways_drag_and_ignores_vertical_ones()
    {
        using var f = StickerStepFixture.Start(content.Content);
        f.Adjust(1);
        var t = f.Sticker.Transform;
        var at = f.HandlePoint<RotateStickerButton>();
        f.Host.Press(at);
        var first = Angle(t.Rotation);
        // Up to 150 pixels of purely vertical travel, which must leave the angle the same to two
        // decimals.
        for (var i = 1; i <= 30; i++) f.Host.MoveTo(at + new Vector2(0, -5 * i));
        f.Host.Release();
        f.Host.Step(0.05);
        Assert.Equal(first, Angle(t.Rotation), 2);
        // Leftwards turns counter-clockwise, by time held rather than by how far the finger goes.
        at = f.HandlePoint<RotateStickerButton>();
        f.Host.Press(at);
        // Offsets of 1, 4, 9, 16, 25 and 36 pixels: the pointer moves left in each of the six
        // steps, by a growing amount.
        for (var i = 1; i <= 6; i++) f.Host.MoveTo(at + new Vector2(-(i * i), 0));
        f.Host.Release();
        f.Host.Step(0.05);
        Assert.InRange(Angle(t.Rotation) - first, 15f, 40f);
    }

    [Fact]
    public void Releasing_a_handle_returns_to_move_one_frame_later_and_shows_Done()
    {
        using var f = StickerStepFixture.Start(content.Content, hints: true);
        f.Adjust(0);
        Assert.Equal(DecorationModify.move, f.Step.decorationModify);
        var at = f.HandlePoint<RotateStickerButton>();
        f.Host.Press(at);
        Assert.Equal(DecorationModify.rotate, f.Step.decorationModify);
        Assert.Equal("Drag To Rotate", SwipeHintImage.instance!.hintText!.Text);
        f.Host.MoveTo(at + new Vector2(30, 0));
        f.Host.Release();
        // The release alone does not change the mode; the frame run next does.
        Assert.Equal(DecorationModify.rotate, f.Step.decorationModify);
        f.Host.Frame();
        Assert.Equal(DecorationModify.move, f.Step.decorationModify);
        Assert.True(f.Step.modifierSelected);
        Assert.Equal("Drag To Move", SwipeHintImage.instance.hintText.Text);
        Assert.True(f.Shown("Done Button"));
    }

    /// <summary>Drags the scale handle one pixel right per frame for <paramref name="frames"/> frames.</summary>
    private static void Grow(StickerStepFixture f, int frames)
    {
        var at = f.HandlePoint<ScaleStickerButton>();
        f.Host.Press(at);
        for (var i = 1; i <= frames; i++) f.Host.MoveTo(at + new Vector2(i, 0));
        f.Host.Release();
        f.Host.Step(0.05);
    }

    /// <summary>Signed turn about z in degrees, in (-180, 180].</summary>
    private static float Angle(Quaternion q)
    {
        // Angles above 180 are wrapped, so 350 becomes -10 while 180 stays as it is. Without this,
        // a small clockwise turn would read as nearly a full one.
        var z = Vellico.Engine.Maths.Rotations.ToEuler(q).Z;
        return z > 180f ? z - 360f : z;
    }
}
