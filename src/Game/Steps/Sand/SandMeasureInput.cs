using System.Numerics;
using Vellico.Game.Steps.Sand.Drawing;

namespace Vellico.Game.Steps.Sand;

/// <summary>A jar's glass and its settled grains as copied out of the scene, in the jar's own frame, to measure anywhere.</summary>
public sealed record SandMeasureInput(
    IReadOnlyList<SandGrain> Grains,
    IReadOnlyList<Vector2> Inside,
    float FloorY,
    float NeckY,
    IReadOnlyList<IReadOnlyList<Vector2>> Walls,
    float CloseRadius,
    double PourSeconds,
    IReadOnlyList<SandGrain> Resting)
{
    /// <summary>A jar without its colliders: nothing to measure.</summary>
    public static SandMeasureInput Empty(double pourSeconds) =>
        new(Array.Empty<SandGrain>(), Array.Empty<Vector2>(), 0, 0, Array.Empty<IReadOnlyList<Vector2>>(), 0, pourSeconds, Array.Empty<SandGrain>());
}
