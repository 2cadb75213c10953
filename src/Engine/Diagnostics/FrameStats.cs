using System.Diagnostics;

namespace Vellico.Engine.Diagnostics;

/// <summary>
/// Records every frame's wall time, CPU time (update plus draw-list building, the GPU's part left out: the game
/// thread's own CPU time where the system keeps it, see <see cref="ThreadCpuClock"/>) and the bytes the game's
/// thread allocated, after a warm-up. Its own bookkeeping happens outside the measured span, so a frame that
/// allocates nothing reads 0. Frames that load a scene are marked, so the figures of play can leave them out: the
/// frame whose end builds the new scene and the next one, where its components start.
/// </summary>
public sealed class FrameStats
{
    public const int DefaultWarmUpFrames = 60;

    private readonly int _warmUp;
    private float[] _frameMs = new float[4096];
    private float[] _cpuMs = new float[4096];
    private float[] _drawListMs = new float[4096];
    private long[] _bytes = new long[4096];
    private bool[] _loading = new bool[4096];
    private byte[] _gen2 = new byte[4096];
    private int _count;
    private long _frames;
    private long _lastBegin;
    private long _begin;
    private long _beginCpu;
    private long _beginBytes;
    private long _drawCpu;
    private long _drawStarted;
    private long _drawListCpu;
    private readonly int[] _gcAtStart = new int[3];
    private int _gen2AtLastEnd;
    private bool _inFrame;
    private int _loadFramesLeft;

    public FrameStats(int warmUpFrames = DefaultWarmUpFrames)
    {
        _warmUp = Math.Max(0, warmUpFrames);
        _gen2AtLastEnd = GC.CollectionCount(2);
    }

    /// <summary>Frames seen, warm-up included.</summary>
    public long Frames => _frames;

    /// <summary>Frames measured so far.</summary>
    public int Count => _count;

    /// <summary>Bytes allocated by the last frame that ended.</summary>
    public long LastFrameBytes { get; private set; }

    private bool Measuring => _frames >= _warmUp;

    public void BeginFrame()
    {
        if (_frames == _warmUp)
        {
            for (var g = 0; g < 3; g++) _gcAtStart[g] = GC.CollectionCount(g);
        }
        _drawCpu = 0;
        _drawListCpu = 0;
        _inFrame = true;
        var now = Stopwatch.GetTimestamp();
        // Wall time runs from one frame's start to the next one's: waiting for the screen counts.
        if (_lastBegin != 0 && Measuring && _count > 0) _frameMs[_count - 1] = (float)Stopwatch.GetElapsedTime(_lastBegin, now).TotalMilliseconds;
        _lastBegin = now;
        _beginBytes = GC.GetAllocatedBytesForCurrentThread();
        _begin = Stopwatch.GetTimestamp();
        _beginCpu = ThreadCpuClock.Now();
    }

    /// <summary>A scene was loaded: inside a frame, that frame and the next are loading ones; between frames, the next.</summary>
    public void SceneLoaded() => _loadFramesLeft = _inFrame ? 2 : 1;

    /// <summary>The draw begins: it is left out of the CPU time, all but its draw-list building.</summary>
    public void BeginDraw() => _drawStarted = ThreadCpuClock.Now();

    public void EndDraw() => _drawCpu += ThreadCpuClock.Since(_drawStarted);

    /// <summary>
    /// Time spent building what is drawn (UI draw list, sprite pass): CPU work inside the draw, from
    /// <paramref name="mark"/>, a <see cref="ThreadCpuClock.Now"/> taken when the building began.
    /// </summary>
    public void AddDrawListTime(long mark) => _drawListCpu += ThreadCpuClock.Since(mark);

