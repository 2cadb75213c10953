using System.Diagnostics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Inputs;
using Vellico.Engine.Logging;
using Vellico.Engine.Randomness;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Game.Autoplay;
using Vellico.Game.Content;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.LevelEnd;
using Vellico.Game.LevelEnd.Replay;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;
using Vellico.Game.Steps;

namespace Vellico.Bench.Frames;

/// <summary>
/// CPU cost and garbage of whole frames on the screens the game has, headless: the game's frame plus the CPU half
/// of drawing it (UI draw list, sprite pass), against an empty scene in the same run. The screens left alone (the
/// shelves, the home screen, the shop, the calendar, the end panel, the settled jar) should allocate nothing.
/// <c>dotnet run -c Release --project bench/Vellico.Bench -- frame-cost [--types]</c>
/// </summary>
public static class FrameCostBench
{
    public const string Command = "frame-cost";
    private const int Frames = 600;

    public static int Run(string[] args)
    {
        var types = args.Contains("--types");
        Log.EchoToConsole = false;
        var cache = Path.Combine(Path.GetTempPath(), "vellico-frame-bench-" + Guid.NewGuid().ToString("N"));
        using var listener = types ? new AllocationTypes() : null;
        try
        {
            var content = GameContent.Load(cache);
            // A warm-up round first, so the second round measures compiled code.
            for (var round = 0; round < 2; round++)
            {
                var report = round == 1;
                if (report) Console.WriteLine($"{"screen",-22} | {"frames",6} | {"cpu ms med",10} {"p99",7} {"max",7} | {"x empty",7} | {"bytes/frame med",15} {"max",9} | {"gc 0/1/2",9} {"max pause ms",12}");
                var empty = Measure("empty scene", report, listener, EmptyScene(), static _ => true);
                Shelves(content, report, listener, empty);
                Home(content, report, listener, empty);
                Pour(content, report, listener, empty);
                EndPanel(content, report, listener, empty);
            }
        }
        finally
        {
            try { Directory.Delete(cache, true); } catch (IOException) { }
        }
        return 0;
    }

    /// <summary>
    /// One camera and nothing else, so its frame is the floor that the game's screens are divided
    /// by.
    /// </summary>
    private static HeadlessHost EmptyScene()
    {
        var host = new HeadlessHost();
        host.Runtime.RegisterScene(0, static _ =>
        {
            var cam = new SceneObject("Main Camera");
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>();
        });
        host.Load(0);
        host.Step(1);
        return host;
    }

    private static HeadlessHost GameAt(GameContent content, int seed, int level = 1)
    {
        Store.Reset();
        Services.UseDoubles();
        Rand.Seed(seed);
        if (level > 1) Store.SetInt(GameManager.levelSaveId, level);
        AutoplaySession.End();
        var host = new HeadlessHost();
        GameScene.Register(host.Runtime, content);
        host.Load(GameScene.Index);
        // Level 1 opens with the camera moving to the shelves; later ones on the home screen, its pictures loading.
        host.Step(3.0);
        return host;
    }

    /// <summary>The home screen (left alone, and with the focus ring shown), then the shop and the calendar opened over it.</summary>
    private static void Home(GameContent content, bool report, AllocationTypes? types, Sample empty)
    {
        using (var host = GameAt(content, 13, level: 3))
        {
            Measure("home screen idle", report, types, host, static _ => true, empty);
        }
        using (var host = GameAt(content, 13, level: 3))
        {
            // Played with the keys: the ring stands on a widget and the focus is worked out every frame.
            host.PressKey(Key.Tab);
            host.PressKey(Key.Tab);
            Measure("home screen, keys", report, types, host, static _ => true, empty);
        }
        using (var host = GameAt(content, 14, level: 3))
        {
            host.TapButton("ShopButton");
            host.Step(1);
            Measure("shop idle", report, types, host, static _ => true, empty);
        }
        using (var host = GameAt(content, 15, level: 3))
        {
            host.TapButton("CalendarButton");
            host.Step(1);
            Measure("calendar idle", report, types, host, static _ => true, empty);
        }
    }

    /// <summary>A whole level played by the autoplayer, left alone on the end panel's last screen.</summary>
    private static void EndPanel(GameContent content, bool report, AllocationTypes? types, Sample empty)
    {
        using var host = GameAt(content, 16, level: 2);
        AutoplaySession.Begin(host.Input, 1);
        var player = new SceneObject("Autoplayer");
        player.AddComponent<Autoplayer>();
        try
        {
            if (!host.RunUntil(() => EndPanelPlayer.Showing() is { Phase: EndPanelPhase.Final }, 300)) throw new InvalidOperationException("The level never reached the end panel's last screen.");
            AutoplaySession.End();
            Scenes.Destroy(player);
            // The likes count up and the prize meter fills; then nothing moves.
            host.Step(6);
            Measure("end panel idle", report, types, host, static _ => true, empty);
        }
        finally
        {
            AutoplaySession.End();
        }
    }

    private static void Shelves(GameContent content, bool report, AllocationTypes? types, Sample empty)
    {
        using var host = GameAt(content, 11);
        Measure("shelves idle", report, types, host, static _ => true, empty);
    }

