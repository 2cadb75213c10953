namespace Vellico.Game.Steps.Sand;

/// <summary>
/// How well a jar's sand has settled, measured on its settled grains in the jar's own 2D frame when the mouth is
/// reached (see <see cref="SandMeasure"/>).
/// </summary>
/// <param name="FillFraction">Share of the jar's inner area below the neck covered by drawn sand.</param>
/// <param name="HoleFraction">Share of the area under the sand's upper surface that is not covered.</param>
/// <param name="SurfaceSlopeDeg">Median slope of the upper surface over windows a tenth of the jar's width.</param>
/// <param name="WallStuckGrains">Settled grains resting on the glass with nothing under them.</param>
/// <param name="PourSeconds">Seconds of held pouring until the mouth.</param>
/// <param name="ShoulderFill">Share of the inner area below the neck within 15 % of the jar's width of either wall that is covered.</param>
/// <param name="WallToWallLayers">Share of the poured layers whose sand touches both walls.</param>
public readonly record struct SandFigures(double FillFraction, double HoleFraction, double SurfaceSlopeDeg, int WallStuckGrains, double PourSeconds,
    double ShoulderFill = 0, double WallToWallLayers = 0);
