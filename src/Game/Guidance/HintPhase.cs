using System.Collections;
using Vellico.Engine.Timing;

namespace Vellico.Game.Guidance;

/// <summary>
/// One timed phase of a hint animation, clock first: each frame adds the game-time step, applies the
/// value for the new time and waits a frame. The first frame always plays; the phase ends at the first
/// resumption where the time has reached the duration or the keep-going test says no.
/// </summary>
internal static class HintPhase
{
    public static IEnumerator Run(float duration, Action<float> apply, Func<bool>? keepGoing = null)
    {
        var t = 0f;
        while (true)
        {
            t += Time.DeltaTime;
            apply(t);
            yield return null;
            if (t >= duration) yield break;
            if (keepGoing is not null && !keepGoing()) yield break;
        }
    }
}
