using System.Diagnostics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Runtime;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.Autoplay;
using Vellico.Game.Content;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;

namespace Vellico.Bench.Loop;

/// <summary>
/// Many whole levels played by the autoplayer in one headless process from a fresh folder. At each level start
/// (the next level's first frame) it prints the scene load, the managed heap after a full collection, the
/// working set and the live scene objects, pictures in use and bodies; first a cold start (fresh folder, empty
/// cache) beside a warm start (same cache).
/// <c>dotnet run -c Release --project bench/Vellico.Bench -- soak [--levels N]</c>
/// </summary>
public static class SoakBench
{
    public const string Command = "soak";

    public static int Run(string[] args)
    {
        var levels = 50;
        for (var i = 1; i < args.Length; i++)
        {
            if (args[i] == "--levels" && i + 1 < args.Length && int.TryParse(args[++i], out var n) && n > 0) levels = n;
            else
            {
                Console.Error.WriteLine($"Unknown option '{args[i]}'. Options: --levels N.");
                return 2;
            }
        }
        Log.EchoToConsole = false;
        var root = Path.Combine(Path.GetTempPath(), "vellico-soak-" + Guid.NewGuid().ToString("N"));
        try
        {
            var cold = Start(root, out var content);
            var warm = Start(root, out _);
            Console.WriteLine($"Cold start (fresh folder, empty cache): {cold:F0} ms; warm start (cache filled): {warm:F0} ms.");
            return Soak(root, content, levels, cold);
        }
        finally
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Content load plus the first scene's build and first frame, as a player's start has them.</summary>
    private static double Start(string root, out GameContent content)
    {
        var clock = Stopwatch.StartNew();
        content = GameContent.Load(Path.Combine(root, "cache"));
        Store.Reset();
        Services.UseDoubles();
        using var host = new HeadlessHost();
        GameScene.Register(host.Runtime, content);
        host.Load(GameScene.Index);
        host.Frame();
        return clock.Elapsed.TotalMilliseconds;
    }

    private static int Soak(string root, GameContent content, int levels, double coldMs)
    {
        var data = Path.Combine(root, "data");
        AppFolders.Current = AppFolders.InFolder(data);
        using var store = StoreSession.Open(data);
        Store.Current = store.Store;
        Services.UseDoubles();
        using var host = new HeadlessHost();
        var session = AutoplaySession.Begin(host.Input, levels);
        GameScene.Register(host.Runtime, content);
        var load = Stopwatch.StartNew();
        host.Load(GameScene.Index);
        host.Frame();
        var loadMs = load.Elapsed.TotalMilliseconds;

        Console.WriteLine("level  load ms  heap MB  working set MB  objects  pictures  bodies 2D  bodies 3D");
        var rows = new List<SoakRow>();
        var played = 0;
        var limit = levels * 600.0;
        while (!session.Done && host.GameTime < limit)
        {
            var row = Measure(host.Runtime, played + 1, loadMs);
            rows.Add(row);
            Console.WriteLine($"{row.Level,5}  {row.Load,7:F1}  {row.Heap,7:F1}  {row.Ws,14:F1}  {row.Objects,7}  {row.Pictures,8}  {row.Bodies2,9}  {row.Bodies3,9}");
            // Play until the level changes; the scene load is the frame in which the level number moves on.
            var level = played;
            while (session.LevelsFinished == level && host.GameTime < limit) host.Frame();
            played = session.LevelsFinished;
            // The reload happens at the end of the frame in which the manager is replaced: that frame is the load.
            var before = GameManager.instance;
            while (ReferenceEquals(GameManager.instance, before) && host.GameTime < limit)
            {
                load.Restart();
                host.Frame();
                loadMs = load.Elapsed.TotalMilliseconds;
            }
            host.Frame();
        }
        AutoplaySession.End();
        if (!session.Done)
        {
            Console.WriteLine($"Stopped: only {session.LevelsFinished} of {levels} levels were played in {limit:F0} s of game time.");
            return 1;
        }

        if (rows.Count >= 6)
        {
            var fifth = rows[4];
            var last = rows[^1];
            var loads = rows.Skip(1).Select(r => r.Load).OrderBy(x => x).ToList();
            Console.WriteLine($"Level {last.Level} against level 5: heap x{last.Heap / fifth.Heap:F3}, working set x{last.Ws / fifth.Ws:F3}.");
            Console.WriteLine($"Scene load (level change) median {loads[loads.Count / 2]:F1} ms, worst {loads[^1]:F1} ms = {loads[^1] / coldMs * 100:F1} % of the cold start.");
            var same = rows.Skip(1).All(r => r.Objects == rows[1].Objects && r.Bodies2 == rows[1].Bodies2 && r.Bodies3 == rows[1].Bodies3);
            Console.WriteLine(same ? "Objects and bodies are the same at every level start after the first." : "Objects or bodies differ between level starts (see the table).");
        }
        return 0;
    }

    private static SoakRow Measure(GameRuntime runtime, int level, double loadMs)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var heap = GC.GetTotalMemory(true) / 1048576.0;
        using var process = Process.GetCurrentProcess();
        var ws = process.WorkingSet64 / 1048576.0;
        var registry = runtime.Scene;
        var pictures = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var i in registry.FindAll<Image>(true)) if (i.Picture is { } p) pictures.Add(p);
        foreach (var s in registry.FindAll<SpriteRenderer>(true)) if (s.Sprite is { } p) pictures.Add(p);
        foreach (var m in registry.FindAll<MeshRenderer>(true)) if (m.SharedMaterial?.MainTexture is { } p) pictures.Add(p);
        var bodies2 = runtime.GetOrAddSystem<PhysicsWorld2D>().BodyCount;
        var bodies3 = runtime.GetOrAddSystem<PhysicsWorld3D>().BodyCount;
        return new SoakRow(level, loadMs, heap, ws, registry.ObjectCount, pictures.Count, bodies2, bodies3);
    }
}
