namespace Vellico.Game.LevelEnd.Replay;

/// <summary>
/// A copy of a changing picture (sand still being painted) at the size it takes in the replay, made on the main
/// loop and never written again, so a worker can draw it while the original goes on changing.
/// </summary>
public sealed class ReplayPixels
{
    private ReplayPixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>The source resampled to <paramref name="width"/> x <paramref name="height"/>, nearest pixel (a grain speck stays a speck).</summary>
    public static ReplayPixels Resample(byte[] source, int sourceWidth, int sourceHeight, int width, int height)
    {
        width = Math.Clamp(width, 1, sourceWidth);
        height = Math.Clamp(height, 1, sourceHeight);
        var rgba = new byte[width * height * 4];
        var from = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(source.AsSpan());
        var to = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba.AsSpan());
        Span<int> columns = width <= 2048 ? stackalloc int[width] : new int[width];
        for (var x = 0; x < width; x++) columns[x] = (int)((x + 0.5) * sourceWidth / width);
        for (var y = 0; y < height; y++)
        {
            var row = from.Slice((int)((y + 0.5) * sourceHeight / height) * sourceWidth, sourceWidth);
            var target = to.Slice(y * width, width);
            for (var x = 0; x < width; x++) target[x] = row[columns[x]];
        }
        return new ReplayPixels(width, height, rgba);
    }
}
