using System.Collections;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;

namespace Vellico.Game.UiEffects;

/// <summary>
/// The shared life of the looping widget effects: the real-time pause is built from <see cref="delay"/> on
/// activation, the loop runs from activation (when it starts by itself) or from <see cref="StartEffect"/>, and
/// pausing or hiding the widget stops it and puts the widget back at rest.
/// </summary>
public abstract class LoopingUiEffect : Component, IUiEffect
{
    public float duration = 0.6f;
    public float delay = 1f;
    public bool startAutomaticly;

    private RoutineHandle? _routine;
    // Asked to run while hidden (the calendar prepares its window before the player opens it): runs once shown.
    private bool _wanted;

    /// <summary>The real-time pause between two runs, as it was when the widget was last shown.</summary>
    protected object DelayWait { get; private set; } = Wait.RealSeconds(1f);

    public bool IsRunning => _routine is { IsRunning: true };

    protected override void OnEnable()
    {
        DelayWait = Wait.RealSeconds(delay);
        if (startAutomaticly || _wanted) StartEffect();
    }

    protected override void OnDisable()
    {
        var wanted = _wanted;
        PauseEffect();
        _wanted = wanted;
    }

    /// <summary>Starts the loop; while it already runs, a second start leaves it be, so one pause always stops it.</summary>
    public void StartEffect()
    {
        _wanted = true;
        if (!Owner.ActiveInHierarchy || IsRunning) return;
        _routine = StartRoutine(Loop());
    }

    public void PauseEffect()
    {
        _wanted = false;
        StopRoutine(_routine);
        _routine = null;
        Restore();
    }

    /// <summary>
    /// One run after another until stopped, each run its phases in turn. The phases are driven here rather than as
    /// routines of their own, so a widget that pulses for as long as the screen is up allocates nothing.
    /// </summary>
    private IEnumerator Loop()
    {
        while (true)
        {
            for (var phase = 0; phase < PhaseCount; phase++)
            {
                // Read as the phase begins; the clock advances before the value is applied and the factor is
                // clamped, so a phase always lands exactly on its end value.
                var length = duration * PhaseShare(phase);
                for (var c = 0f; c < length;)
                {
                    c += Time.UnscaledDeltaTime;
                    Apply(phase, Math.Clamp(c / length, 0f, 1f));
                    yield return Wait.NextFrame;
                }
            }
            yield return DelayWait;
            // With no length and no pause a run would never give the frame back.
            if (duration <= 0f) yield return Wait.NextFrame;
        }
    }

    /// <summary>How many phases one run has.</summary>
    protected abstract int PhaseCount { get; }

    /// <summary>A phase's share of <see cref="duration"/>.</summary>
    protected abstract float PhaseShare(int phase);

    /// <summary>Sets the widget <paramref name="f"/> (0 to 1) of the way through <paramref name="phase"/>.</summary>
    protected abstract void Apply(int phase, float f);

    /// <summary>Puts the widget back at rest.</summary>
    protected abstract void Restore();

    protected static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
