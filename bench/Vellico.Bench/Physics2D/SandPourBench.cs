using System.Diagnostics;
using Vellico.Engine.Logging;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Scene;

namespace Vellico.Bench.Physics2D;

/// <summary>
/// Custom runner for the sand pour (one long run, statistics per 250 grains, which a micro-benchmark
/// harness does not fit): the pour with grains frozen, the same pour with every grain kept dynamic,
/// the teardown hitch, and removal in the physics library one by one against the batch.
/// <c>dotnet run -c Release --project bench/Vellico.Bench -- sand-pour [--grains N] [--skip-dynamic]</c>
/// </summary>
public static class SandPourBench
{
    public const string Command = "sand-pour";
    private const int Window = 250;

    public static void Run(string[] args)
    {
        var grains = 3000;
        var skipDynamic = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--grains" && i + 1 < args.Length && int.TryParse(args[++i], out var n) && n > 0) grains = n;
            else if (args[i] == "--skip-dynamic") skipDynamic = true;
            else if (args[i] != Command)
            {
                Console.Error.WriteLine($"Unknown option '{args[i]}'. Options: --grains N, --skip-dynamic.");
                Environment.ExitCode = 2;
                return;
            }
        }
        Log.EchoToConsole = false;

        Console.WriteLine("Warm-up pour (400 grains)...");
        using (var warm = SandPourScene.Build(400, freeze: true)) RunPour(warm, report: false);

        Console.WriteLine($"\nPour of {grains} grains, settled grains turned static 1.6 s after touching the pile:");
        PourResult frozen;
        using (var scene = SandPourScene.Build(grains, freeze: true))
        {
            frozen = RunPour(scene, report: true);
            Teardown(scene);
        }

        if (!skipDynamic)
        {
            Console.WriteLine($"\nThe same pour with every grain kept dynamic:");
            using var scene = SandPourScene.Build(grains, freeze: false);
            var dynamicRun = RunPour(scene, report: true);
            Console.WriteLine($"\nLast window: all-dynamic average {dynamicRun.LastAverage:F3} ms / frozen {frozen.LastAverage:F3} ms = {dynamicRun.LastAverage / frozen.LastAverage:F0}x;" +
                              $" whole pour {dynamicRun.TotalMs / frozen.TotalMs:F0}x.");
        }

