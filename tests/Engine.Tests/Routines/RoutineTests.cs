/*
 * Runs routines and timers in a headless host and checks the moment at which each wait lets go.
 * Setup gives a component that can own routines, and Mark notes the game time before and after one
 * wait, so one entry means still waiting and two mean resumed. Tests advance time by hand with
 * Step or Frame, so nothing depends on the wall clock.
 */
using System.Collections;
using Vellico.Engine.Hosting;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;

namespace Vellico.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Owner : Component;

    /// <summary>
    /// At 50 frames per second one frame is 0.02 s, the unit behind the step lengths below. One
    /// frame is run before returning, so the owner is already part of a running scene. The caller
    /// must dispose the host.
    /// </summary>
    private static (HeadlessHost host, Owner owner) Setup()
    {
        var host = new HeadlessHost(framesPerSecond: 50);
        Owner owner = null!;
        host.Runtime.RegisterScene(0, _ => owner = new SceneObject("o").AddComponent<Owner>());
        host.Load(0);
        host.Frame();
        return (host, owner);
    }

    private static IEnumerator Mark(List<double> marks, object? wait)
    {
        // This mark is made inside StartRoutine itself, since a routine runs at once up to its
        // first yield; the tests count it before stepping any frame.
        marks.Add(Time.GameTime);
        yield return wait;
        marks.Add(Time.GameTime);
    }

    [Fact]
    public void Wait_kinds_resume_at_their_points()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var seconds = new List<double>();
        owner.StartRoutine(Mark(seconds, Wait.Seconds(0.5f)));
        // 0.48 s is 24 frames, one short of the half second; the next 0.02 s reaches it.
        host.Step(0.48);
        Assert.Single(seconds);
        host.Step(0.02);
        Assert.Equal(0.5, seconds[1] - seconds[0], 3);

        var frame = new List<double>();
        owner.StartRoutine(Mark(frame, null));
        Assert.Single(frame);
        host.Frame();
        Assert.Equal(2, frame.Count);

        var flag = false;
        var until = new List<double>();
        owner.StartRoutine(Mark(until, Wait.Until(() => flag)));
        host.Step(0.2);
        Assert.Single(until);
        // The condition reads this captured variable each time it is asked, so the change is seen
        // on the next frame.
        flag = true;
        host.Frame();
        Assert.Equal(2, until.Count);
    }

    [Fact]
    public void Real_seconds_ignore_the_time_scale()
    {
        var (host, owner) = Setup();
        using var _ = host;
        // A scale of zero halts game time while Step still moves real time on. The real wait of
        // 0.3 s ends within 0.32 s, but the shorter game wait never gets closer to its end.
        host.Runtime.Time.TimeScale = 0f;
        var marks = new List<double>();
        owner.StartRoutine(Mark(marks, Wait.RealSeconds(0.3f)));
        var game = new List<double>();
        owner.StartRoutine(Mark(game, Wait.Seconds(0.1f)));
        host.Step(0.32);
        Assert.Equal(2, marks.Count);
        Assert.Single(game);
    }

    [Fact]
    public void Nested_routine_finishes_before_its_parent_goes_on()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var order = new List<string>();
        IEnumerator Inner()
        {
            order.Add("inner start");
            yield return Wait.Seconds(0.2f);
            order.Add("inner end");
        }
        IEnumerator Outer()
        {
            // Yielding another enumerator runs it as a nested routine, and the parent is held
            // until it has run out, its own waits included.
            yield return Inner();
            order.Add("outer end");
        }
        owner.StartRoutine(Outer());
        host.Step(0.3);
        Assert.Equal(new[] { "inner start", "inner end", "outer end" }, order);
    }

    [Fact]
    public void Stopped_routine_never_resumes_and_end_of_frame_waits_resume_after_drawing()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var marks = new List<double>();
        var handle = owner.StartRoutine(Mark(marks, Wait.Seconds(0.1f)));
        // The first mark is already made, so stopping here must leave exactly one, even after
        // twice the waiting time.
        handle.Stop();
        host.Step(0.2);
        Assert.Single(marks);

        var eof = new List<double>();
        owner.StartRoutine(Mark(eof, Wait.EndOfFrame));
        // The wait is released within this same frame, not at the start of the next one.
        host.Frame();
        Assert.Equal(2, eof.Count);
    }

    [Fact]
    public void Timers_fire_after_delay_repeat_and_cancel_by_name()
    {
        var (host, _) = Setup();
        using var __ = host;
        var once = 0;
        var every = 0;
        host.Runtime.Timers.After("once", 0.1f, () => once++);
        host.Runtime.Timers.Every("tick", 0f, 0.1f, () => every++);
        // Adding 100 makes a failed cancel plain: the count would be 101 instead of 1.
        host.Runtime.Timers.After("cancelled", 0.1f, () => once += 100);
        host.Runtime.Timers.Cancel("cancelled");
        host.Step(0.5);
        Assert.Equal(1, once);
        // With no delay it fires near 0, 0.1, 0.2, 0.3 and 0.4 s; a sixth firing at 0.5 s falls on
        // the edge of the step, so either count is accepted.
        Assert.InRange(every, 5, 6);
        host.Runtime.Timers.Cancel("tick");
        var stopped = every;
        host.Step(0.5);
        Assert.Equal(stopped, every);
    }
}
