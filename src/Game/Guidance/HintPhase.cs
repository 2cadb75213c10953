using System.Collections;
using Vellico.Engine.Timing;

namespace Vellico.Game.Guidance;

/// <summary>
/// One timed phase of a hint animation, clock first: each frame adds the game-time step, applies the
/// value for the new time and waits a frame. The first frame always plays; the phase ends at the first
/// resumption where the time has reached the duration or the keep-going test says no. A looping hint makes
/// its phases once and plays them again, so an idle screen with a hint on it allocates nothing per cycle.
/// </summary>
internal sealed class HintPhase(Action<float> apply) : IEnumerator
{
    private float _duration;
    private Func<bool>? _keepGoing;
    private float _t;
    private bool _started;

    public static IEnumerator Run(float duration, Action<float> apply, Func<bool>? keepGoing = null) => new HintPhase(apply).Play(duration, keepGoing);

    /// <summary>Starts the phase again from time 0.</summary>
    public HintPhase Play(float duration, Func<bool>? keepGoing = null)
    {
        _duration = duration;
        _keepGoing = keepGoing;
        _t = 0f;
        _started = false;
        return this;
    }

    public object? Current => null;

    public bool MoveNext()
    {
        if (_started)
        {
            if (_t >= _duration) return false;
            if (_keepGoing is not null && !_keepGoing()) return false;
        }
        _started = true;
        _t += Time.DeltaTime;
        apply(_t);
        return true;
    }

    public void Reset() => Play(_duration, _keepGoing);
}
