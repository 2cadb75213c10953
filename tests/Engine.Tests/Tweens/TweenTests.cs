/*
 * Tests tweens from the outside: a test starts them on a fresh TweenFixture, steps game time and
 * compares the animated values with results worked out by hand. One theory sends every kind of
 * tween through the same check, with StartKind supplying a reader and the expected end. The others
 * look at easing, looping, completion, killing, pausing, sequences and scene changes. Two small
 * components at the end let a test act in Update and read in LateUpdate of the same frame.
 */
using System.Collections;
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.Tweens;
using static Vellico.Engine.Tests.Tweens.TweenFixture;

namespace Vellico.Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// Each name selects a case in StartKind, except "color", which is served by the default case.
    /// A new name therefore needs a case of its own, or it would run the color tween.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        "move", "local move", "move y", "scale", "scale x", "rotate fast", "local rotate shortest", "rotate to orientation",
        "jump", "local jump", "path", "curved path", "field of view", "float", "vector2", "color",
    };

    /// <summary>Starts a 1 s tween of one kind and returns a reading of the animated value and its expected end.</summary>
    private static (Func<Vector4> read, Vector4 end) StartKind(string kind, TweenFixture f)
    {
        var t = f.T;
        var parent = new SceneObject("parent").Transform;
        // With the parent at x = 10 and a local position of (1, 2, 3), the world position is (11,
        // 2, 3). A tween that confused local and world space would end in the wrong place.
        parent.LocalPosition = new Vector3(10, 0, 0);
        t.SetParent(parent, false);
        t.LocalPosition = new Vector3(1, 2, 3);
        // Backs the kinds that animate a plain value. The lambdas capture the array, so it lives
        // on after this method returns.
        var box = new float[4];
        Vector4 V3(Vector3 v) => new(v, 0);
        // A quaternion and its negative describe the same rotation. Flipping the sign so that W is
        // not negative lets two equal rotations compare as equal vectors.
        Vector4 Q(Quaternion q) => new Vector4(q.X, q.Y, q.Z, q.W) * (q.W < 0 ? -1f : 1f);
        switch (kind)
        {
            case "move":
                t.MoveTo(new Vector3(0, 5, 0), 1f);
                return (() => V3(t.Position), V3(new Vector3(0, 5, 0)));
            case "local move":
                t.LocalMoveTo(new Vector3(-1, -1, -1), 1f);
                return (() => V3(t.LocalPosition), V3(new Vector3(-1, -1, -1)));
            case "move y":
                t.MoveYTo(7f, 1f);
                // Just y is animated: x stays at 10 + 1 = 11 and z at 3.
                return (() => V3(t.Position), V3(new Vector3(11, 7, 3)));
            case "scale":
                t.ScaleTo(0.35f, 1f);
                return (() => V3(t.LocalScale), V3(new Vector3(0.35f)));
            case "scale x":
                t.ScaleXTo(0.5f, 1f);
                return (() => V3(t.LocalScale), V3(new Vector3(0.5f, 1, 1)));
            case "rotate fast":
                t.RotateTo(new Vector3(50, 150, 0), 1f);
                return (() => Q(t.Rotation), Q(Rotations.Euler(50, 150, 0)));
            case "local rotate shortest":
                // The target is no rotation at all, so the object has to start turned; from
                // identity the value would not change and the check for movement would fail.
                t.LocalRotation = Rotations.Euler(20, 200, 10);
                t.LocalRotateTo(Vector3.Zero, 1f, RotateMode.Shortest);
                return (() => Q(t.LocalRotation), Q(Quaternion.Identity));
            case "rotate to orientation":
                var q = Rotations.Euler(11, 180, 0);
                t.RotateTo(q, 1f);
                return (() => Q(t.Rotation), Q(q));
            case "jump":
                t.JumpTo(new Vector3(12, 0, 0), 3f, 1, 1f);
                return (() => V3(t.Position), V3(new Vector3(12, 0, 0)));
            case "local jump":
                t.LocalJumpTo(new Vector3(0, 1, 0), 2f, 3, 1f);
                return (() => V3(t.LocalPosition), V3(new Vector3(0, 1, 0)));
            case "path":
                t.LocalPathTo([new Vector3(1, 5, 3), new Vector3(4, 5, 3)], 1f, PathKind.Straight, 20);
                return (() => V3(t.LocalPosition), V3(new Vector3(4, 5, 3)));
            case "curved path":
                t.PathTo([new Vector3(0, 0, 0), new Vector3(3, 3, 0)], 1f, PathKind.Curved, 8);
                return (() => V3(t.Position), V3(new Vector3(3, 3, 0)));
            case "field of view":
                var cam = f.Subject.AddComponent<Camera>();
                cam.FieldOfViewTo(30f, 1f);
                // One number fills all four components, so that a single value can go through the
                // same distance check as the others.
                return (() => new Vector4(cam.FieldOfView), new Vector4(30f));
            case "float":
                Tween.To(() => box[0], v => box[0] = v, 8f, 1f);
                return (() => new Vector4(box[0]), new Vector4(8f));
            case "vector2":
                Tween.To(() => new Vector2(box[0], box[1]), v => (box[0], box[1]) = (v.X, v.Y), new Vector2(-200, 15), 1f);
                return (() => new Vector4(box[0], box[1], 0, 0), new Vector4(-200, 15, 0, 0));
            default:
                Tween.To(() => new Color(box[0], box[1], box[2], box[3]), c => (box[0], box[1], box[2], box[3]) = (c.R, c.G, c.B, c.A), Color.White, 1f);
                return (() => new Vector4(box[0], box[1], box[2], box[3]), Vector4.One);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_is_on_its_way_before_the_end_and_exactly_at_it_after(string kind)
    {
        using var f = new TweenFixture();
        var (read, end) = StartKind(kind, f);
        var before = read();
        // Half of the 1 s duration, which is 25 frames. The value must have left its start without
        // having reached its end.
        f.Step(0.5);
        var mid = read();
        Assert.NotEqual(before, mid);
        Assert.True(Vector4.Distance(mid, end) > 1e-3f, $"{kind} arrived early at {mid}");
        f.Step(0.5);
        Assert.True(Vector4.Distance(end, read()) < 1e-3f, $"{kind}: expected {end}, got {read()}");
        // A finished tween must also leave the system, not merely stop changing its value.
        Assert.Equal(0, TweenSystem.Current.ActiveCount);
    }

    /// <summary>
    /// The value goes from 0 to 1 in 1 s, so at 0.5 s it equals the eased fraction: out-quad gives
    /// 1 - 0.5² = 0.75, in-quad 0.5² = 0.25, and out-sine the sine of 45 degrees, 0.7071.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.OutSine, 0.7071f)]
    public void Easing_shapes_the_midpoint_and_out_quad_is_the_default(Ease ease, float expected)
    {
        using var f = new TweenFixture();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f);
        // Out-quad is left unset: it is what a tween does by default.
        if (ease != Ease.OutQuad) tween.WithEase(ease);
        f.Step(0.5);
        Near(expected, value);
    }

    [Fact]
    public void Back_easings_overshoot_and_still_end_on_the_value()
    {
        using var f = new TweenFixture();
        var value = 0f;
        var peak = 0f;
        // The setter records the highest value, because the overshoot comes and goes within the
        // one Step call and could not be seen from outside.
        Tween.To(() => value, v => { value = v; peak = MathF.Max(peak, v); }, 1f, 1f).WithEase(Ease.OutBack);
        f.Step(1.0);
        Assert.True(peak > 1.05f, $"peak {peak}");
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Jump_rises_by_its_power_halfway_and_lands_on_the_end()
    {
        using var f = new TweenFixture();
        // Linear easing puts the tween at half its path after half its time, x = 0.875, at the top
        // of the jump. The default out-quad would already be at three quarters.
        f.T.JumpTo(new Vector3(1.75f, 0, 0), 3f, 1, 1f).WithEase(Ease.Linear);
        f.Step(0.5);
        Near(new Vector3(0.875f, 3f, 0), f.T.Position);
        f.Step(0.5);
        Assert.Equal(new Vector3(1.75f, 0, 0), f.T.Position);
    }

    [Fact]
    public void Punch_and_shake_move_away_and_return_exactly_to_the_start()
    {
        using var f = new TweenFixture();
        var start = new Vector3(0.2f, 0.5f, -1f);
        f.T.LocalPosition = start;
        f.T.LocalScale = new Vector3(2f);
        var rotation = Rotations.Euler(0, 30, 0);
        f.T.LocalRotation = rotation;
        var farthest = 0f;
        f.T.ShakePosition(0.5f, 3f, 10, 90f, fadeOut: true).EachFrame(() => farthest = MathF.Max(farthest, Vector3.Distance(start, f.T.LocalPosition)));
        // Off the 0.02 s grid's swing crossings, so the checks below land mid-swing.
        f.T.PunchScale(new Vector3(0.35f, 0.125f, 0), 0.3f, 10, 1f);
        f.T.PunchRotation(new Vector3(0, 0, -20), 0.45f, 10, 1f);
        f.Step(0.1);
        Assert.NotEqual(new Vector3(2f), f.T.LocalScale);
        Assert.True(Rotations.Angle(rotation, f.T.LocalRotation) > 1f);
        // This brings the time to 0.5 s, the length of the longest of the three, so the shake and
        // both punches have ended.
        f.Step(0.4);
        // A shift of 3 on all three axes is about 3 × 1.732 = 5.2 long, just under the upper
        // bound. The lower bound shows that the shake did move the object.
        Assert.InRange(farthest, 0.5f, 3f * 1.74f);
        Assert.Equal(start, f.T.LocalPosition);
        Assert.Equal(new Vector3(2f), f.T.LocalScale);
        Assert.True(Rotations.Angle(rotation, f.T.LocalRotation) < 0.01f);
    }

    /// <summary>
    /// From 350 to 10 degrees the short way is 20 degrees up through 360, with 0 at the middle.
    /// Unwrapped takes the numbers as they are and goes down by 340, with 180 at the middle.
    /// </summary>
    [Fact]
    public void Fast_mode_turns_the_short_way_per_axis_and_unwrapped_mode_goes_the_long_way()
    {
        using var f = new TweenFixture();
        var other = new SceneObject("other").Transform;
        f.T.LocalEulerAngles = new Vector3(0, 350, 0);
        other.LocalEulerAngles = new Vector3(0, 350, 0);
        f.T.LocalRotateTo(new Vector3(0, 10, 0), 1f).WithEase(Ease.Linear);
        other.LocalRotateTo(new Vector3(0, 10, 0), 1f, RotateMode.Unwrapped).WithEase(Ease.Linear);
        f.Step(0.5);
        // Measured as an angle difference because the middle may read as slightly above 0 or
        // slightly below 360.
        Near(0f, Mathx.DeltaAngle(0, f.T.LocalEulerAngles.Y), 0.01f);
        Near(180f, other.LocalEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void Of_two_tweens_on_one_property_the_later_wins_while_both_run()
    {
        using var f = new TweenFixture();
        f.T.MoveTo(new Vector3(10, 0, 0), 1f);
        f.Step(0.2);
        f.T.MoveTo(new Vector3(0, 0, 4), 0.48f).WithEase(Ease.Linear);
        f.Step(0.24);
        // Halfway from where the first one had it (x about 3.9) to its own end; the first alone would be near 7.
        Assert.InRange(f.T.Position.X, 1.5f, 2.5f);
        Near(2f, f.T.Position.Z);
        // Now 0.68 s have passed in total. The first tween, 1 s long, is still running, yet the
        // position is exactly the second one's end.
        f.Step(0.24);
        Assert.Equal(new Vector3(0, 0, 4), f.T.Position);
    }

    /// <summary>
    /// The first value waits 0.3 s, then runs from 0.3 to 0.7 and again from 0.7 to 1.1. The second
    /// rises until 0.4 and falls until 0.8. At 0.5 s they stand at 0.2 / 0.4 = 0.5 and 1 - 0.1 /
    /// 0.4 = 0.75; at 0.9 s the first is halfway through its second round and the second has ended
    /// back at 0.
    /// </summary>
    [Fact]
    public void Delay_holds_the_start_and_loops_restart_or_swing_back()
    {
        using var f = new TweenFixture();
        float a = 0, b = 0;
        var completions = 0;
        Tween.To(() => a, v => a = v, 1f, 0.4f).WithDelay(0.3f).WithEase(Ease.Linear).Looping(2).WhenDone(() => completions++);
        Tween.To(() => b, v => b = v, 1f, 0.4f).WithEase(Ease.Linear).Looping(2, LoopMode.PingPong);
        f.Step(0.3);
        Assert.Equal(0f, a);
        f.Step(0.2);
        Near(0.5f, a);
        Near(0.75f, b);
        f.Step(0.4);
        Near(0.5f, a);
        Assert.Equal(0f, b);
        f.Step(0.2);
        Assert.Equal(1f, a);
        // Two rounds give one completion, which comes after the last.
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Completion_is_called_once_and_never_for_a_killed_tween()
    {
        using var f = new TweenFixture();
        var done = new List<string>();
        f.T.MoveTo(Vector3.One, 0.2f).WhenDone(() => done.Add("move"));
        // With no duration it finishes in the first frame, ahead of the move that was started
        // before it.
        f.T.ScaleTo(2f, 0f).WhenDone(() => done.Add("snap"));
        var killed = f.T.LocalRotateTo(new Vector3(0, 90, 0), 0.2f).WhenDone(() => done.Add("killed"));
        // This one lasts 5 s, far longer than the test, so "forced" can come only from the Kill
        // call that asks for completion.
        var completed = Tween.To(() => 0f, _ => { }, 1f, 5f).Looping(-1).WhenDone(() => done.Add("forced"));
        f.Host.Frame();
        Assert.Equal(new[] { "snap" }, done);
        killed.Kill();
        completed.Kill(complete: true);
        f.Step(1.0);
        // The tween is already over, so asking for completion again must not add a second
        // "forced".
        completed.Kill(complete: true);
        Assert.Equal(new[] { "snap", "forced", "move" }, done);
        Assert.False(killed.IsActive);
    }

    [Fact]
    public void Tween_stops_silently_when_its_target_is_destroyed()
    {
        using var f = new TweenFixture();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        var done = 0;
        var move = f.T.MoveTo(Vector3.One * 5, 1f).WhenDone(() => done++);
        var fov = cam.FieldOfViewTo(20f, 1f).WhenDone(() => done++);
        f.Step(0.3);
        // One tween is bound to a transform and the other to a camera, so both kinds of target are
        // destroyed in mid-flight.
        Scenes.Destroy(f.Subject);
        Scenes.Destroy(cam.Owner);
        // Counted after the destruction, so that the comparison covers the frames in which a
        // leftover tween would write to a destroyed object.
        var errors = Logging.Log.Errors;
        f.Step(1.0);
        Assert.False(move.IsActive);
        Assert.False(fov.IsActive);
        Assert.Equal(0, done);
        Assert.Equal(errors, Logging.Log.Errors);
    }

    [Fact]
    public void Real_time_tween_runs_while_the_game_is_paused()
    {
        using var f = new TweenFixture();
        // At scale 0 Step still lets real time pass, while scaled game time stands still.
        f.Host.Runtime.Time.TimeScale = 0f;
        float game = 0, real = 0;
        Tween.To(() => game, v => game = v, 1f, 0.5f);
        Tween.To(() => real, v => real = v, 1f, 0.5f).InRealTime();
        f.Step(0.5);
        Assert.Equal(0f, game);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void Kill_by_id_and_by_target_touch_only_their_tweens()
    {
        using var f = new TweenFixture();
        var other = new SceneObject("other");
        var a = f.T.MoveTo(Vector3.One, 1f).WithId("lid");
        var b = other.Transform.MoveTo(Vector3.One, 1f).WithId("lid");
        var c = f.T.ScaleTo(3f, 1f);
        var d = other.Transform.ScaleTo(3f, 1f);
        // The id is shared by tweens on two objects, and both are counted.
        Assert.Equal(2, Tween.KillById("lid"));
        Assert.True(Tween.IsTweening(f.Subject));
        // Just the scale tween is left on the subject, as its move went with the id; hence 1 and
        // not 2.
        Assert.Equal(1, Tween.Kill(f.Subject));
        f.Step(0.1);
        Assert.False(a.IsActive || b.IsActive || c.IsActive);
        Assert.True(d.IsPlaying);
        // No frame ran before the kill, and killing does not jump to the end, so the object is
        // still at its start.
        Assert.Equal(Vector3.Zero, f.T.Position);
    }

    [Fact]
    public void Zero_duration_snaps_within_the_frame_it_was_started()
    {
        var reached = Vector3.Zero;
        // The fixture runs one frame: Update starts the tween, LateUpdate reads the result.
        using var f = new TweenFixture(o =>
        {
            o.AddComponent<Starter>(s => s.OnFirstUpdate = () => s.Transform.MoveTo(new Vector3(3, 0, 0), 0f));
            o.AddComponent<LateReader>(r => r.Read = () => reached = r.Transform.Position);
        });
        // The fixture has run a single frame and there is no Step here. The end value must
        // therefore be in place between Update and LateUpdate of that frame.
        Assert.Equal(new Vector3(3, 0, 0), reached);
    }

    /// <summary>
    /// NaN fails every comparison with a number, so elapsed time could not be seen to reach such a
    /// duration. The tween has to end at once instead, and the infinite delay must not hold it back
    /// either.
    /// </summary>
    [Fact]
    public void Duration_that_is_not_a_number_snaps_and_is_logged()
    {
        using var f = new TweenFixture();
        var value = 0f;
        Tween.To(() => value, v => value = v, 2f, float.NaN).WithDelay(float.PositiveInfinity);
        f.Host.Frame();
        Assert.Equal(2f, value);
        Assert.True(Logging.Log.Contains("Tween duration NaN", Logging.LogLevel.Warning));
    }

    [Fact]
    public void Routine_waits_for_a_tween_and_pause_holds_it()
    {
        using var f = new TweenFixture(o => o.AddComponent<Starter>());
        var starter = f.Subject.GetComponent<Starter>()!;
        var tween = f.T.MoveTo(Vector3.UnitX, 0.4f);
        // Stays at -1 until the routine resumes, as game time is not negative.
        double resumedAt = -1;
        IEnumerator Waiter()
        {
            yield return tween;
            resumedAt = f.Host.GameTime;
        }
        var startedAt = f.Host.GameTime;
        starter.StartRoutine(Waiter());
        f.Step(0.1);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        var held = f.T.Position;
        f.Step(0.3);
        Assert.Equal(held, f.T.Position);
        tween.Play();
        // 0.1 s before the pause and 0.3 s after it make up the 0.4 s duration.
        f.Step(0.3);
        Assert.Equal(Vector3.UnitX, f.T.Position);
        // Routines resume before tweens advance, so the wait ends on the frame after the tween's last.
        Assert.Equal(-1, resumedAt);
        f.Host.Frame();
        // 0.1 + 0.3 + 0.3 s of steps and one more frame of 0.02 s.
        Near(0.72f, (float)(resumedAt - startedAt));
    }

    [Fact]
    public void Sequence_plays_members_in_turn_each_from_where_the_last_left()
    {
        using var f = new TweenFixture();
        var log = new List<string>();
        // The path runs from 0 to 0.4 s, and the jump and the joined scale from 0.4 to 1.2 s.
        // AppendCallback falls at the end of that, whereas InsertCallback names its own time, 0.4
        // s, and so logs first although it is added later.
        Tween.Sequence()
            .Append(f.T.LocalPathTo([new Vector3(1, 1, 0)], 0.4f))
            .Append(f.T.JumpTo(new Vector3(3, 0, 0), 10f, 1, 0.8f))
            .Join(f.T.ScaleTo(0f, 0.8f))
            .AppendCallback(() => log.Add($"end {f.T.Position.X:0}"))
            .InsertCallback(0.4f, () => log.Add($"jump {f.T.Position.X:0}"))
            .WhenDone(() => log.Add("done"));
        f.Step(0.2);
        // At 0.2 s the path is still running, so the joined scale must not have begun.
        Assert.Equal(Vector3.One, f.T.LocalScale);
        f.Step(1.0);
        Assert.Equal(new Vector3(3, 0, 0), f.T.Position);
        Assert.Equal(Vector3.Zero, f.T.LocalScale);
        // "jump 1" shows that the path had arrived at x = 1 when the jump's turn came.
        Assert.Equal(new[] { "jump 1", "end 3", "done" }, log);
    }

    [Fact]
    public void Scene_reload_ends_the_tweens_of_the_old_scene()
    {
        using var f = new TweenFixture();
        var value = 0f;
        // This tween has no scene object as its target, so it has to be ended by the reload itself
        // and not by the destruction of a target.
        var loose = Tween.To(() => value, v => value = v, 1f, 1f);
        var bound = f.T.MoveTo(Vector3.One, 1f);
        f.Step(0.2);
        f.Host.Load(0);
        // Read after the reload, so a tween that survived would change the value during the next
        // second.
        var frozen = value;
        f.Step(1.0);
        Assert.False(loose.IsActive || bound.IsActive);
        Assert.Equal(frozen, value);
    }

    /// <summary>
    /// Runs an action from inside a frame's Update. Without one it does nothing, and serves as the
    /// component that a routine is started on.
    /// </summary>
    private sealed class Starter : Component
    {
        public Action? OnFirstUpdate;

        protected override void Update()
        {
            OnFirstUpdate?.Invoke();
            // Cleared after the call, so later frames do not start the action again.
            OnFirstUpdate = null;
        }
    }

    /// <summary>
    /// LateUpdate comes after Update in a frame, so the reading sees what the frame's updates and
    /// tweens have left.
    /// </summary>
    private sealed class LateReader : Component
    {
        public Action? Read;

        protected override void LateUpdate() => Read?.Invoke();
    }
}
