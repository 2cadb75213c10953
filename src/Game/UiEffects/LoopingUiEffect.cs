using System.Collections;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;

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

    /// <summary>One run after another until stopped.</summary>
    private IEnumerator Loop()
    {
        while (true)
        {
            yield return Run();
            yield return DelayWait;
            // With no length and no pause a run would never give the frame back.
            if (duration <= 0f) yield return Wait.NextFrame;
        }
    }

    /// <summary>One run of the effect, its phases read from the current settings as each begins.</summary>
    protected abstract IEnumerator Run();

    /// <summary>Puts the widget back at rest.</summary>
    protected abstract void Restore();

    protected static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