    public void EndFrame()
    {
        var end = Stopwatch.GetTimestamp();
        var cpuNanoseconds = ThreadCpuClock.Since(_beginCpu) - _drawCpu + _drawListCpu;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _beginBytes;
        LastFrameBytes = bytes;
        _inFrame = false;
        var loading = _loadFramesLeft > 0;
        if (loading) _loadFramesLeft--;
        // A full collection between two frames is counted with the frame after it.
        var gen2 = GC.CollectionCount(2);
        var fullCollections = gen2 - _gen2AtLastEnd;
        _gen2AtLastEnd = gen2;
        var measuring = Measuring;
        _frames++;
        if (!measuring) return;
        var whole = Stopwatch.GetElapsedTime(_begin, end);
        if (_count == _cpuMs.Length) Grow();
        _cpuMs[_count] = (float)Math.Max(0, cpuNanoseconds / 1e6);
        _drawListMs[_count] = (float)(_drawListCpu / 1e6);
        // Until the next frame begins, the frame's wall time is its own span.
        _frameMs[_count] = (float)whole.TotalMilliseconds;
        _bytes[_count] = bytes;
        _loading[_count] = loading;
        _gen2[_count] = (byte)Math.Min(byte.MaxValue, fullCollections);
        _count++;
    }

    private void Grow()
    {
        Array.Resize(ref _frameMs, _frameMs.Length * 2);
        Array.Resize(ref _cpuMs, _cpuMs.Length * 2);
        Array.Resize(ref _drawListMs, _drawListMs.Length * 2);
        Array.Resize(ref _bytes, _bytes.Length * 2);
        Array.Resize(ref _loading, _loading.Length * 2);
        Array.Resize(ref _gen2, _gen2.Length * 2);
    }

    /// <summary>The figures over the measured frames, or over the last <paramref name="lastFrames"/> of them.</summary>
    public FrameSummary Summary(int? lastFrames = null)
    {
        var n = Math.Min(_count, lastFrames ?? _count);
        var from = _count - n;
        var gc = new int[3];
        for (var g = 0; g < 3; g++) gc[g] = _frames > _warmUp ? GC.CollectionCount(g) - _gcAtStart[g] : 0;
        if (n == 0) return new FrameSummary(0, 0, 0, 0, 0, 0, 0, gc[0], gc[1], gc[2]);
        var frame = _frameMs.AsSpan(from, n).ToArray();
        var cpu = _cpuMs.AsSpan(from, n).ToArray();
        var bytes = _bytes.AsSpan(from, n).ToArray();
        var update = new float[n];
        for (var i = 0; i < n; i++) update[i] = Math.Max(0, _cpuMs[from + i] - _drawListMs[from + i]);
        var drawList = _drawListMs.AsSpan(from, n).ToArray();
        double msMaxPlaying = 0, cpuMsMaxPlaying = 0;
        long bytesMaxPlaying = 0;
        var gen2Playing = 0;
        for (var i = from; i < from + n; i++)
        {
            if (_loading[i]) continue;
            msMaxPlaying = Math.Max(msMaxPlaying, _frameMs[i]);
            cpuMsMaxPlaying = Math.Max(cpuMsMaxPlaying, _cpuMs[i]);
            bytesMaxPlaying = Math.Max(bytesMaxPlaying, _bytes[i]);
            gen2Playing += _gen2[i];
        }
        Array.Sort(frame);
        Array.Sort(cpu);
        Array.Sort(bytes);
        Array.Sort(update);
        Array.Sort(drawList);
        return new FrameSummary(n, Percentile(frame, 0.5), Percentile(frame, 0.99), Percentile(cpu, 0.5), Percentile(cpu, 0.99),
            Percentile(bytes, 0.5), bytes[^1], gc[0], gc[1], gc[2])
        {
            UpdateMsMedian = Percentile(update, 0.5),
            DrawListMsMedian = Percentile(drawList, 0.5),
            MsMaxPlaying = msMaxPlaying,
            CpuMsMaxPlaying = cpuMsMaxPlaying,
            AllocBytesMaxPlaying = bytesMaxPlaying,
            Gen2Playing = gen2Playing,
        };
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    private static T Percentile<T>(T[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * p) - 1, 0, sorted.Length - 1)];

    private static double Percentile(float[] sorted, double p) => Percentile<float>(sorted, p);
}
