using Vellico.Engine.Media;

namespace Vellico.Game.Steps.Sand;

/// <summary>
/// The white picture a falling grain is drawn with and tinted by its colour: a small soft speck, drawn smaller than
/// the grain's body so the pour reads as a thin stream of fine sand. Settled sand is painted by the jar's picture
/// instead. Made once per run.
/// </summary>
public static class GrainArt
{
    public const int Size = 16;

    private static Picture? _grain;

    public static Picture Grain => _grain ??= Make();

    private static Picture Make()
    {
        var pic = new Picture("sand grain", Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f) / Size * 2f - 1f;
                var dy = (y + 0.5f) / Size * 2f - 1f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var alpha = Math.Clamp((1f - d) / 0.25f, 0f, 1f);
                if (alpha <= 0f) continue;
                // Lit a little from the top left, like the painted sand's bright specks.
                var tone = Math.Clamp(0.92f + 0.08f * (-dx - dy) * 0.5f, 0f, 1f);
                var v = (byte)(tone * 255f);
                pic.SetPixel(x, y, v, v, v, (byte)(alpha * 255f));
            }
        }
        return pic;
    }
}
