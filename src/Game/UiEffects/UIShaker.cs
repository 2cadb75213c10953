using System.Collections;
using System.Numerics;

namespace Vellico.Game.UiEffects;

/// <summary>Rocks a widget about its z axis, out to one side, across to the other and back, on real time.</summary>
public sealed class UIShaker : LoopingUiEffect
{
    public float fromAngle = -12f;
    public float toAngle = 12f;

    protected override IEnumerator Run()
    {
        yield return RealTimePhase.Run(duration * 0.25f, f => SetAngle(Lerp(0f, fromAngle, f)));
        yield return RealTimePhase.Run(duration * 0.5f, f => SetAngle(Lerp(fromAngle, toAngle, f)));
        yield return RealTimePhase.Run(duration * 0.25f, f => SetAngle(Lerp(toAngle, 0f, f)));
    }

    protected override void Restore() => Transform.LocalEulerAngles = Vector3.Zero;

    private void SetAngle(float z)
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, z);
    }
}
