/*
 * Measures what a sand pour costs the 2D physics and prints the figures to the console. Run drives
 * it in a fixed order: warm-up pours, the frozen pour with its teardown, optionally the
 * all-dynamic pour, then the library removal alone. RunPour steps a SandPourScene frame by frame
 * and must finish before Teardown, which uses up the grains. RepeatedTeardown then rebuilds grains
 * at positions saved beforehand in the same scene. The pours share nothing but the warmed-up
 * process, since each builds its own scene and disposes it.
 */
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
    /// <summary>
    /// Grains per statistics row. A pour that is not a multiple of this closes with a shorter last
    /// window.
    /// </summary>
    private const int Window = 250;

    public static void Run(string[] args)
    {
        var grains = 3000;
        var skipDynamic = false;
        for (var i = 0; i < args.Length; i++)
        {
            // The increment happens before parsing, so a value that is not a positive whole number
            // is the one named in the error: "--grains abc" reports 'abc'. A trailing "--grains"
            // with no value is reported itself.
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

        // Long enough in wall time for the runtime to finish recompiling the hot paths with full
        // optimisation; a shorter one leaves 3-5 ms steps in the first windows that are the compiler's.
        Console.WriteLine("Warm-up pours (1,000 grains frozen, 400 dynamic)...");
        // Has to come before any scene is built, because it times the first physics world of the
        // process against the second.
        var made = Stopwatch.StartNew();
        _ = new PhysicsWorld2D();
        var first = made.Elapsed.TotalMilliseconds;
        made.Restart();
        _ = new PhysicsWorld2D();
        Console.WriteLine($"The first physics world took {first:F1} ms to make (its mass-removal warm-up runs in the background), the next {made.Elapsed.TotalMilliseconds:F2} ms.");
        TeardownResult cold;
        using (var warm = SandPourScene.Build(1000, freeze: true))
        {
            RunPour(warm, report: false);
            // Kept for printing after the main pour, so the first-run cost can be read next to the
            // warmed-up figures.
            cold = Teardown(warm);
        }
        using (var warm = SandPourScene.Build(400, freeze: false)) RunPour(warm, report: false);

        Console.WriteLine($"\nPour of {grains} grains, settled grains turned static 1.6 s after touching the pile:");
        PourResult frozen;
        using (var scene = SandPourScene.Build(grains, freeze: true))
        {
            frozen = RunPour(scene, report: true);
            // Positions are copied out before Teardown destroys the grain objects;
            // RepeatedTeardown needs them to lay new grains in the same pile.
            var places = scene.Pour.Poured.Select(g => g.Transform.Position).ToList();
            Teardown(scene).Print("Teardown:");
            RepeatedTeardown(scene, places, 12);
        }
        cold.Print("The same in the warm-up pour of 1,000 grains, the first time in the process (the runtime compiles this code then):");

        if (!skipDynamic)
        {
            Console.WriteLine($"\nThe same pour with every grain kept dynamic:");
            using var scene = SandPourScene.Build(grains, freeze: false);
            var dynamicRun = RunPour(scene, report: true);
            // Ratios are dynamic over frozen, so 6.0 ms against 0.5 ms prints as 12x. The last
            // window is compared because the pile is largest there.
            Console.WriteLine($"\nLast window: all-dynamic average {dynamicRun.LastAverage:F3} ms / frozen {frozen.LastAverage:F3} ms = {dynamicRun.LastAverage / frozen.LastAverage:F0}x;" +
                              $" whole pour {dynamicRun.TotalMs / frozen.TotalMs:F0}x.");
        }

        LibraryRemoval(grains);
    }

    /// <summary>
    /// Both figures are in milliseconds and cover the pour only; the settling frames that follow it
    /// are left out.
    /// </summary>
    private sealed record PourResult(double LastAverage, double TotalMs);

    /// <summary>
    /// Runs frames until the spout is done, closing a window of samples every 250 grains, then 150
    /// more frames so the pile settles. With report off it does the same stepping and prints
    /// nothing, which is what the warm-up needs.
    /// </summary>
    private static PourResult RunPour(SandPourScene scene, bool report)
    {
        var world = scene.World;
        var spout = scene.Pour;
        var samples = new List<double>();
        var all = 0.0;
        var window = 0;
        var lastAverage = 0.0;
        GC.Collect();
        var gcBefore = GC.CollectionCount(0);
        var pauseBefore = GC.GetTotalPauseDuration();
        var heapBefore = GC.GetTotalMemory(true);
        if (report) Console.WriteLine($"{"grains",8} {"avg ms",8} {"p99 ms",8} {"max ms",8} {"dynamic",8} {"contacts",9} {"touching",9} {"gen-0",6} {"GC ms",6} {"KB/step",8}");
        var worst = new List<string>();
        var mean = new List<string>();
        var sum = new StepProfile2D();
        var worstMs = -1.0;
        long worstStep = 0;
        StepProfile2D? worstProfile = null;
        (int Gen0, int Gen2, double PauseMs) worstGc = default;
        // Baselines for the current window. The table shows differences from these, and they are
        // taken again each time a window closes.
        var windowGc = GC.CollectionCount(0);
        var windowPause = GC.GetTotalPauseDuration();
        var windowBytes = GC.GetTotalAllocatedBytes();
        while (true)
        {
            var stepsBefore = world.StepCount;
            var gc0 = GC.CollectionCount(0);
            var gc2 = GC.CollectionCount(2);
            var paused = GC.GetTotalPauseDuration();
            scene.Host.Frame();
            // LastStepMilliseconds holds one step's time, so a frame with two steps would lose a
            // sample and a frame with none would count the old one twice.
            if (world.StepCount != stepsBefore + 1) throw new InvalidOperationException("Expected one physics step per frame.");
            samples.Add(world.LastStepMilliseconds);
            all += world.LastStepMilliseconds;
            sum.Add(world.Profile);
            if (world.LastStepMilliseconds > worstMs)
            {
                // Copied, not formatted, so the measuring itself does not allocate.
                worstMs = world.LastStepMilliseconds;
                worstStep = world.StepCount;
                worstProfile = world.Profile.Clone();
                // Differences across the whole frame, not just the physics step, so a collection
                // set off by other work in the frame shows up too.
                worstGc = (GC.CollectionCount(0) - gc0, GC.CollectionCount(2) - gc2, (GC.GetTotalPauseDuration() - paused).TotalMilliseconds);
            }
            var poured = spout.Poured.Count;
            // The second test closes the partial window at the end. With 600 grains, windows close
            // at 250 and 500, then at 600 because the spout is done and 600 is above 500.
            var windowFull = poured >= (window + 1) * Window || (spout.Done && poured > window * Window);
            if (!windowFull) continue;
            window++;
            samples.Sort();
            lastAverage = samples.Average();
            if (report)
            {
                // Nearest-rank percentile on the sorted samples: 313 samples give ceil(309.87) - 1
                // = index 309, the fourth slowest. Sorting above is required for this and for
                // reading the maximum from the end.
                var p99 = samples[Math.Min(samples.Count - 1, (int)Math.Ceiling(samples.Count * 0.99) - 1)];
                Console.WriteLine($"{poured,8} {lastAverage,8:F3} {p99,8:F3} {samples[^1],8:F3} {world.DynamicBodyCount,8} {world.ContactCount,9} {world.CountTouchingContacts(),9} {GC.CollectionCount(0) - windowGc,6} {(GC.GetTotalPauseDuration() - windowPause).TotalMilliseconds,6:F1} {(GC.GetTotalAllocatedBytes() - windowBytes) / 1024.0 / samples.Count,8:F1}");
                // Describes the latest collection when the window closes, which may be a later one
                // than that of the slowest frame. It is printed only if that frame had a gen-0
                // collection.
                var info = GC.GetGCMemoryInfo(GCKind.Any);
                var gc = worstGc.Gen0 > 0 ? $"; {worstGc.Gen0} gen-0 collection(s) during the frame{(worstGc.Gen2 > 0 ? " (gen-2 too)" : "")}, paused {worstGc.PauseMs:F2} ms [last GC: gen {info.Generation}, promoted {info.PromotedBytes / 1024} KB, heap {info.HeapSizeBytes / 1024} KB]" : "";
                worst.Add($"{poured,8}: {worstMs:F2} ms at step {worstStep}: {worstProfile}{gc}");
                // Needs the window's sample count, so it must run before the list is cleared.
                sum.Scale(samples.Count);
                mean.Add($"{poured,8}: {sum}");
            }
            samples.Clear();
            sum = new StepProfile2D();
            // Below any real step time, so the first step of the next window replaces the slowest
            // step together with its profile and collection counts.
            worstMs = -1;
            // Taken after the report is printed, so the strings built for it are not charged to
            // the next window.
            windowGc = GC.CollectionCount(0);
            windowPause = GC.GetTotalPauseDuration();
            windowBytes = GC.GetTotalAllocatedBytes();
            if (spout.Done) break;
        }
        // Let the last grains settle (and freeze).
        var settle = new List<double>();
        var settlePause = GC.GetTotalPauseDuration();
        // 150 frames of 0.02 s make 3 s, longer than the 1.6 s a touching grain waits before it
        // turns static.
        for (var i = 0; i < 150; i++)
        {
            scene.Host.Frame();
            settle.Add(world.LastStepMilliseconds);
        }
        if (report)
        {
            Console.WriteLine("Average step of each window:");
            foreach (var line in mean) Console.WriteLine(line);
            Console.WriteLine("Slowest step of each window:");
            foreach (var line in worst) Console.WriteLine(line);
            settle.Sort();
            Console.WriteLine($"settling 3 s after the pour: avg {settle.Average():F3} ms, max {settle[^1]:F3} ms, dynamic {world.DynamicBodyCount}, bodies {world.BodyCount}, gen-0 collections {GC.CollectionCount(0) - gcBefore} (pauses during the settling {(GC.GetTotalPauseDuration() - settlePause).TotalMilliseconds:F1} ms, whole run {(GC.GetTotalPauseDuration() - pauseBefore).TotalMilliseconds:F1} ms)");
            Console.WriteLine($"live heap grew by {(GC.GetTotalMemory(true) - heapBefore) / 1024} KB, {(GC.GetTotalMemory(false) - heapBefore) / spout.Poured.Count} B per grain");
            // Judged by the grain's centre: within the body's half width and between the floor,
            // with a small tolerance, and the rim. A grain still above the rim counts as outside.
            var inJar = spout.Poured.Count(g => MathF.Abs(g.Transform.Position.X) < SandPourScene.JarHalfWidth && g.Transform.Position.Y is > -0.01f and < SandPourScene.RimHeight);
            var top = spout.Poured.Max(g => g.Transform.Position.Y);
            // Looks at grains whose centre is more than 1.2 from the middle. DefaultIfEmpty makes
            // the height 0 when there are none, where Max alone would throw.
            var atWall = spout.Poured.Where(g => MathF.Abs(g.Transform.Position.X) > SandPourScene.JarHalfWidth - 0.1f).Select(g => g.Transform.Position.Y).DefaultIfEmpty().Max();
            Console.WriteLine($"grains in the jar {inJar}, outside it {spout.Poured.Count - inJar}; top of the pile {top:F2}, at the walls {atWall:F2} (rim {SandPourScene.RimHeight:F2})");
        }
        return new PourResult(lastAverage, all);
    }

    /// <summary>
    /// Times are in milliseconds. The two library figures are parts of RemoveMany and NextFrame,
    /// not additions to them.
    /// </summary>
    private sealed record TeardownResult(int Grains, double RemoveMany, double RemoveManyLibrary, double FrameBefore, double DestroyFrame, double NextFrame, double NextRemoval)
    {
        public void Print(string heading)
        {
            Console.WriteLine($"\n{heading}");
            Console.WriteLine($"  freeze: RemoveMany of {Grains} grain bodies and shapes {RemoveMany:F2} ms (of which the library's batch removal {RemoveManyLibrary:F2} ms)");
            Console.WriteLine($"  destroying the {Grains} grain objects in one frame: that frame {DestroyFrame:F2} ms (a frame before it {FrameBefore:F2} ms)," +
                              $" the next frame {NextFrame:F2} ms (of which the library's batch removal {NextRemoval:F2} ms)");
        }
    }

    /// <summary>The sand step's freeze (every grain loses its body and shape, the objects stay), then destroying the objects.</summary>
    private static TeardownResult Teardown(SandPourScene scene)
    {
        var world = scene.World;
        var grains = scene.Pour.Poured;
        // Collected before the clock starts, so looking up components is not part of the removal
        // time.
        var bodies = grains.Select(g => g.GetComponent<Body2D>()!).ToList();
        GC.Collect();
        var watch = Stopwatch.StartNew();
        world.RemoveMany(bodies);
        var removeMany = watch.Elapsed.TotalMilliseconds;
        var removeManyLibrary = world.LastRemovalMilliseconds;
        // The four left are the floor, the two wall halves and the table. Any other count means
        // the removal missed grains or took too much, and the timing would be meaningless.
        if (world.BodyCount != 4) throw new InvalidOperationException($"Expected the jar's bodies only, found {world.BodyCount}.");
        scene.Host.Frame();

        // Bodies and shapes again, then the objects go.
        foreach (var g in grains)
        {
            g.AddComponent<Body2D>(b => b.Kind = BodyKind2D.Static);
            g.AddComponent<CircleShape2D>(c => c.Radius = SandPourScene.GrainRadius);
        }
        scene.Host.Frame();
        scene.Host.Frame();
        // Clears garbage from the setup so that collecting it is less likely to fall inside the
        // timed frames.
        GC.Collect();
        watch.Restart();
        scene.Host.Frame();
        var frameBefore = watch.Elapsed.TotalMilliseconds;
        // The Destroy calls are outside the timing; the clock restarts after them and measures
        // only the frame that follows.
        foreach (var g in grains) Scenes.Destroy(g);
        watch.Restart();
        scene.Host.Frame();
        var destroyFrame = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        scene.Host.Frame();
        var nextFrame = watch.Elapsed.TotalMilliseconds;
        if (world.BodyCount != 4) throw new InvalidOperationException($"Expected the jar's bodies only, found {world.BodyCount}.");
        // The removal time is read after the second frame, so it belongs to NextFrame and not to
        // the frame in which the objects were destroyed.
        return new TeardownResult(grains.Count, removeMany, removeManyLibrary, frameBefore, destroyFrame, nextFrame, world.LastRemovalMilliseconds);
    }

    /// <summary>
    /// The same freeze and destroy, repeated on the pile the pour left (bodies and shapes made again on
    /// the grains, or new objects where they lay): the first rounds still run code the runtime has not
    /// finished optimising, so the steady figure is the median of the later rounds.
    /// </summary>
    private static void RepeatedTeardown(SandPourScene scene, List<System.Numerics.Vector3> places, int rounds)
    {
        var world = scene.World;
        var freeze = new List<double>();
        var destroy = new List<double>();
        var destroyGc = 0;
        var objects = new List<SceneObject>();
        for (var round = 0; round < rounds; round++)
        {
            // New objects each round, because the previous round destroyed its own. They are
            // static, so they stay at the saved places.
            objects.Clear();
            foreach (var at in places)
            {
                var o = new SceneObject("grain");
                o.Transform.Position = at;
                objects.Add(o);
            }
            AddBodies();
            GC.Collect();
            var watch = Stopwatch.StartNew();
            world.RemoveMany(objects.Select(g => g.GetComponent<Body2D>()!).ToList());
            freeze.Add(watch.Elapsed.TotalMilliseconds);
            scene.Host.Frame();

            // The freeze took the bodies away, so the same objects get new ones before the destroy
            // half is measured.
            AddBodies();
            GC.Collect();
            foreach (var o in objects) Scenes.Destroy(o);
            // Counted after the forced collection, so only collections inside the timed frame are
            // added.
            var gc = GC.CollectionCount(0);
            watch.Restart();
            scene.Host.Frame();
            destroy.Add(watch.Elapsed.TotalMilliseconds);
            destroyGc += GC.CollectionCount(0) - gc;
            // Untimed: lets the work left for the frame after a destroy finish before the next
            // round starts.
            scene.Host.Frame();
        }

        void AddBodies()
        {
            foreach (var o in objects)
            {
                o.AddComponent<Body2D>(b => b.Kind = BodyKind2D.Static);
                o.AddComponent<CircleShape2D>(c => c.Radius = SandPourScene.GrainRadius);
            }
            // Two frames run here, so the new bodies have been through the engine's loop before
            // anything is timed.
            scene.Host.Frame();
            scene.Host.Frame();
        }

        static string Figures(List<double> ms)
        {
            // Drops the first half in run order before sorting. With 12 rounds it keeps the last 6
            // and takes index 3, the upper of the two middle values. At least one round is needed,
            // since the first entry is read.
            var later = ms.Skip(ms.Count / 2).OrderBy(x => x).ToList();
            return $"first {ms[0]:F2} ms, median of the last {later.Count} {later[later.Count / 2]:F2} ms (best {later[0]:F2}, worst {later[^1]:F2}); all: {string.Join(" ", ms.Select(x => x.ToString("F1")))}";
        }
        Console.WriteLine($"\nThe same {places.Count} grains, {rounds} rounds each:");
        Console.WriteLine($"  freeze (RemoveMany): {Figures(freeze)}");
        Console.WriteLine($"  destroying the objects in one frame: {Figures(destroy)}; gen-0 collections in those frames {destroyGc}");
    }

    /// <summary>The library alone: its World.Remove one body at a time against the batch removal.</summary>
    private static void LibraryRemoval(int count)
    {
        foreach (var batch in new[] { false, true })
        {
            // A new world for each method, so both start from the same layout and neither gains
            // from the other's removals.
            var world = new nkast.Aether.Physics2D.Dynamics.World();
            var bodies = new List<nkast.Aether.Physics2D.Dynamics.Body>();
            world.CreateEdge(new(-100, 0), new(100, 0));
            for (var i = 0; i < count; i++)
            {
                // Rows of 300 circles, 0.5 apart, which is one diameter: neighbours touch without
                // overlapping. Circle 299 is at x 74.5, y 0.25; circle 300 starts the next row at
                // x -75, y 0.75.
                var b = world.CreateCircle(0.25f, 1f, new((i % 300) * 0.5f - 75f, 0.25f + (i / 300) * 0.5f), nkast.Aether.Physics2D.Dynamics.BodyType.Static);
                bodies.Add(b);
            }
            world.Step(0.02f);
            var watch = Stopwatch.StartNew();
            if (batch)
            {
                // The set compares by reference, so a body is matched by identity. Building it
                // falls inside the timed span and counts towards the batch.
                BodyListRemoval.RemoveAll(world, bodies, new HashSet<nkast.Aether.Physics2D.Dynamics.Body>(bodies, ReferenceEqualityComparer.Instance), new());
            }
            else
            {
                // Walks the separate list and not the world's own, so removing does not change the
                // collection being enumerated.
                foreach (var b in bodies) world.Remove(b);
            }
            var ms = watch.Elapsed.TotalMilliseconds;
            // The ground edge is not in the list, so 1 body should be left either way.
            Console.WriteLine($"Library removal of {count} bodies {(batch ? "in one batch" : "one by one (World.Remove)")}: {ms:F2} ms, left {world.BodyList.Count}");
        }
    }
}
