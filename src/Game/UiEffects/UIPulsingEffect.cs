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

    protected override int PhaseCount => 2;

    protected override float PhaseShare(int phase) => 0.5f;

    // Up, then back down; with reduced motion the widget holds still.
    protected override void Apply(int phase, float f) =>
        SetScale(Engine.Runtime.MotionSettings.Current.Reduced ? 1f : phase == 0 ? Lerp(1f, scaleMultiplier, f) : Lerp(scaleMultiplier, 1f, f));

    protected override void Restore() => Transform.LocalScale = Vector3.One;

    private void SetScale(float s) => Transform.LocalScale = new Vector3(s, s, s);
}
