using Vellico.Engine.Logging;
using Vellico.Engine.Runtime;
using Vellico.Engine.Timing;

namespace Vellico.Engine.Tweens;

/// <summary>
/// Runs every live tween once a frame, after Update and the routines, in the order the tweens were
/// started: when several tweens write one property, the one started last decides the value.
/// </summary>
public sealed class TweenSystem : RuntimeSystem
{
    private static GameRuntime? _cachedRuntime;
    private static TweenSystem? _cachedSystem;

    private readonly List<Tween> _tweens = new();

    // Fixed seed: shakes come out the same on every run, so headless runs repeat.
    internal Random Random { get; } = new(20231);

    private FrameTime? _time;
    private double _gameNow;
    private double _realNow;

    /// <summary>The running game's tween system, added on first use.</summary>
    public static TweenSystem Current
    {
        get
        {
            var runtime = GameRuntime.Current ?? throw new InvalidOperationException("Tweens need a running game.");
            if (!ReferenceEquals(runtime, _cachedRuntime) || _cachedSystem is null)
            {
                _cachedSystem = runtime.GetOrAddSystem<TweenSystem>();
                _cachedRuntime = runtime;
            }
            _cachedSystem._time ??= runtime.Time;
            return _cachedSystem;
        }
    }

    /// <summary>Tweens that have not completed or been killed (sequence members count with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
            {
                if (t.WantsList) n++;
            }
            return n;
        }
    }

    /// <summary>Registers a new or restarted tween; its clock starts now.</summary>
    internal T Launch<T>(T tween) where T : Tween
    {
        tween.System = this;
        tween.SetMark(Now(tween.IsRealTime));
        if (!tween.InList)
        {
            tween.InList = true;
            _tweens.Add(tween);
        }
        return tween;
    }

    /// <summary>Seconds on the game or the real clock as of this moment of the frame.</summary>
    internal double Now(bool realTime)
    {
        if (_time is null) return realTime ? _realNow : _gameNow;
        return realTime ? _time.RealTime : _time.GameTime;
    }

    public override void AfterUpdate(float gameDelta, float realDelta)
    {
        if (_time is null)
        {
            // Not bound to a runtime's clock yet: keep our own from the frame steps.
            _gameNow += gameDelta;
            _realNow += realDelta;
        }
        var game = Now(false);
        var real = Now(true);
        // Tweens started by callbacks during this pass join it; their clock starts now, so they only begin.
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.WantsList) continue;
            try
            {
                t.Step(t.IsRealTime ? real : game);
            }
            catch (Exception e)
            {
                Log.Error($"Tween {t.Id ?? t.GetType().Name} stopped: {e}");
                t.Kill();
            }
        }
        Sweep();
    }

    /// <summary>Tweens of the outgoing scene go with it; those of objects kept across loads stay.</summary>
    public override void SceneUnloading()
    {
        foreach (var t in _tweens)
        {
            if (t.WantsList && !TweenTargets.SurvivesSceneLoad(t.Target)) t.Kill();
        }
        Sweep();
    }

    /// <summary>Kills the tweens of <paramref name="target"/> (a scene object's also covers its transform); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        // Tweens that completion callbacks start meanwhile are left alone.
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.WantsList || !TweenTargets.Matches(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public int KillById(string id, bool complete = false)
    {
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.WantsList || t.Id != id) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public int KillAll(bool complete = false)
    {
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            if (!_tweens[i].WantsList) continue;
            _tweens[i].Kill(complete);
            n++;
        }
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
        {
            if (t.WantsList && TweenTargets.Matches(t.Target, target)) return true;
        }
        return false;
    }

    public bool IsTweeningId(string id)
    {
        foreach (var t in _tweens)
        {
            if (t.WantsList && t.Id == id) return true;
        }
        return false;
    }

    private void Sweep()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (t.WantsList)
            {
                _tweens[write++] = t;
                continue;
            }
            t.InList = false;
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
