/*
 * Checks the hint hand's gestures by starting one and comparing position, opacity, scale and
 * running state at chosen frames. Most frame counts come from one timeline at 64 frames a second:
 * 19 frames of fade-in, 48 frames (0.75 s) of movement, then 32 frames (0.5 s) of fade-out and
 * hold, so a new cycle begins on frame 100. Other tests cover what stops, replaces or moves a
 * running gesture, and which parts of the state each of those calls leaves alone. Each test owns a
 * HandFixture, which resets the log and the static instance.
 */
using System.Numerics;
using Vellico.Engine.Logging;
using Vellico.Engine.Scene;
using Vellico.Game.Guidance;

namespace Vellico.Game.Tests.Guidance;

public class SwipeHintImageTests
{
    /// <summary>
    /// The three legs are equally long, about 223.6 units each, so equal time per leg also means
    /// equal speed.
    /// </summary>
    private static readonly Vector2[] Zigzag = [new(-100, 150), new(100, 50), new(-100, -50), new(100, -150)];

    /// <summary>
    /// The limit is inclusive, so a tolerance of 0 demands exactly the same position.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}");

    public enum Gesture { Straight, BackAndForth, Path }

    public enum Replacement { SwipeDown, FlashInPlace }

    private static void Start(SwipeHintImage hand, Gesture g)
    {
        switch (g)
        {
            case Gesture.Straight: hand.SwipeRight(); break;
            case Gesture.BackAndForth: hand.SwipeLeftRight(0); break;
            case Gesture.Path: hand.SwipeBetweenPoints(Zigzag); break;
        }
    }

    [Theory]
    [InlineData(Gesture.Straight, Replacement.SwipeDown)]
    [InlineData(Gesture.BackAndForth, Replacement.SwipeDown)]
    [InlineData(Gesture.Path, Replacement.SwipeDown)]
    [InlineData(Gesture.Path, Replacement.FlashInPlace)]
    [InlineData(Gesture.BackAndForth, Replacement.FlashInPlace)]
    public void A_new_gesture_replaces_the_running_one_before_its_next_frame(Gesture running, Replacement next)
    {
        using var f = new HandFixture();
        Start(f.Hand, running);
        // Thirty frames take each gesture past its 19-frame opening and into movement; the
        // NotEqual below proves the old routine was really moving the hand when it was replaced.
        f.Frames(30);
        var before = f.Anchored;
        f.Frames(1);
        Assert.NotEqual(before, f.Anchored);

        var at = f.Anchored;
        if (next == Replacement.SwipeDown) f.Hand.SwipeDown();
        else f.Hand.FlashHandInSamePos(3);
        // Neither replacement moves the hand during its first 0.3 s: any movement would be the old routine.
        f.Frames(18);
        AssertNear(at, f.Anchored, 0f);
        Assert.True(f.Running);
    }

    [Fact]
    public void Straight_swipe_fades_in_where_the_hand_stands_then_loops_from_its_start()
    {
        using var f = new HandFixture();
        f.Hand.myrect!.AnchoredPosition = new Vector2(60, 80);
        f.Hand.SwipeDown();
        Assert.True(f.Shown);

        // 0.3 s is 19.2 frames, so frame 19 is the last one of the fade-in. The hand has not yet
        // been moved to the start of the swipe.
        f.Frames(19);
        AssertNear(new Vector2(60, 80), f.Anchored, 0f);
        Assert.Equal(0.75f, f.Alpha, 4);
        Assert.Equal(1f, f.Scale, 4);

        f.Frames(1);
        // Frame 20 jumps to the swipe's start at (0, 200) and is already one frame along: 200 -
        // 400/48 = 191.67.
        Assert.Equal(0f, f.Anchored.X, 4);
        Assert.Equal(200f - 400f * (HandFixture.Dt / 0.75f), f.Anchored.Y, 2);

        // 1 + 47 = 48 frames, which is 0.75 s, so the hand stands exactly on the end point.
        f.Frames(47);
        AssertNear(new Vector2(0, -200), f.Anchored);

        // Fade-out: clear after 0.3 s and grown to 1.3, then held for the rest of the half second.
        f.Frames(20);
        Assert.Equal(0f, f.Alpha, 4);
        Assert.Equal(1.3f, f.Scale, 4);
        f.Frames(12);
        AssertNear(new Vector2(0, -200), f.Anchored);

        // Frame 100 opens the second cycle. This time the fade-in happens at the swipe's start and
        // grows from half size: 0.5 + 0.5 * (1/64) / 0.3 = 0.526.
        f.Frames(1);
        AssertNear(new Vector2(0, 200), f.Anchored);
        Assert.Equal(0.5f + 0.5f * (HandFixture.Dt / 0.3f), f.Scale, 4);
        Assert.True(f.Running);
    }

