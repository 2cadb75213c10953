using System.Diagnostics;
using System.Globalization;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Media;
using Vellico.Game.Content;

namespace Vellico.Bench.Desktop;

/// <summary>
/// Frame time of the real window renderer with 0, 1,000, 3,000 and 10,000 sand grain sprites in a glass jar, read
/// as ratios to the empty jar, and the cost of capturing a 900 x 900 picture of the frame and encoding it as PNG
/// (the kept-picture path). It needs a window, so it runs here instead of under BenchmarkDotNet. The grain counts
/// take turns in short bursts, and each burst is compared with the empty jar's burst of the same cycle, so a busy
/// machine or a drifting software GL driver slows all cases alike instead of skewing the ratios.
/// </summary>
public static class DesktopRendererBench
{
    public const string Switch = "--desktop";

    private static readonly int[] GrainCounts = { 0, 1_000, 3_000, 10_000 };
    private const int CaptureSize = 900;
    private const int CaptureFrameHeight = 1600;
    private const int CaptureRepeats = 15;
    private const int SettleFrames = 3;
    private const int BurstFrames = 8;

    public static int Run(string[] args)
    {
        if (!Display.IsAvailable)
        {
            Console.Error.WriteLine(Display.MissingMessage);
            return 2;
        }
        var seconds = ReadSeconds(args);
        Log.ConsoleLevel = LogLevel.Warning;
        var content = GameContent.Load(Path.Combine(Path.GetTempPath(), "vellico-bench-cache"));
        var jar = content.Jars.Jars[0];

        using var host = new DesktopHost(new DesktopHostOptions { Title = "Vellico bench", Audio = false, VSync = false, TargetFps = 0, DefaultSize = (540, 960) });
        JarGrainScene? scene = null;
        host.Runtime.RegisterScene(0, _ => scene = new JarGrainScene(content, jar, GrainCounts));
        host.Runtime.LoadSceneNow(0);
        var grains = scene ?? throw new InvalidOperationException("The bench scene was not built.");

        // Unmeasured: the driver's threads, shader caches and texture uploads settle in the first frames.
        foreach (var count in GrainCounts) Burst(host, grains, count, 20);

        var frames = GrainCounts.Select(_ => new FrameSample()).ToArray();
        var ratios = GrainCounts.Select(_ => new FrameSample()).ToArray();
        var drawCalls = new int[GrainCounts.Length];
        var cycles = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds || cycles < 10)
        {
            var medians = new double[GrainCounts.Length];
            for (var i = 0; i < GrainCounts.Length; i++)
            {
                var burst = Burst(host, grains, GrainCounts[i], BurstFrames);
                medians[i] = burst.Median;
                frames[i].AddAll(burst);
                drawCalls[i] = host.Renderer.LastTransparentDrawCalls;
            }
            for (var i = 0; i < GrainCounts.Length; i++) ratios[i].Add(medians[i] / medians[0]);
            cycles++;
        }

        Console.WriteLine();
        Console.WriteLine($"Desktop renderer, jar '{jar.Id}', game frame {host.Runtime.Screen.Width} x {host.Runtime.Screen.Height}, {cycles} cycles of {BurstFrames}-frame bursts per case.");
        Console.WriteLine("Software GL here: read the ratios, not the milliseconds.");
        Console.WriteLine();
        Console.WriteLine("grains   frame ms (median)   x empty jar (median, middle half of cycles)   transparent draw calls");
        for (var i = 0; i < GrainCounts.Length; i++)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{GrainCounts[i],6}   {frames[i].Median,17:0.00}   {ratios[i].Median,8:0.00} ({ratios[i].Quantile(0.25):0.00} .. {ratios[i].Quantile(0.75):0.00}){"",22}{drawCalls[i],6}"));
        }

        MeasureCapture(host, grains, frames[0].Median);
        return 0;
    }

    private static FrameSample Burst(DesktopHost host, JarGrainScene scene, int grains, int frames)
    {
        scene.Show(grains);
        for (var i = 0; i < SettleFrames; i++) Step(host);
        var sample = new FrameSample();
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            Step(host);
            sample.Add(watch.Elapsed.TotalMilliseconds);
        }
        return sample;
    }

    private static void Step(DesktopHost host)
    {
        if (!host.Step()) throw new InvalidOperationException("The window closed during the benchmark.");
    }

    /// <summary>
    /// The kept picture is 900 x 900 pixels of a 1080-wide frame, larger than this virtual screen lets a window
    /// be, so the renderer is asked for a 900 x 1600 frame directly (it draws into its own targets, not the
    /// window) and the capture reads a square out of it, as the game does.
    /// </summary>
    private static void MeasureCapture(DesktopHost host, JarGrainScene scene, double emptyFrameMs)
    {
        scene.Show(3_000);
        host.Runtime.Screen.Width = CaptureSize;
        host.Runtime.Screen.Height = CaptureFrameHeight;
        host.Runtime.Frame();
        host.Runtime.Frame();
        var codec = ImageCodec.Current ?? throw new InvalidOperationException("The window host installed no image codec.");
        var read = new FrameSample();
        var encode = new FrameSample();
        var both = new FrameSample();
        var png = Array.Empty<byte>();
        var watch = new Stopwatch();
        for (var i = 0; i < CaptureRepeats; i++)
        {
            host.Runtime.Frame();
            watch.Restart();
            var picture = host.Capture.CaptureRegion(0, (CaptureFrameHeight - CaptureSize) / 2, CaptureSize, CaptureSize, "kept");
            var captured = watch.Elapsed.TotalMilliseconds;
            png = codec.EncodePng(picture);
            var total = watch.Elapsed.TotalMilliseconds;
            if (picture.Width != CaptureSize || picture.Height != CaptureSize) throw new InvalidOperationException($"The capture came back {picture.Width} x {picture.Height}.");
            read.Add(captured);
            encode.Add(total - captured);
            both.Add(total);
        }
        var file = Path.Combine(Path.GetTempPath(), "vellico-bench-capture.png");
        File.WriteAllBytes(file, png);
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{CaptureSize} x {CaptureSize} capture of a {CaptureSize} x {CaptureFrameHeight} frame (3,000 grains), {CaptureRepeats} times, medians:"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  read back {read.Median:0.00} ms + PNG encode {encode.Median:0.00} ms = {both.Median:0.00} ms, {both.Median / emptyFrameMs:0.0} x the empty jar's frame; PNG {png.Length / 1024} KiB ({file})"));
    }

    private static double ReadSeconds(string[] args)
    {
        var at = Array.IndexOf(args, "--seconds");
        return at >= 0 && at + 1 < args.Length && double.TryParse(args[at + 1], CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 30;
    }
}
