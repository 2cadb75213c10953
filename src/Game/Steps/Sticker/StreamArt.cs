using Vellico.Engine.Media;

namespace Vellico.Game.Steps.Sticker;

/// <summary>
/// The white picture of the sand stream, tinted by the pour's colour: a narrow column of falling specks, denser in
/// the middle, soft at its sides. Made once per run.
/// </summary>
public static class StreamArt
{
    public const int Width = 24;
    public const int Height = 256;

    private static Picture? _stream;

    public static Picture Stream => _stream ??= Make();

    private static Picture Make()
    {
        var pic = new Picture("sand stream", Width, Height);
        var rng = new Random(11);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var across = MathF.Abs((x + 0.5f) / Width * 2f - 1f);
                var core = Math.Clamp((0.55f - across) / 0.25f, 0f, 1f);
                var s = (float)rng.NextDouble();
                // A steady core with loose specks drifting at its edges.
                var alpha = core * (0.75f + 0.25f * s);
                if (across < 0.95f && s > 0.9f) alpha = MathF.Max(alpha, 0.8f);
                if (alpha <= 0f) continue;
                var tone = (byte)Math.Clamp((0.82f + 0.18f * s) * 255f, 0f, 255f);
                pic.SetPixel(x, y, tone, tone, tone, (byte)(alpha * 255f));
            }
        }
        return pic;
    }
}
