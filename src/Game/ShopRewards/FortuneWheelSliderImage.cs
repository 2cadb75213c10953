using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Game.ShopRewards;

/// <summary>Moves a picture sideways with a slider's value: the left end at 0, the right end at 1.</summary>
public sealed class FortuneWheelSliderImage : Component
{
    public Vector2 moveRange = new(-175f, 175f);
    public LayoutRect? MovingRect;

    public void OnWheelSliderValueChanged(float value)
    {
        if (MovingRect == null) return;
        var t = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        MovingRect.AnchoredPosition = MovingRect.AnchoredPosition with { X = Mathx.Lerp(moveRange.X, moveRange.Y, t) };
    }
}
