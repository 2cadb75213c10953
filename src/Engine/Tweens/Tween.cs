using Vellico.Engine.Logging;
using Vellico.Engine.Routines;

namespace Vellico.Engine.Tweens;

/// <summary>
/// One property moving over a duration. Start values are read when the tween begins (after its
/// delay), so a tween started right after another one picks up where the first left the property.
/// A routine can yield a tween to wait until it completes or is killed.
/// </summary>
public abstract partial class Tween : IWaitable
{
    // Float frame steps summed over a duration fall a hair short of it; this closes the gap.
    private const double EndTolerance = 1e-5;

    private double _elapsed;
    private double _mark;
    private bool _begun;
    private bool _completed;
    private bool _killed;
    private bool _paused;
    private Action? _onComplete;
    private Action? _onStart;
    private Action? _onUpdate;

    protected Tween(float duration)
    {
        if (!float.IsFinite(duration)) Log.Warning($"Tween duration {duration} is not a number of seconds; it snaps instead.");
        Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
    }

    /// <summary>Seconds one loop takes.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; } = Easing.Default;

    /// <summary>Times the tween plays; -1 loops until killed.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopMode LoopMode { get; internal set; }

    /// <summary>Runs on real seconds, so it keeps going while the game's time is paused.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>End values are offsets from the start values.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>Positions are rounded to whole units.</summary>
    public bool IsSnapping { get; internal set; }

    public string? Id { get; internal set; }

    /// <summary>What the tween animates; when it is a destroyed scene object, component or transform the tween stops silently.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds played since the tween was started or restarted, delay included.</summary>
    public float Elapsed => (float)_elapsed;

    public bool IsComplete => _completed;

    /// <summary>Not yet complete and not killed.</summary>
    public bool IsActive => !_completed && !_killed;

    public bool IsPaused => _paused;

    /// <summary>Active, not paused and being driven (by the tween system or by a running sequence).</summary>
    public bool IsPlaying => IsActive && !_paused && (Parent?.IsPlaying ?? System is not null);

    bool IWaitable.KeepWaiting => IsActive && (Parent is { } p ? ((IWaitable)p).KeepWaiting : System is not null);

    internal TweenSystem? System { get; set; }

    internal Sequence? Parent { get; set; }

    /// <summary>Whether the tween system's list holds this tween (cleared when it is swept out).</summary>
    internal bool InList { get; set; }

    internal bool WantsList => IsActive && Parent is null;

    internal bool HasBegun => _begun;

    /// <summary>Whole length: delay plus every loop (one loop when looping for ever).</summary>
    internal double FullLength => Delay + (double)Duration * Math.Max(1, Loops);

    internal void AddWhenDone(Action action) => _onComplete += action;

    internal void AddOnStart(Action action) => _onStart += action;

    internal void AddOnUpdate(Action action) => _onUpdate += action;

    internal void SetMark(double now) => _mark = now;

    /// <summary>Reads the start values from the target.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value for the eased progress; <paramref name="linear"/> is the same point before easing.</summary>
    protected abstract void Apply(float eased, float linear);

    /// <summary>Moves on to the time <paramref name="now"/> of this tween's clock (game or real).</summary>
    internal void Step(double now)
    {
        var dt = now - _mark;
        _mark = now;
        if (!TweenTargets.IsAlive(Target))
        {
            _killed = true;
            return;
        }
        if (_paused || dt < 0) return;
        Goto(_elapsed + dt);
    }

    /// <summary>Puts the tween at <paramref name="elapsed"/> seconds from its start (delay included).</summary>
    internal void Goto(double elapsed)
    {
        if (!IsActive) return;
        _elapsed = elapsed;
        if (elapsed < Delay - EndTolerance) return;
        if (!_begun)
        {
            _begun = true;
            Begin();
            Invoke(_onStart, "start");
            if (!IsActive) return;
        }

        var played = Math.Max(0.0, elapsed - Delay);
        var loops = Loops == 0 ? 1 : Loops;
        bool done;
        int loop;
        double inLoop;
        if (Duration <= 0f)
        {
            done = true;
            loop = Math.Max(0, loops - 1);
            inLoop = 1;
        }
        else
        {
            done = loops > 0 && played >= (double)Duration * loops - EndTolerance;
            if (done)
            {
                loop = loops - 1;
                inLoop = Duration;
            }
            else
            {
                loop = (int)Math.Floor(played / Duration);
                inLoop = played - (double)loop * Duration;
            }
            inLoop /= Duration;
        }

        var u = (float)Math.Clamp(inLoop, 0.0, 1.0);
        if (LoopMode == LoopMode.PingPong && (loop & 1) == 1) u = 1f - u;
        Apply(Easing.Evaluate(Ease, u), u);
        Invoke(_onUpdate, "update");
        if (done && IsActive) Finish();
    }

    /// <summary>Stops the tween where it stands, or at its end (with its completion callback) when <paramref name="complete"/> is set.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            CompleteNow();
            return;
        }
        _killed = true;
    }

    /// <summary>Jumps to the end value and calls the completion callback. Looping for ever, it ends on its first loop's end.</summary>
    public void CompleteNow()
    {
        if (!IsActive) return;
        if (Loops < 0) Loops = 1;
        Goto(FullLength);
        if (IsActive) Finish();
    }

    public void Pause() => _paused = true;

    /// <summary>Resumes a paused tween.</summary>
    public void Play() => _paused = false;

    /// <summary>
    /// Plays again from the start values read when it first began (delay included), even after it
    /// completed or was killed. A tween inside a sequence is restarted through its sequence.
    /// </summary>
    public void Restart()
    {
        if (Parent is not null)
        {
            Log.Warning("A tween inside a sequence restarts with its sequence.");
            return;
        }
        ResetToStart();
        _paused = false;
        var system = System ?? TweenSystem.Current;
        system.Launch(this);
    }

    /// <summary>Puts the start values back and holds the tween paused at its start.</summary>
    public void Rewind()
    {
        ResetToStart();
        _paused = true;
    }

    /// <summary>Back to time zero: start values rewritten if it had begun, completion cleared.</summary>
    internal void ResetToStart()
    {
        _completed = false;
        _killed = false;
        _elapsed = 0;
        if (_begun && TweenTargets.IsAlive(Target)) WriteStart();
    }

    /// <summary>Writes the start values back.</summary>
    protected virtual void WriteStart() => Apply(Easing.Evaluate(Ease, 0f), 0f);

    private void Finish()
    {
        _completed = true;
        Invoke(_onComplete, "completion");
    }

    private void Invoke(Action? callback, string what)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"Tween {Id ?? GetType().Name} {what} callback: {e}");
        }
    }
}
