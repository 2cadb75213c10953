namespace Vellico.Engine.Tweens;

/// <summary>
/// Chained settings of a tween. Set them in the statement that starts it: start values and relative
/// ends are fixed when the tween begins, at the latest later in the same frame.
/// </summary>
public static class TweenSettings
{
    public static T WithEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    public static T WithDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: until killed).</summary>
    public static T Looping<T>(this T tween, int loops, LoopMode type = LoopMode.Restart) where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopMode = type;
        return tween;
    }

    public static T WithId<T>(this T tween, string? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Ties the tween to an object: killed with it by <see cref="Tween.Kill(object, bool)"/>, stopped when it is destroyed.</summary>
    public static T WithTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs on real seconds, unaffected by the time scale.</summary>
    public static T InRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        if (tween.IsRealTime == realTime) return tween;
        tween.IsRealTime = realTime;
        if (tween.System is { } system) tween.SetMark(system.Now(realTime));
        return tween;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public static T AsRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        if (tween.HasBegun) Logging.Log.Warning("AsRelative after a tween began has no effect.");
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Rounds positions to whole units.</summary>
    public static T Snapped<T>(this T tween, bool snapping = true) where T : Tween
    {
        tween.IsSnapping = snapping;
        return tween;
    }

    /// <summary>Called once when the last loop ends (never for a tween killed without completing).</summary>
    public static T WhenDone<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddWhenDone(callback);
        return tween;
    }

    /// <summary>Called when the tween begins, after its delay.</summary>
    public static T WhenStarted<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddOnStart(callback);
        return tween;
    }

    /// <summary>Called each time the tween writes its value.</summary>
    public static T EachFrame<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddOnUpdate(callback);
        return tween;
    }
}