    private static void Pour(GameContent content, bool report, AllocationTypes? types, Sample empty)
    {
        using var host = GameAt(content, 12);
        var level = LevelManager.instance!;
        var step = level.colorSand_LevelStep!;
        SandStepStart.Begin(host.Runtime.Scene, 1, CameraBuilder.WorkSpot);
        AutoplaySession.Begin(host.Input, 1);
        var player = new SceneObject("Autoplayer");
        player.AddComponent<Autoplayer>();
        host.RunUntil(() => step.IsPlaying, 3);
        try
        {
            // The whole pour in one sample, then its fullest part on its own; and the replay recorder's own share of each frame.
            var recording = new List<double>();
            var snapshots = new List<double>();
            var recorder = JarReplayRecorder.instance;
            var whole = Measure("pouring (whole pour)", report, types, host, h => level.gameStep == GameSteps.chooseColorFill && h.GameTime < 400, empty, maxFrames: 100_000,
                afterFrame: () =>
                {
                    recording.Add(recorder?.LastCostMilliseconds ?? 0);
                    if (recorder?.SnapshotLastFrame == true) snapshots.Add(recorder.LastCostMilliseconds);
                });
            if (report)
            {
                Print($"pouring, last {Frames} frames", whole.Last(Frames), empty);
                Console.WriteLine($"{"  replay recording",-22} | {recording.Count,6} | {Percentile(recording, 0.5),10:F4} {Percentile(recording, 0.99),7:F3} {recording.DefaultIfEmpty(0).Max(),7:F3} | ms of the frame above");
                Console.WriteLine($"{"  frames with snapshot",-22} | {snapshots.Count,6} | {Percentile(snapshots, 0.5),10:F4} {Percentile(snapshots, 0.99),7:F3} {snapshots.DefaultIfEmpty(0).Max(),7:F3} | ms of those frames");
            }
            // The pour is over: the grains freeze and bake; the autoplayer stops here so the jar stands still.
            AutoplaySession.End();
            Scenes.Destroy(player);
            host.Step(5);
            Measure("settled jar", report, types, host, static _ => true, empty);
        }
        finally
        {
            AutoplaySession.End();
        }
    }

    private static Sample Measure(string name, bool report, AllocationTypes? types, HeadlessHost host, Func<HeadlessHost, bool> go, Sample? empty = null, int maxFrames = Frames,
        Action? afterFrame = null)
    {
        var draw = new DrawSide();
        for (var i = 0; i < 60; i++)
        {
            host.Frame();
            draw.Build(host.Runtime);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var cpu = new List<double>(maxFrames == Frames ? Frames : 8192);
        var bytes = new List<long>(cpu.Capacity);
        var gc0 = GC.CollectionCount(0);
        var gc1 = GC.CollectionCount(1);
        var gc2 = GC.CollectionCount(2);
        var maxPause = 0.0;
        types?.Start();
        var clock = new Stopwatch();
        for (var i = 0; i < maxFrames && go(host); i++)
        {
            var pause = GC.GetTotalPauseDuration();
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Frame();
            draw.Build(host.Runtime);
            var ms = clock.Elapsed.TotalMilliseconds;
            var after = GC.GetAllocatedBytesForCurrentThread();
            maxPause = Math.Max(maxPause, (GC.GetTotalPauseDuration() - pause).TotalMilliseconds);
            cpu.Add(ms);
            bytes.Add(after - before);
            afterFrame?.Invoke();
        }
        types?.Stop();
        var sample = new Sample(cpu, bytes, GC.CollectionCount(0) - gc0, GC.CollectionCount(1) - gc1, GC.CollectionCount(2) - gc2, maxPause);
        if (report)
        {
            Print(name, sample, empty);
            if (types is not null)
            {
                foreach (var (type, amount) in types.Top(12)) Console.WriteLine($"{"",24}{amount / (double)Math.Max(1, cpu.Count),10:N0} B/frame  {type}");
            }
        }
        return sample;
    }

    private static void Print(string name, Sample s, Sample? empty)
    {
        var med = Percentile(s.Cpu, 0.5);
        // The empty scene is printed without a reference and shows 1x. The sample must hold at
        // least one frame, because Max throws on an empty list.
        var ratio = empty is null ? 1 : med / Percentile(empty.Cpu, 0.5);
        Console.WriteLine($"{name,-22} | {s.Cpu.Count,6} | {med,10:F4} {Percentile(s.Cpu, 0.99),7:F3} {s.Cpu.Max(),7:F3} | {ratio,6:F0}x | {Percentile(s.Bytes.Select(b => (double)b).ToList(), 0.5),15:N0} {s.Bytes.Max(),9:N0} | {s.Gen0,3}/{s.Gen1}/{s.Gen2,-3} {s.MaxPauseMs,12:F2}");
    }

    /// <summary>
    /// Nearest rank, with no interpolation: of 600 values the median is the 300th smallest (index
    /// 299) and p99 the 594th (index 593). It sorts a copy, so the sample keeps its frame order.
    /// </summary>
    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(sorted.Count * p) - 1, 0, sorted.Count - 1)];
    }

    /// <summary>
    /// Both lists are in frame order and share their index, which Last relies on.
    /// </summary>
    private sealed record Sample(List<double> Cpu, List<long> Bytes, int Gen0, int Gen1, int Gen2, double MaxPauseMs)
    {
        /// <summary>
        /// Collections and the longest pause are kept as totals, not per frame, so the shortened
        /// sample carries the values of the whole run.
        /// </summary>
        public Sample Last(int n) => new(Cpu.TakeLast(n).ToList(), Bytes.TakeLast(n).ToList(), Gen0, Gen1, Gen2, MaxPauseMs);
    }
}