    [Fact]
    public void Path_swipe_walks_the_zigzag_and_jumps_back_to_its_first_point()
    {
        using var f = new HandFixture();
        f.Hand.SwipeBetweenPoints(Zigzag);
        Assert.True(f.Hand.moveBetween);
        // Unlike the straight swipe, the path puts the hand on its first point at once, before a
        // frame runs.
        AssertNear(Zigzag[0], f.Anchored);

        // 19 frames of fade-in and 48 for the first leg; the 96 frames further down are the other
        // two legs.
        f.Frames(67);
        AssertNear(Zigzag[1], f.Anchored);
        f.Frames(96);
        AssertNear(Zigzag[3], f.Anchored);
        f.Frames(1);
        // There is no pause at the end: the next frame is already one step into the first leg,
        // 223.6/48 = 4.7 units from the start, which is why the limit is 6.
        Assert.True(Vector2.Distance(Zigzag[0], f.Anchored) < 6f, $"Expected the hand back near {Zigzag[0]}, got {f.Anchored}");
    }

    [Fact]
    public void Back_and_forth_pops_in_and_keeps_the_colour_the_last_routine_left()
    {
        using var f = new HandFixture();
        f.Hand.SwipeDown();
        // Frame 99 is the last of the first cycle, so the swipe is stopped while the hand is fully
        // transparent.
        f.Frames(99);
        Assert.Equal(0f, f.Alpha, 4);
        f.Hand.StopHand();

        f.Hand.SwipeLeftRight(-445);
        AssertNear(new Vector2(125, -445), f.Anchored);
        Assert.True(f.Scale < 0.7f);
        f.Frames(19);
        Assert.Equal(1f, f.Scale, 4);
        // Each crossing takes 64 frames, or 1 s, from x 125 to -125 and back.
        f.Frames(64);
        AssertNear(new Vector2(-125, -445), f.Anchored);
        f.Frames(64);
        AssertNear(new Vector2(125, -445), f.Anchored);
        // Still transparent after a full round trip: this gesture animates scale and position but
        // leaves the colour as it found it.
        Assert.Equal(0f, f.Alpha, 4);
    }

