using Vellico.Engine.Scene;
using Vellico.Engine.Tweens;

namespace Vellico.Game.UiEffects;

/// <summary>Three bars that follow a value one after another, the front one first.</summary>
public sealed class HealthSlider : Component
{
    public Transform? mainHealthSlider;
    public Transform? secondSlider;
    public Transform? thirdSlider;

    /// <summary><paramref name="delayTime"/> is not used: the three lengths already stagger the bars.</summary>
    public void ChangeHealthValue(float value, float delayTime)
    {
        if (!Owner.ActiveInHierarchy) return;
        mainHealthSlider?.ScaleXTo(value, 0.3f);
        secondSlider?.ScaleXTo(value, 0.5f);
        thirdSlider?.ScaleXTo(value, 0.7f);
    }
}
