using SkiaSharp;

namespace Vellico.Game.Content.Pictures;

/// <summary>What a drawing routine gets besides the canvas: the size and a random source seeded by the picture's id.</summary>
public sealed class PictureCanvas(int width, int height, Random random)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public Random Random { get; } = random;

    public SKRect Bounds => new(0, 0, Width, Height);

    public float Cx => Width / 2f;

    public float Cy => Height / 2f;

    public float Min => Math.Min(Width, Height);

    public float NextFloat(float a, float b) => a + (float)Random.NextDouble() * (b - a);
}
