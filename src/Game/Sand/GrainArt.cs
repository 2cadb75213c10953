using Vellico.Engine.Media;

namespace Vellico.Game.Sand;

/// <summary>
/// The white picture every grain is drawn with and tinted by its colour: a soft round clump of fine specks, a little
/// lighter at the top. Grains overlap, so a pile reads as one grainy surface and the specks give each layer its slight
/// variation in tone. Made once per run.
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
        var speck = new float[Size * Size];
        for (var i = 0; i < speck.Length; i++) speck[i] = (float)rng.NextDouble();
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f) / Size * 2f - 1f;
                var dy = (y + 0.5f) / Size * 2f - 1f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // A solid core with a short soft edge, so neighbours merge without a halo.
                var alpha = Math.Clamp((1f - d) / 0.22f, 0f, 1f);
                if (alpha <= 0f) continue;
                var s = speck[y * Size + x];
                // Mostly mid tones, a few dark and a few bright specks; rows start at the top, so low y is lit.
                var tone = 0.86f + 0.1f * s;
                if (s < 0.09f) tone = 0.7f;
                else if (s > 0.95f) tone = 1f;
                tone += 0.04f * (0.5f - (y + 0.5f) / Size);
                var v = (byte)Math.Clamp(tone * 255f, 0f, 255f);
                pic.SetPixel(x, y, v, v, v, (byte)(alpha * 255f));
            }
        }
        return pic;
    }
}
