/*
 * Exercises the PresetTweens component, which holds tween presets and starts, pauses and restarts
 * them by id. Most tests add presets to the fixture's subject while its scene is built, then
 * alternate calls on the component with steps of game time and read the transform. The template
 * test instead makes copies of an object that carries a preset. The point that recurs is that a
 * restart returns to the value the preset first started from, not to the present one.
 */
using System.Numerics;
using Vellico.Engine.Logging;
using Vellico.Engine.Scene;
using Vellico.Engine.Tweens;
using static Vellico.Engine.Tests.Tweens.TweenFixture;

namespace Vellico.Engine.Tests.Tweens;

public class PresetTweensTests
{
    /// <summary>
    /// Linear easing makes the height easy to work out: after 0.2 s of the 0.4 s, y is 0.5.
    /// </summary>
    private static TweenPreset Rise(string id = "2") =>
        new() { Id = id, Kind = PresetKind.LocalMove, Value = new Vector3(0, 1, 0), Duration = 0.4f, Ease = Ease.Linear };

    /// <summary>
    /// Changes rotation, where Rise changes position, so the two can share an object without hiding
    /// each other's effect.
    /// </summary>
    private static TweenPreset Wobble(string id = "0") =>
        new() { Id = id, Kind = PresetKind.ShakeRotation, Value = new Vector3(0, 0, 15), Duration = 0.3f };

    [Fact]
    public void Restart_by_id_puts_the_start_back_and_plays_again_without_touching_other_ids()
    {
        using var f = new TweenFixture(o => o.AddComponent<PresetTweens>(p => p.Add(Wobble()).Add(Rise())));
        var presets = f.Subject.GetComponent<PresetTweens>()!;
        presets.Restart("2");
        f.Step(0.2);
        Near(new Vector3(0, 0.5f, 0), f.T.LocalPosition);
        Assert.False(presets.IsPlaying("0"));

        presets.Restart("2");
        // Checked before another step: Restart itself writes the start value and does not wait for
        // the next frame.
        Assert.Equal(Vector3.Zero, f.T.LocalPosition);
        f.Step(0.4);
        Assert.Equal(new Vector3(0, 1, 0), f.T.LocalPosition);
        Assert.False(presets.IsPlaying("2"));

        // Finished, it still restarts from where it first started.
        presets.Restart("2");
        Assert.Equal(Vector3.Zero, f.T.LocalPosition);
        f.Step(0.2);
        Near(new Vector3(0, 0.5f, 0), f.T.LocalPosition);
    }

    [Fact]
    public void Shake_restarted_halfway_never_drifts_from_its_start()
    {
        using var f = new TweenFixture(o => o.AddComponent<PresetTweens>(p => p.Add(Wobble())));
        var presets = f.Subject.GetComponent<PresetTweens>()!;
        presets.Restart("0");
        f.Step(0.1);
        Assert.NotEqual(Quaternion.Identity, f.T.LocalRotation);
        // The object is tilted at this moment. If the restart took this tilt as its start, the
        // shake would settle on it and the rotation would not return to identity.
        presets.Restart("0");
        f.Step(0.3);
        Assert.Equal(Quaternion.Identity, f.T.LocalRotation);
    }

    [Fact]
    public void Pause_by_id_holds_the_value_and_play_resumes_it()
    {
        using var f = new TweenFixture(o => o.AddComponent<PresetTweens>(p => p.Add(Rise("swing"))));
        var presets = f.Subject.GetComponent<PresetTweens>()!;
        presets.Play("swing");
        f.Step(0.1);
        presets.Pause("swing");
        var held = f.T.LocalPosition;
        f.Step(0.5);
        Assert.Equal(held, f.T.LocalPosition);
        Assert.False(presets.IsPlaying("swing"));
        presets.Play("swing");
        // Together with the 0.1 s before the pause this makes the full 0.4 s, so the 0.5 s spent
        // paused must not have counted.
        f.Step(0.3);
        Assert.Equal(new Vector3(0, 1, 0), f.T.LocalPosition);
    }

    [Fact]
    public void Play_on_enable_restarts_on_each_showing_and_hiding_pauses()
    {
        using var f = new TweenFixture(o =>
        {
            // The object is hidden before the component is added, so that building the scene does
            // not already set off PlayOnEnable. The first step then shows nothing moving.
            o.SetActive(false);
            o.AddComponent<PresetTweens>(p =>
            {
                p.PlayOnEnable = true;
                p.Add(Rise());
            });
        });
        f.Step(0.2);
        Assert.Equal(Vector3.Zero, f.T.LocalPosition);
        f.Subject.SetActive(true);
        f.Step(0.2);
        var halfway = f.T.LocalPosition;
        Near(new Vector3(0, 0.5f, 0), halfway);
        f.Subject.SetActive(false);
        f.Step(0.2);
        Assert.Equal(halfway, f.T.LocalPosition);
        f.Subject.SetActive(true);
        // Showing the object again starts over from zero; resuming would have left it at the
        // halfway height.
        Assert.Equal(Vector3.Zero, f.T.LocalPosition);
        f.Step(0.4);
        Assert.Equal(new Vector3(0, 1, 0), f.T.LocalPosition);
    }

    [Fact]
    public void Copies_of_a_template_animate_their_own_child_and_unknown_ids_are_logged()
    {
        using var f = new TweenFixture();
        // The target is named by a path, so each copy must find its own lid. Had the copies shared
        // one target, the second lid or the template's would have moved too.
        var template = SceneObject.CreateTemplate("jar");
        template.CreateChild("lid");
        template.AddComponent<PresetTweens>(p => p.Add(new TweenPreset
        {
            Id = "open",
            Kind = PresetKind.LocalJump,
            TargetPath = "lid",
            Value = new Vector3(1.75f, 0, 0),
            JumpPower = 3f,
            Duration = 0.4f,
        }));
        var first = Scenes.Instantiate(template);
        var second = Scenes.Instantiate(template);
        first.GetComponent<PresetTweens>()!.Restart("open");
        second.GetComponent<PresetTweens>()!.Restart("missing");
        // A full duration, so the jump has landed: its height is back at 0 and x is 1.75.
        f.Step(0.4);
        Assert.Equal(new Vector3(1.75f, 0, 0), first.Transform.Find("lid")!.LocalPosition);
        Assert.Equal(Vector3.Zero, second.Transform.Find("lid")!.LocalPosition);
        Assert.Equal(Vector3.Zero, template.Transform.Find("lid")!.LocalPosition);
        Assert.True(Log.Contains("No preset tween 'missing' on 'jar'", LogLevel.Warning));
    }

    [Fact]
    public void Custom_preset_builds_its_tween_from_the_object()
    {
        var level = 0f;
        using var f = new TweenFixture(o => o.AddComponent<PresetTweens>(p => p.Add(new TweenPreset
        {
            Id = "fill",
            Kind = PresetKind.Custom,
            Duration = 0.2f,
            Build = owner => Tween.To(() => level, v => level = v, 1f, 0.2f).WithTarget(owner),
        })));
        var presets = f.Subject.GetComponent<PresetTweens>()!;
        presets.Restart("fill");
        f.Step(0.2);
        Assert.Equal(1f, level);
        presets.Restart("fill");
        Assert.Equal(0f, level);
        f.Step(0.1);
        // Half of 0.2 s under out-quad easing gives 1 - 0.5 × 0.5 = 0.75.
        Near(0.75f, level);
    }
}
