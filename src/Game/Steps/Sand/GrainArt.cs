using Vellico.Engine.Media;

namespace Vellico.Game.Steps.Sand;

/// <summary>
/// The white picture every grain is drawn with and tinted by its colour: a ragged clump of fine specks. Grains are
/// drawn about twice their body's size, so neighbours overlap into one grainy surface and the specks give each layer
/// its slight variation in tone. Made once per run.
/// </summary>
public static class GrainArt
{
    public const int Size = 32;

    private static Picture? _grain;

    public static Picture Grain => _grain ??= Make();

    private static Picture Make()
    {
        var pic = new Picture("sand grain", Size, Size);
        var rng = new Random(7);
        // A ragged rim: the radius wobbles around the clump so overlapping grains leave no round outlines.
        var rim = new float[64];
        for (var i = 0; i < rim.Length; i++) rim[i] = 0.78f + 0.2f * (float)rng.NextDouble();
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f) / Size * 2f - 1f;
                var dy = (y + 0.5f) / Size * 2f - 1f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var a = (MathF.Atan2(dy, dx) / MathF.Tau + 0.5f) * rim.Length;
                var i0 = (int)a % rim.Length;
                var edge = rim[i0] + (rim[(i0 + 1) % rim.Length] - rim[i0]) * (a - MathF.Floor(a));
                var alpha = Math.Clamp((edge - d) / 0.12f, 0f, 1f);
                var s = (float)rng.NextDouble();
                if (alpha <= 0f) continue;
                // Mostly mid tones with a few dark and a few bright specks.
                var tone = 0.84f + 0.12f * s;
                if (s < 0.08f) tone = 0.68f;
                else if (s > 0.94f) tone = 1f;
                var v = (byte)Math.Clamp(tone * 255f, 0f, 255f);
                pic.SetPixel(x, y, v, v, v, (byte)(alpha * 255f));
            }
        }
        return pic;
    }
}
