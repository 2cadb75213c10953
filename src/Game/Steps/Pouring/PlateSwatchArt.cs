using Vellico.Engine.Media;

namespace Vellico.Game.Steps.Pouring;

/// <summary>
/// The sand lying in a palette plate: a white disc of fine speckle, tinted by the plate's colour and drawn unlit, so
/// the plate shows the very colour its sand is painted in the jar rather than a shaded, darker one. Made once per run.
/// </summary>
public static class PlateSwatchArt
{
    public const int Size = 128;

    private static Picture? _swatch;

    public static Picture Swatch => _swatch ??= Make();

    private static Picture Make()
    {
        var pic = new Picture("plate swatch", Size, Size);
        var rng = new Random(5);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f) / Size * 2f - 1f;
                var dy = (y + 0.5f) / Size * 2f - 1f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var alpha = Math.Clamp((1f - d) / 0.04f, 0f, 1f);
                if (alpha <= 0f) continue;
                // The jar's painted sand: mostly full tone, a few darker and a few brighter specks.
                var s = rng.NextDouble();
                var tone = s < 0.07 ? 0.82f : s > 0.95 ? 1f : 0.95f + 0.05f * (float)s;
                var v = (byte)(tone * 255f);
                pic.SetPixel(x, y, v, v, v, (byte)(alpha * 255f));
            }
        }
        return pic;
    }
}
