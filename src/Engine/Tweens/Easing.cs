/*
 * Maps linear progress to eased progress with one stateless formula per curve, each running from 0
 * at 0 to 1 at 1, up to rounding.
 */
namespace Vellico.Engine.Tweens;

/// <summary>The easing curves: progress 0..1 in, shaped progress out (back curves overshoot).</summary>
public static class Easing
{
    public const Ease Default = Ease.OutQuad;

    /// <summary>
    /// Sets the size of the overshoot: with this value OutBack peaks near 1.1 and InBack dips to
    /// about -0.1.
    /// </summary>
    private const float Back = 1.70158f;
    private const float BackInOut = Back * 1.525f;

    /// <summary>
    /// Progress is not clamped here, and an undefined ease value is treated as linear. At t = 0.5,
    /// OutQuad gives 0.5 * 1.5 = 0.75.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f + Cube(t - 1f),
        Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f + 4f * Cube(t - 1f),
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI * 0.5f),
        Ease.OutSine => MathF.Sin(t * MathF.PI * 0.5f),
        Ease.InOutSine => 0.5f * (1f - MathF.Cos(t * MathF.PI)),
        Ease.InBack => t * t * ((Back + 1f) * t - Back),
        Ease.OutBack => 1f + (t - 1f) * (t - 1f) * ((Back + 1f) * (t - 1f) + Back),
        Ease.InOutBack => t < 0.5f
            ? 2f * t * t * ((BackInOut + 1f) * 2f * t - BackInOut)
            : 1f + 2f * (t - 1f) * (t - 1f) * ((BackInOut + 1f) * 2f * (t - 1f) + BackInOut),
        _ => t,
    };

    private static float Cube(float x) => x * x * x;
}
