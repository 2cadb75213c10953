using System.Collections.Concurrent;

namespace Vellico.Game.LevelEnd.Replay;

/// <summary>
/// A copy of a changing picture (sand still being painted) at the size it takes in the replay, made on the main
/// loop and never written again while in use, so a worker can draw it while the original goes on changing. Its
/// buffer is counted in use by whoever holds it (the snapshot taker, each snapshot waiting to be drawn) and goes back
/// to a small pool when the last lets go, so recording a pour allocates no new pixels on the main loop.
/// </summary>
public sealed class ReplayPixels
{
    /// <summary>Spare buffers kept per size: about as many as can be waiting for the worker.</summary>
    private const int SparePerSize = 12;

    private static readonly ConcurrentDictionary<int, ConcurrentBag<byte[]>> Spares = new();

    private int _uses = 1;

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
        var bag = Spares.GetOrAdd(width * height * 4, static _ => new ConcurrentBag<byte[]>());
        if (!bag.TryTake(out var rgba)) rgba = new byte[width * height * 4];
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

    /// <summary>One more holder (a snapshot that shows it).</summary>
    public void Use() => Interlocked.Increment(ref _uses);

    /// <summary>A holder lets go; the last one hands the buffer back.</summary>
    public void Release()
    {
        if (Interlocked.Decrement(ref _uses) != 0) return;
        var bag = Spares.GetOrAdd(Rgba.Length, static _ => new ConcurrentBag<byte[]>());
        if (bag.Count < SparePerSize) bag.Add(Rgba);
    }
}
