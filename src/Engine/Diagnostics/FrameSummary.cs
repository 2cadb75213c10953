using System.Globalization;

namespace Vellico.Engine.Diagnostics;

/// <summary>
/// What the frames of a run cost, after its warm-up: wall time per frame, CPU time of the game's update plus
/// draw-list building (the GPU's part left out), bytes allocated per frame and the collections meanwhile.
/// </summary>
public sealed record FrameSummary(
    int Count,
    double MsMedian,
    double MsP99,
    double CpuMsMedian,
    double CpuMsP99,
    long AllocBytesPerFrameMedian,
    long AllocBytesPerFrameMax,
    int Gen0,
    int Gen1,
    int Gen2)
{
    /// <summary>The CPU time's two parts, for the overlay: the game's update and the draw-list building.</summary>
    public double UpdateMsMedian { get; init; }

    public double DrawListMsMedian { get; init; }

    /// <summary>The longest frame, wall time and CPU time, and the most one frame allocated, leaving out frames that load a scene.</summary>
    public double MsMaxPlaying { get; init; }

    public double CpuMsMaxPlaying { get; init; }

    public long AllocBytesMaxPlaying { get; init; }

    /// <summary>Full collections outside the frames that load a scene.</summary>
    public int Gen2Playing { get; init; }

    /// <summary>The figures by the names the snapshot uses, in its order.</summary>
    public IEnumerable<(string Name, double Value)> Fields()
    {
        yield return ("count", Count);
        yield return ("msMedian", Math.Round(MsMedian, 3));
        yield return ("msP99", Math.Round(MsP99, 3));
        yield return ("cpuMsMedian", Math.Round(CpuMsMedian, 3));
        yield return ("cpuMsP99", Math.Round(CpuMsP99, 3));
        yield return ("allocBytesPerFrameMedian", AllocBytesPerFrameMedian);
        yield return ("allocBytesPerFrameMax", AllocBytesPerFrameMax);
        yield return ("gen0", Gen0);
        yield return ("gen1", Gen1);
        yield return ("gen2", Gen2);
        yield return ("msMaxPlaying", Math.Round(MsMaxPlaying, 3));
        yield return ("cpuMsMaxPlaying", Math.Round(CpuMsMaxPlaying, 3));
        yield return ("allocBytesMaxPlaying", AllocBytesMaxPlaying);
        yield return ("gen2Playing", Gen2Playing);
    }

    /// <summary>One line for the console and the log.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"Frames: {Count} measured; frame {MsMedian:0.00} ms median, {MsP99:0.00} ms p99; CPU {CpuMsMedian:0.000} ms median, {CpuMsP99:0.000} ms p99; " +
        $"allocated {AllocBytesPerFrameMedian} B/frame median, {AllocBytesPerFrameMax} B max; collections {Gen0}/{Gen1}/{Gen2} (gen 0/1/2); " +
        $"outside scene loads: frame {MsMaxPlaying:0.00} ms max, CPU {CpuMsMaxPlaying:0.000} ms max, {AllocBytesMaxPlaying} B max, {Gen2Playing} gen 2.");
}
