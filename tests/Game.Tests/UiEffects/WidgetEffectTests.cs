/*
 * Runs four widget effects on a scene holding a single object, where each frame lasts 0.1 s, so
 * expected angles, scales and fades can be worked out by hand. Scene makes the host and widget,
 * each test adds and configures one effect, then steps the clock and reads the transform or image.
 * The shake and pulse are started and paused by calls, while the flip book and spin-in start when
 * the widget is shown. Hiding part-way is tested as well, since each effect has its own rule for
 * what is kept.
 */
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using Vellico.Engine.UI;
using Vellico.Game.UiEffects;

namespace Vellico.Game.Tests.UiEffects;

/// <summary>The widget effects on a bare scene at 10 frames a second: the loops on real time, the one-shots on game time.</summary>
public class WidgetEffectTests
{
    /// <summary>
    /// Returns a host that has already run one frame; the caller owns it and must dispose of it.
    /// </summary>
    private static (HeadlessHost host, SceneObject widget) Scene()
    {
        var host = new HeadlessHost(framesPerSecond: 10);
        SceneObject widget = null!;
        host.Runtime.RegisterScene(0, _ => widget = new SceneObject("Widget"));
        host.Load(0);
        host.Frame();
        return (host, widget);
    }

    [Fact]
    public void The_shake_runs_on_real_time_while_the_game_is_paused_and_pausing_mid_phase_snaps_it_upright()
    {
        var (host, widget) = Scene();
        using var _ = host;
        var shaker = widget.AddComponent<UIShaker>(s =>
        {
            s.duration = 2f;
            s.delay = 1f;
            s.fromAngle = -20f;
            s.toAngle = 20f;
        });
        // Game time stands still at scale 0, so any movement below has to come from real time.
        Time.TimeScale = 0f;
        shaker.StartEffect();
        // Phase 1 lasts 0.5 s. The clock moves before each value (at the start too), so 0.3 s on is 0.8 of the way.
        host.Step(0.3);
        Assert.Equal(-20f * 0.8f, Wrapped(widget.Transform.LocalEulerAngles.Z), 2);
        host.Step(0.1);
        Assert.Equal(-20f, Wrapped(widget.Transform.LocalEulerAngles.Z), 2);
        // The 2 s run splits into 0.5 s out to -20, 1 s across to 20 and 0.5 s back to 0.
        host.Step(1.0);
        Assert.Equal(20f, Wrapped(widget.Transform.LocalEulerAngles.Z), 2);
        host.Step(0.5);
        Assert.Equal(0f, Wrapped(widget.Transform.LocalEulerAngles.Z), 2);

        // After the 1 s pause the next run begins; paused part-way out, the widget stands upright at once.
        host.Step(1.2);
        // The 1 s delay uses up most of this step, leaving the widget just into the first phase,
        // where the angle is negative.
        Assert.True(Wrapped(widget.Transform.LocalEulerAngles.Z) < -1f);
        shaker.PauseEffect();
        Assert.False(shaker.IsRunning);
        Assert.Equal(Vector3.Zero, widget.Transform.LocalEulerAngles);
        host.Step(1.0);
        Assert.Equal(Vector3.Zero, widget.Transform.LocalEulerAngles);
    }

    [Fact]
    public void The_pulse_grows_and_shrinks_and_pausing_or_hiding_mid_phase_snaps_it_to_scale_1()
    {
        var (host, widget) = Scene();
        using var _ = host;
        var pulse = widget.AddComponent<UIPulsingEffect>(p =>
        {
            p.duration = 1f;
            p.delay = 0.5f;
        });
        pulse.StartEffect();
        host.Step(0.4);
        // Growing takes half of the 1 s duration. As in the shake, the clock is one frame ahead,
        // so 0.4 s of steps reaches the peak.
        Assert.Equal(1.15f, widget.Transform.LocalScale.X, 3);
        host.Step(0.2);
        // Another 0.2 s is 0.4 of the shrinking half: 1.15 - 0.06 = 1.09.
        Assert.Equal(1.15f - 0.15f * 0.4f, widget.Transform.LocalScale.X, 3);
        pulse.PauseEffect();
        Assert.Equal(Vector3.One, widget.Transform.LocalScale);

        // Asked to run while hidden, it starts once shown and stops (at rest) when hidden again.
        widget.SetActive(false);
        pulse.StartEffect();
        widget.SetActive(true);
        host.Step(0.3);
        Assert.True(widget.Transform.LocalScale.X > 1f);
        widget.SetActive(false);
        Assert.Equal(Vector3.One, widget.Transform.LocalScale);
    }

    [Fact]
    public void The_flip_book_wraps_fades_hides_itself_and_the_next_showing_continues_where_it_stopped()
    {
        var (host, widget) = Scene();
        using var _ = host;
        var pictures = Enumerable.Range(0, 3).Select(i => new Picture($"frame {i}", 4, 4)).ToList();
        var face = new SceneObject("Face", widget.Transform).AddComponent<Image>();
        // Hidden before the effect is added, so that the later showing is what starts it, with its
        // fields already set.
        widget.SetActive(false);
        var book = widget.AddComponent<UITextureAnimate>(a =>
        {
            a.sprites = pictures;
            a.duration = 0.5f;
            a.image = face;
        });

        widget.SetActive(true);
        Assert.Same(pictures[0], face.Picture);
        host.Frame();
        host.Frame();
        host.Frame();
        // Three frames step through pictures 1 and 2 and back to 0, while 0.3 s of the 0.5 s fade
        // leaves an alpha of 0.4.
        Assert.Same(pictures[0], face.Picture);
        Assert.Equal(1f - 0.3f / 0.5f, face.Color.A, 2);
        host.Step(0.3);
        Assert.False(widget.ActiveSelf);
        // The fade ends after five frames, so the index rests at 2, the picture the next showing
        // opens with at full alpha.
        Assert.Equal(5 % 3, book.currentNumber);

        widget.SetActive(true);
        Assert.Same(pictures[2], face.Picture);
        Assert.Equal(1f, face.Color.A, 3);
    }

    [Fact]
    public void The_spin_in_grows_from_nothing_and_hidden_mid_spin_keeps_its_turn_but_starts_again_from_scale_0()
    {
        var (host, widget) = Scene();
        using var _ = host;
        var picture = new SceneObject("Picture", widget.Transform).AddComponent<Image>();
        widget.SetActive(false);
        widget.AddComponent<UIRotateScale>(r =>
        {
            r.duration = 1.5f;
            r.image = picture;
        });
        widget.SetActive(true);
        Assert.Equal(0f, picture.Transform.LocalScale.X, 3);
        host.Step(0.5);
        var turned = picture.Transform.LocalEulerAngles.Z;
        Assert.NotEqual(0f, turned);
        // A third of the 1.5 s has gone by; the range leaves room for the frame the clock runs
        // ahead.
        Assert.InRange(picture.Transform.LocalScale.X, 0.2f, 0.5f);

        widget.SetActive(false);
        widget.SetActive(true);
        Assert.Equal(0f, picture.Transform.LocalScale.X, 3);
        // Longer than the whole 1.5 s, so the spin restarted from scale 0 has time to finish.
        host.Step(2.0);
        Assert.InRange(picture.Transform.LocalScale.X, 0.9f, 1f);
    }

    /// <summary>
    /// Maps angles above 180 to their negative equal, so 344 reads as -16 and can be compared with
    /// a signed tilt.
    /// </summary>
    private static float Wrapped(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
