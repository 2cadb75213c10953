using System.Numerics;

namespace Vellico.Game.UiEffects;

/// <summary>Rocks a widget about its z axis, out to one side, across to the other and back, on real time.</summary>
public sealed class UIShaker : LoopingUiEffect
{
    public float fromAngle = -12f;
    public float toAngle = 12f;

    protected override int PhaseCount => 3;

    protected override float PhaseShare(int phase) => phase == 1 ? 0.5f : 0.25f;

    // Out to one side, across to the other, and back.
    protected override void Apply(int phase, float f) => SetAngle(Engine.Runtime.MotionSettings.Current.Reduced ? 0f : phase switch
    {
        0 => Lerp(0f, fromAngle, f),
        1 => Lerp(fromAngle, toAngle, f),
        _ => Lerp(toAngle, 0f, f),
    });

    protected override void Restore() => Transform.LocalEulerAngles = Vector3.Zero;

    private void SetAngle(float z)
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, z);
    }
}