        LibraryRemoval(grains);
    }

    private sealed record PourResult(double LastAverage, double TotalMs);

    private static PourResult RunPour(SandPourScene scene, bool report)
    {
        var world = scene.World;
        var spout = scene.Pour;
        var samples = new List<double>();
        var all = 0.0;
        var window = 0;
        var lastAverage = 0.0;
        var gcBefore = GC.CollectionCount(0);
        GC.Collect();
        if (report) Console.WriteLine($"{"grains",8} {"avg ms",8} {"p99 ms",8} {"max ms",8} {"dynamic",8} {"contacts",9} {"touching",9}");
        while (true)
        {
            var stepsBefore = world.StepCount;
            scene.Host.Frame();
            if (world.StepCount != stepsBefore + 1) throw new InvalidOperationException("Expected one physics step per frame.");
            samples.Add(world.LastStepMilliseconds);
            all += world.LastStepMilliseconds;
            var poured = spout.Poured.Count;
            var windowFull = poured >= (window + 1) * Window || (spout.Done && poured > window * Window);
            if (!windowFull) continue;
            window++;
            samples.Sort();
            lastAverage = samples.Average();
            if (report)
            {
                var p99 = samples[Math.Min(samples.Count - 1, (int)Math.Ceiling(samples.Count * 0.99) - 1)];
                Console.WriteLine($"{poured,8} {lastAverage,8:F3} {p99,8:F3} {samples[^1],8:F3} {world.DynamicBodyCount,8} {world.ContactCount,9} {world.CountTouchingContacts(),9}");
            }
            samples.Clear();
            if (spout.Done) break;
        }
        // Let the last grains settle (and freeze).
        var settle = new List<double>();
        for (var i = 0; i < 150; i++)
        {
            scene.Host.Frame();
            settle.Add(world.LastStepMilliseconds);
        }
        if (report)
        {
            settle.Sort();
            Console.WriteLine($"settling 3 s after the pour: avg {settle.Average():F3} ms, max {settle[^1]:F3} ms, dynamic {world.DynamicBodyCount}, bodies {world.BodyCount}, gen-0 collections {GC.CollectionCount(0) - gcBefore}");
            var inJar = spout.Poured.Count(g => MathF.Abs(g.Transform.Position.X) < 0.8f && g.Transform.Position.Y > -0.01f);
            Console.WriteLine($"grains in the jar {inJar}, spilled onto the table {spout.Poured.Count - inJar}");
        }
        return new PourResult(lastAverage, all);
    }

    private static void Teardown(SandPourScene scene)
    {
        var world = scene.World;
        var grains = scene.Pour.Poured;
        GC.Collect();
        // The sand step's freeze: every grain loses its shape and body in one go; the objects stay.
        var watch = Stopwatch.StartNew();
        world.RemoveMany(grains.Select(g => g.GetComponent<Body2D>()!).ToList());
        var removeMany = watch.Elapsed.TotalMilliseconds;
        Console.WriteLine($"\nRemoveMany of {grains.Count} grain bodies and shapes: {removeMany:F2} ms (library batch removal {world.LastRemovalMilliseconds:F2} ms); bodies left {world.BodyCount}.");
        scene.Host.Frame();
        foreach (var g in grains)
        {
            g.AddComponent<Body2D>(b => b.Kind = BodyKind2D.Static);
            g.AddComponent<CircleShape2D>(c => c.Radius = SandPourScene.GrainRadius);
        }
        scene.Host.Frame();
        GC.Collect();
        watch.Restart();
        foreach (var g in grains) Scenes.Destroy(g);
        scene.Host.Frame();
        var destroyFrame = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        scene.Host.Frame();
        var nextFrame = watch.Elapsed.TotalMilliseconds;
        Console.WriteLine($"Teardown of {grains.Count} grain objects in one frame: destroy frame {destroyFrame:F2} ms (engine destroys, bodies disabled)," +
                          $" next frame {nextFrame:F2} ms, of which batch removal from the library {world.LastRemovalMilliseconds:F2} ms and the step {world.LastStepMilliseconds:F2} ms;" +
                          $" bodies left {world.BodyCount}.");
    }

    /// <summary>The library alone: its World.Remove one body at a time against the batch removal.</summary>
    private static void LibraryRemoval(int count)
    {
        foreach (var batch in new[] { false, true })
        {
            var world = new nkast.Aether.Physics2D.Dynamics.World();
            var bodies = new List<nkast.Aether.Physics2D.Dynamics.Body>();
            world.CreateEdge(new(-100, 0), new(100, 0));
            for (var i = 0; i < count; i++)
            {
                var b = world.CreateCircle(0.25f, 1f, new((i % 300) * 0.5f - 75f, 0.25f + (i / 300) * 0.5f), nkast.Aether.Physics2D.Dynamics.BodyType.Static);
                bodies.Add(b);
            }
            world.Step(0.02f);
            var watch = Stopwatch.StartNew();
            if (batch)
            {
                BodyListRemoval.RemoveAll(world, bodies, new HashSet<nkast.Aether.Physics2D.Dynamics.Body>(bodies, ReferenceEqualityComparer.Instance), new());
            }
            else
            {
                foreach (var b in bodies) world.Remove(b);
            }
            var ms = watch.Elapsed.TotalMilliseconds;
            Console.WriteLine($"Library removal of {count} bodies {(batch ? "in one batch" : "one by one (World.Remove)")}: {ms:F2} ms, left {world.BodyList.Count}");
        }
    }
}
