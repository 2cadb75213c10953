using Vellico.Engine.Logging;

namespace Vellico.Engine.Tweens;

/// <summary>
/// Tweens and callbacks on one timeline: appended one after another, joined to the last appended one,
/// or inserted at a time. Members begin when the timeline reaches them, so each reads its start values
/// then. The timeline runs linearly; members keep their own easing.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private double _lastAppendAt;
    private double _played = -1;

    internal Sequence() : base(0f)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Plays <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        _lastAppendAt = Duration;
        return Insert((float)_lastAppendAt, tween);
    }

    /// <summary>Plays <paramref name="tween"/> together with the last appended one.</summary>
    public Sequence Join(Tween tween) => Insert((float)_lastAppendAt, tween);

    /// <summary>Plays <paramref name="tween"/> at <paramref name="at"/> seconds into the timeline.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (ReferenceEquals(tween, this) || tween.Parent is not null || HasBegun)
        {
            Log.Warning("A tween joins one sequence, once, before the sequence begins.");
            return this;
        }
        if (tween.Loops < 0)
        {
            Log.Warning("A tween looping for ever plays one loop inside a sequence.");
            tween.Loops = 1;
        }
        tween.Parent = this;
        _items.Add(new Item(Math.Max(0, at), tween, null));
        Duration = MathF.Max(Duration, (float)(Math.Max(0, at) + tween.FullLength));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastAppendAt = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _items.Add(new Item(Math.Max(0, at), null, callback));
        Duration = MathF.Max(Duration, MathF.Max(0f, at));
        return this;
    }

    protected override void Begin()
    {
        if (LoopMode == LoopMode.PingPong)
        {
            Log.Warning("A sequence loops by restarting; yoyo is not supported.");
            LoopMode = LoopMode.Restart;
        }
    }

    protected override void Apply(float eased, float linear)
    {
        var at = (double)linear * Duration;
        if (at < _played)
        {
            // Callbacks at the very end of the loop just left still fire.
            foreach (var item in _items)
            {
                if (item.Tween is null && item.At > _played) Fire(item.Callback!);
            }
            WriteStart();
        }
        foreach (var item in _items)
        {
            if (item.Tween is { } tween)
            {
                // A member that has not been reached writes nothing, not even its start value.
                if (at < item.At) continue;
                if (!TweenTargets.IsAlive(tween.Target))
                {
                    tween.Kill();
                    continue;
                }
                tween.Goto(Math.Clamp(at - item.At, 0, tween.FullLength));
            }
            else if (item.At > _played && item.At <= at)
            {
                Fire(item.Callback!);
            }
        }
        _played = at;
    }

    /// <summary>Members wind back to their starts, newest first, so the oldest start value wins.</summary>
    protected override void WriteStart()
    {
        for (var i = _items.Count - 1; i >= 0; i--) _items[i].Tween?.ResetToStart();
        _played = -1;
    }

    private static void Fire(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"Sequence callback: {e}");
        }
    }

    private readonly record struct Item(double At, Tween? Tween, Action? Callback);
}
