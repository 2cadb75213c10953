namespace Vellico.Engine.Timing;

/// <summary>Turns uneven frame steps into whole fixed steps, carrying the remainder.</summary>
public sealed class FixedStepAccumulator
{
    private double _accumulated;

    public FixedStepAccumulator(double step = FrameTime.FixedStep) => Step = step;

    public double Step { get; }

    /// <summary>Adds a frame's game time and returns how many fixed steps are due.</summary>
    public int Add(double frameSeconds)
    {
        _accumulated += frameSeconds;
        // A small tolerance keeps 0.02 + 0.02 + 0.02 from losing a step to rounding.
        var steps = (int)Math.Floor((_accumulated + 1e-9) / Step);
        _accumulated -= steps * Step;
        if (_accumulated < 0) _accumulated = 0;
        return steps;
    }
}
