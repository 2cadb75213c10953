using System.Collections;
using Vellico.Engine.Timing;

namespace Vellico.Game.UiEffects;

/// <summary>
/// The clock of the fades: each frame adds the time step first, then applies the clamped factor,
/// then waits a frame. Inclusive runs one more frame once the clock reaches the end.
/// </summary>
internal static class TimedLerp
{
    public static IEnumerator Run(float duration, bool realTime, Action<float> apply, bool inclusive = false)
    {
        var t = 0f;
        while (inclusive ? t <= duration : t < duration)
        {
            t += realTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
            apply(duration > 0 ? Math.Clamp(t / duration, 0f, 1f) : 1f);
            yield return null;
        }
    }
}
