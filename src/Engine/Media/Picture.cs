namespace Vellico.Engine.Media;

/// <summary>
/// An RGBA8 image in memory, top row first. Textures are made from pictures by the renderer, which
/// re-uploads a picture whenever its version changes.
/// </summary>
public sealed class Picture
{
    public Picture(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Picture '{name}' needs a positive size, not {width} x {height}.");
        rgba ??= new byte[width * height * 4];
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Picture '{name}': {rgba.Length} bytes do not fill {width} x {height} RGBA pixels.");
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) or crisp (nearest) sampling when drawn.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeat instead of clamping at the edges (tiling backgrounds).</summary>
    public bool Repeat { get; set; }

    public void MarkChanged() => Version++;

    public (byte r, byte g, byte b, byte a) GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        var i = (y * Width + x) * 4;
        Rgba[i] = r;
        Rgba[i + 1] = g;
        Rgba[i + 2] = b;
        Rgba[i + 3] = a;
    }
}
