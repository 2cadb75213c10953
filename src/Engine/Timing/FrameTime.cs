namespace Vellico.Engine.Timing;

/// <summary>Time as the frame sees it: sampled once per frame, game time scaled, real time not.</summary>
public sealed class FrameTime
{
    public const float FixedStep = 0.02f;
    public const float MaxFrameStep = 1f / 3f;

    private readonly IClock _clock;
    private double _lastReal;
    private float _timeScale = 1f;

    public FrameTime(IClock clock)
    {
        _clock = clock;
        _lastReal = clock.NowSeconds;
    }

    public IClock Clock => _clock;

    /// <summary>Game seconds of the current frame (or of the fixed step while one runs).</summary>
    public float DeltaTime => InFixedStep ? FixedStep * (_timeScale > 0 ? 1 : 0) : FrameDelta;

    /// <summary>Game seconds since the previous frame, after the cap and the time scale.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Real seconds since the previous frame, capped like the game step.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public double GameTime { get; private set; }

    /// <summary>This frame's game step at full precision (the fixed-step accumulator adds these).</summary>
    internal double GameStep { get; private set; }

    public double RealTime { get; private set; }

    public double FixedTime { get; internal set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
    }

    /// <summary>Samples the clock once for the new frame.</summary>
    internal void BeginFrame()
    {
        var now = _clock.NowSeconds;
        var real = Math.Max(0, now - _lastReal);
        _lastReal = now;
        var step = Math.Min(real, MaxFrameStep);
        UnscaledDeltaTime = (float)step;
        FrameDelta = (float)(step * _timeScale);
        GameStep = step * _timeScale;
        GameTime += GameStep;
        RealTime += real;
        FrameCount++;
    }
}
