/*
 * Supplies one pulse to the looping base class: half of duration growing the uniform scale from 1,
 * half shrinking it back.
 */
using System.Collections;
using System.Numerics;

namespace Vellico.Game.UiEffects;

/// <summary>Breathes a widget's scale up to <see cref="scaleMultiplier"/> and back, on real time.</summary>
public sealed class UIPulsingEffect : LoopingUiEffect
{
    public float scaleMultiplier = 1.15f;

    /// <summary>
    /// Each half reads duration as it starts, so a change made mid-half takes effect from the next
    /// one.
    /// </summary>
    public void ChangeDuration(float duration, float delay)
    {
        this.duration = duration;
        this.delay = delay;
    }

    protected override IEnumerator Run()
    {
        yield return RealTimePhase.Run(duration * 0.5f, f => SetScale(Lerp(1f, scaleMultiplier, f)));
        yield return RealTimePhase.Run(duration * 0.5f, f => SetScale(Lerp(scaleMultiplier, 1f, f)));
    }

    protected override void Restore() => Transform.LocalScale = Vector3.One;

    private void SetScale(float s) => Transform.LocalScale = new Vector3(s, s, s);
}