    [Fact]
    public void FlashHand_recentres_and_runs_twenty_flashes_of_1_15_s()
    {
        using var f = new HandFixture();
        f.Hand.myrect!.AnchoredPosition = new Vector2(300, -200);
        f.HandImage.Transform.LocalScale = new Vector3(1.2f);
        f.Hand.FlashHand();
        AssertNear(Vector2.Zero, f.Anchored, 0f);
        Assert.True(f.Shown);

        // The steps add up around 20 * 1.15 = 23 s: still running at 23.0 s and over by 23.2 s.
        f.Host.Step(0.25);
        Assert.InRange(f.Alpha, 0.3f, 0.45f);
        f.Host.Step(22.75);
        Assert.True(f.Running);
        f.Host.Step(0.2);
        Assert.False(f.Running);
        // The routine ends with the hand active but transparent, and the scale of 1.2 set before
        // it is untouched.
        Assert.True(f.Shown);
        Assert.Equal(0f, f.Alpha, 4);
        Assert.Equal(1.2f, f.Scale, 4);
        AssertNear(Vector2.Zero, f.Anchored, 0f);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-2, false)]
    [InlineData(0, true)]
    public void A_flash_count_of_zero_or_less_shows_the_hand_and_ends_at_once(int count, bool inPlace)
    {
        using var f = new HandFixture();
        f.Hand.SwipeRight();
        f.Frames(5);
        // Taken in the middle of the fade-in, so a routine that went on running would change it
        // within the three frames below.
        var colour = f.HandImage.Color;
        var at = f.Anchored;

        if (inPlace) f.Hand.FlashHandInSamePos(count);
        else f.Hand.FlashHand(count);

        Assert.False(f.Running);
        Assert.True(f.Shown);
        Assert.Equal(colour, f.HandImage.Color);
        // FlashHand recentres the hand even when there is nothing to flash; the in-place call
        // leaves it where the swipe had brought it.
        AssertNear(inPlace ? at : Vector2.Zero, f.Anchored, 0f);
        f.Frames(3);
        Assert.Equal(colour, f.HandImage.Color);
    }

    [Fact]
    public void Caption_shown_then_StopHand_in_the_same_frame_stays_hidden()
    {
        using var f = new HandFixture();
        f.Hand.SwipeLeftRight(0);
        f.Hand.SetHandText("Drag To Move");
        Assert.True(f.Caption.ActiveSelf);
        Assert.Equal("Drag To Move", f.Hand.hintText!.Text);

        f.Hand.StopHand();
        f.Frames(2);
        Assert.False(f.Caption.ActiveSelf);
        Assert.False(f.Shown);
        Assert.False(f.Running);
        // StopHand hides the hand and the caption and stops the routine, but leaves the loop flag
        // set. EndMovment does the reverse with the flag and the caption.
        Assert.True(f.Hand.moveBetween);
    }

    [Fact]
    public void Placing_without_stopping_lasts_only_until_the_running_swipe_moves_again()
    {
        using var f = new HandFixture();
        f.Hand.SwipeLeftRight(0);
        f.Frames(40);
        f.Hand.ChangeHandPosUI(new Vector3(100, 100, 0));
        Assert.Equal(new Vector2(100, 100), new Vector2(f.Hand.Transform.Position.X, f.Hand.Transform.Position.Y));

        // The running routine writes the whole position each frame, so one frame is enough to
        // bring the hand back to its row at y 0.
        f.Frames(1);
        Assert.True(f.Running);
        Assert.Equal(0f, f.Anchored.Y, 3);
    }

    [Fact]
    public void Parking_on_a_widget_stops_the_swipe_and_puts_the_fingertip_on_the_widget()
    {
        using var f = new HandFixture();
        var target = HandFixture.Box("Next Button", f.Layer.Owner, new Vector2(300, -700), new Vector2(320, 136));
        f.Hand.SwipeBetweenPoints(Zigzag);
        f.Frames(30);

        f.Hand.ChangeHandPos(target);
        f.Frames(5);
        Assert.False(f.Running);
        Assert.True(f.Shown);
        // The widget's own position lands on the target's centre; the hand image hangs from it at
        // (25, -50).
        AssertNear(target.ScreenCenter, new Vector2(f.Hand.Transform.Position.X, f.Hand.Transform.Position.Y), 0.01f);
    }

    [Fact]
    public void Tracked_swipe_reads_both_objects_again_at_the_top_of_every_cycle()
    {
        using var f = new HandFixture();
        var camera = new SceneObject("Camera").AddComponent<Vellico.Engine.Rendering.Camera>();
        f.Hand.mainCamera = camera;
        var from = new SceneObject("From");
        from.Transform.Position = new Vector3(-2, 1, 10);
        var to = new SceneObject("To");
        to.Transform.Position = new Vector3(2, -1, 10);
        // Both helpers return screen pixels, so the hand on its canvas can be compared with
        // objects in the 3D scene.
        Vector2 Screen(SceneObject o) { var p = camera.WorldToScreenPoint(o.Transform.Position); return new Vector2(p.X, p.Y); }
        Vector2 HandAt() => new(f.Hand.Transform.Position.X, f.Hand.Transform.Position.Y);
        f.Fader.Alpha = 0.2f;

        f.Hand.SwipeFromToTransform(from, to);
        // Starting the gesture also brings a dimmed group back to full opacity.
        Assert.Equal(1f, f.Fader.Alpha);
        AssertNear(Screen(from), HandAt());
        f.Frames(67);
        AssertNear(Screen(to), HandAt());

        // Moved during the fade-out that follows the swipe. The hand has to stay on the old end
        // point for those 32 frames and take the new start only on frame 100 (67 + 32 + 1).
        from.Transform.Position = new Vector3(0, 2, 10);
        f.Frames(32);
        AssertNear(Screen(to), HandAt());
        f.Frames(1);
        AssertNear(Screen(from), HandAt());
    }

    [Fact]
    public void EndMovment_clears_the_loop_flag_stops_and_hides()
    {
        using var f = new HandFixture();
        f.Hand.SwipeBetweenPoints(Zigzag);
        f.Hand.SetHandText("Start Carving");
        f.Hand.EndMovment();
        Assert.False(f.Hand.moveBetween);
        Assert.False(f.Running);
        Assert.False(f.Shown);
        // The caption outlives this call; hiding it takes StopHand.
        Assert.True(f.Caption.ActiveSelf);
    }

    [Fact]
    public void A_path_of_fewer_than_two_points_is_refused_with_an_error()
    {
        using var f = new HandFixture();
        f.Hand.SwipeBetweenPoints([new Vector2(5, 5)]);
        f.Frames(2);
        Assert.False(f.Running);
        Assert.True(Log.Contains("at least two points", LogLevel.Error));
    }

    [Fact]
    public void A_second_hand_logs_hint_error_and_callers_keep_the_first()
    {
        using var f = new HandFixture();
        var second = new SceneObject("Second Swipe Hint", f.Layer.Transform).AddComponent<SwipeHintImage>();
        f.Frames(1);
        Assert.Same(f.Hand, SwipeHintImage.instance);
        Assert.NotSame(second, SwipeHintImage.instance);
        Assert.True(Log.Contains("hint error"));
    }
}
