using System.Collections;
using Vellico.Engine.Routines;
using Vellico.Engine.Timing;

namespace Vellico.Game.UiEffects;

/// <summary>
/// One phase of a real-time widget effect: the clock advances before the value is applied and the factor is
/// clamped, so a phase always lands exactly on its end value.
/// </summary>
internal static class RealTimePhase
{
    public static IEnumerator Run(float length, Action<float> apply)
    {
        var c = 0f;
        while (c < length)
        {
            c += Time.UnscaledDeltaTime;
            apply(Math.Clamp(c / length, 0f, 1f));
            yield return Wait.NextFrame;
        }
    }
}
