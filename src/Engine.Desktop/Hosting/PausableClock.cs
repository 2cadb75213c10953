using Vellico.Engine.Timing;

namespace Vellico.Engine.Desktop.Hosting;

/// <summary>Real time that stands still while paused, so a paused game does not jump ahead when it resumes.</summary>
public sealed class PausableClock : IClock
{
    private readonly IClock _inner;
    private double _pausedTotal;
    private double? _pausedAt;

    public PausableClock(IClock inner) => _inner = inner;

    public bool IsPaused => _pausedAt is not null;

    public double NowSeconds => (_pausedAt ?? _inner.NowSeconds) - _pausedTotal;

    public void Pause() => _pausedAt ??= _inner.NowSeconds;

    public void Resume()
    {
        if (_pausedAt is not { } at) return;
        _pausedTotal += _inner.NowSeconds - at;
        _pausedAt = null;
    }
}
