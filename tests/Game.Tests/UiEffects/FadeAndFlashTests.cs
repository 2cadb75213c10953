/*
 * Tests the timed interface effects by stepping a manual clock and reading alpha, colour or scale
 * at chosen moments. Build puts the effect under test on one object in a fresh scene and runs a
 * single frame, so an active effect may already be 0.02 s in when a test starts measuring. Most
 * expected values follow from the durations set in the test, counted in whole frames.
 */
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.UiEffects;

namespace Vellico.Game.Tests.UiEffects;

/// <summary>The fades and flashes on a 50 fps manual clock (0.02 s a frame).</summary>
public sealed class FadeAndFlashTests : IDisposable
{
    private readonly HeadlessHost _host = new(framesPerSecond: 50);
    /// <summary>
    /// Filled by the scene callback inside Build, so it is null until a test has called that.
    /// </summary>
    private SceneObject _o = null!;

    /// <summary>
    /// Gives the object both an Image and a SpriteRenderer, so each effect finds the one it paints
    /// on. The component is caught in a local because it is created inside the callback, which runs
    /// when the scene is loaded.
    /// </summary>
    private T Build<T>(Action<T>? init = null, bool active = true) where T : Component, new()
    {
        T? component = null;
        _host.Runtime.RegisterScene(0, _ =>
        {
            _o = new SceneObject("Effect");
            _o.AddComponent<Image>();
            _o.AddComponent<SpriteRenderer>();
            component = _o.AddComponent(init);
            // Switched off only after the component has been added, and before the first frame
            // runs.
            if (!active) _o.SetActive(false);
        });
        _host.Load(0);
        _host.Frame();
        return component!;
    }

    [Fact]
    public void A_normal_fade_sets_its_start_at_once_and_only_then_waits_its_delay()
    {
        var fade = Build<CanvasGroubAlphaAnim>(f =>
        {
            f.delayWait = 0.5f;
            f.timeAll = 0.4f;
        });
        var group = fade.ReturnCanvasGroup()!;
        Assert.Equal(0f, group.Alpha);

        fade.FadeOut(false);
        Assert.Equal(1f, group.Alpha);
        // 0.4 s is still inside the 0.5 s delay. The next step brings the total to 1.0 s, past
        // delay and fade together (0.9 s).
        _host.Step(0.4);
        Assert.Equal(1f, group.Alpha);
        _host.Step(0.6);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void A_vanishing_fade_hides_its_object_and_the_next_activation_fades_it_in_again()
    {
        var fade = Build<CanvasGroubAlphaAnim>(f => f.timeAll = 0.2f);
        _host.Step(0.5);
        var group = fade.ReturnCanvasGroup()!;
        Assert.Equal(1f, group.Alpha);

        // The call itself takes one step: 0.02 s of 0.2 s is a tenth, so alpha drops from 1 to
        // 0.9.
        fade.FadeOut(true);
        // No start value: the first step is already on the curve.
        Assert.Equal(0.9f, group.Alpha, 3);
        _host.Step(0.3);
        Assert.False(_o.ActiveSelf);
        Assert.Equal(0f, group.Alpha);

        _o.SetActive(true);
        _host.Frame();
        // One frame after activation the fade must be under way, neither waiting at 0 nor jumped
        // to 1.
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        _host.Step(0.3);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void A_damage_flash_during_a_gold_run_restarts_the_shared_clock_for_both()
    {
        var effect = Build<DamageImageEffect>(d => d.duration = 0.2f);
        effect.GoldEffect();
        _host.Step(0.1);
        // Value first: the start already counted the frame it began in.
        Assert.Equal(0.12f, effect.currentTime, 3);

        effect.DamageEffect();
        // The clock went back to zero and took one step, although the gold run is still going.
        Assert.Equal(0.02f, effect.currentTime, 3);
        _host.Frame();
        // Both runs add the frame's step to the same clock.
        Assert.Equal(0.06f, effect.currentTime, 3);
        _host.Step(1);
        var last = _o.GetComponent<Image>()!.Color;
        Assert.True(last.A < 0.1f, $"the flash ends near transparent, not at {last}");
    }

    [Fact]
    public void The_health_bars_follow_a_value_one_after_another_and_not_at_all_while_hidden()
    {
        var slider = Build<HealthSlider>(active: false);
        var bars = new[] { "Main", "Second", "Third" }.Select(n => new SceneObject(n).Transform).ToArray();
        slider.mainHealthSlider = bars[0];
        slider.secondSlider = bars[1];
        slider.thirdSlider = bars[2];

        // The object is inactive, so this call must have no effect; the same call is repeated once
        // it is active.
        slider.ChangeHealthValue(0.25f, 5f);
        _host.Step(1);
        Assert.All(bars, b => Assert.Equal(1f, b.LocalScale.X));

        _o.SetActive(true);
        slider.ChangeHealthValue(0.25f, 5f);
        _host.Step(0.4);
        Assert.Equal(0.25f, bars[0].LocalScale.X, 3);
        // Halfway through, the first bar has arrived while the second and third still trail it in
        // that order.
        Assert.True(bars[1].LocalScale.X > bars[0].LocalScale.X && bars[2].LocalScale.X > bars[1].LocalScale.X);
        _host.Step(0.4);
        Assert.All(bars, b => Assert.Equal(0.25f, b.LocalScale.X, 3));
    }

    /// <summary>
    /// Length is the flashing plus the 0.5 s fade: two flashes take 2.1 - 0.5 = 1.6 s, or 0.8 s
    /// each.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5)]
    [InlineData(2, 2.1)]
    public void A_sprite_flashes_its_count_then_fades_out_for_half_a_second(int flashes, double length)
    {
        Build<SpriteFlashDisappear>(f => f.flashesCount = flashes);
        var sprite = _o.GetComponent<SpriteRenderer>()!;
        // Looks 0.3 s before the expected end and again 0.1 s after it, which leaves room for
        // frame rounding.
        _host.Step(length - 0.3);
        Assert.True(sprite.Color.A > 0.3f, $"still showing at {length - 0.3} s: {sprite.Color}");
        _host.Step(0.4);
        Assert.Equal(Color.Clear, sprite.Color);
        // Only the colour fades out; the object itself stays active.
        Assert.True(_o.ActiveSelf);
    }

    [Fact]
    public void UIExpand_grows_to_its_size_and_back_then_rests_before_the_next_pulse()
    {
        Build<UIExpand>(e =>
        {
            e.duration = 0.2f;
            e.delay = 0.5f;
            e.toSize = new Vector3(2f, 2f, 1f);
        });
        // With the frame run in Build this makes 0.2 s, the full growing time. The shrinking takes
        // as long again, then the 0.5 s rest lasts until about 0.9 s.
        _host.Step(0.18);
        Assert.Equal(2f, _o.Transform.LocalScale.X, 3);
        _host.Step(0.24);
        Assert.Equal(1f, _o.Transform.LocalScale.X, 3);
        _host.Step(0.4);
        Assert.Equal(1f, _o.Transform.LocalScale.X, 3);
        // The total is now about 1.14 s, so the rest is over and the second pulse is clearly away
        // from size 1.
        _host.Step(0.3);
        Assert.True(_o.Transform.LocalScale.X > 1.1f);
    }

    public void Dispose() => _host.Dispose();
}
