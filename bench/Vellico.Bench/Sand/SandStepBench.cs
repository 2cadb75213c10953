/*
 * Pours sand into a jar with the autoplayer in a headless game and reports how physics and game
 * logic times grow with the number of grains. Run parses the options, does a warm-up pour, then
 * the game's own pour, a finer-grained one and, unless skipped, the fine one again with grains
 * kept dynamic. Each goes through Pour, which starts a fresh host, averages the step times per
 * window of grains and, if the sand step ends, also times the freeze that follows. Run compares
 * the last window that both fine pours reached.
 */
using System.Diagnostics;
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Randomness;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Game.Autoplay;
using Vellico.Game.Content;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;
using Vellico.Game.Steps.Pouring;
using Vellico.Game.Steps;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Steps.Sand;

namespace Vellico.Bench.Sand;

/// <summary>
/// The real sand step on the real game scene, headless, poured by the autoplayer until the sand reaches the jar's
/// mouth: physics time per step and game logic time per frame against the grains in the jar, the same pour with the
/// settle rule off (every grain kept dynamic), and the freeze routine's hitch.
/// <c>dotnet run -c Release --project bench/Vellico.Bench -- sand-step [--jar N] [--skip-dynamic]</c>
/// </summary>
public static class SandStepBench
{
    public const string Command = "sand-step";
    private const int Window = 250;

    /// <summary>One physics step per frame, so every step is timed on its own.</summary>
    private const int FramesPerSecond = 50;

    public static void Run(string[] args)
    {
        var jar = 1;
        var skipDynamic = false;
        // The command name itself is accepted because the loop starts at the first argument. A
        // value after --jar is consumed by ++i, so for "--jar x" the error names x, not --jar.
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--jar" && i + 1 < args.Length && int.TryParse(args[++i], out var n) && n >= 0) jar = n;
            else if (args[i] == "--skip-dynamic") skipDynamic = true;
            else if (args[i] != Command)
            {
                Console.Error.WriteLine($"Unknown option '{args[i]}'. Options: --jar N, --skip-dynamic.");
                Environment.ExitCode = 2;
                return;
            }
        }
        Log.EchoToConsole = false;
        var cache = Path.Combine(Path.GetTempPath(), "vellico-sand-bench-" + Guid.NewGuid().ToString("N"));
        var content = GameContent.Load(cache);
        try
        {
            Console.WriteLine("Warm-up pour...");
            // The result is dropped: this pour only gets the code compiled, so that cost does not
            // fall on the first reported windows.
            Pour(content, jar, 1f, settle: true, report: false);

            Console.WriteLine($"\nThe game's pour into jar {jar} (grains of radius {SandBuilder.GrainRadius}), settled grains static 1.6 s after touching the pile:");
            Pour(content, jar, 1f, settle: true, report: true);

            // Finer grains fill the same jar with about 3,000 before the sand reaches the mouth.
            const float fine = 0.63f;
            Console.WriteLine($"\nThe same step with grains {fine}x as wide, so about 3,000 fit under the mouth:");
            var frozen = Pour(content, jar, fine, settle: true, report: true);
            if (!skipDynamic)
            {
                Console.WriteLine("\nThe same fine pour with the settle rule off (every grain kept dynamic):");
                // The dynamic pour stops once it has covered the frozen pour's last window. If
                // that window starts at 2750, it stops at 3000 grains.
                var dynamic = Pour(content, jar, fine, settle: false, report: true, stopAtGrains: frozen.Averages.Keys.Max() + Window);
                // A window can be missing from either pour when the grain count jumps past it, so
                // the comparison takes the highest start found in both.
                var at = frozen.Averages.Keys.Where(dynamic.Averages.ContainsKey).Max();
                Console.WriteLine($"\nBetween {at} and {at + Window} grains: all-dynamic {dynamic.Averages[at]:F3} ms per step against {frozen.Averages[at]:F3} ms, {dynamic.Averages[at] / frozen.Averages[at]:F0}x slower.");
            }
        }
        finally
        {
            try { Directory.Delete(cache, true); } catch (IOException) { }
        }
    }

    /// <summary>Average step time per 250-grain window, by the window's first grain count.</summary>
    private sealed record PourResult(SortedDictionary<int, double> Averages);

    /// <summary>
    /// Plays one pour on its own host and returns the average step time per window. It ends when
    /// the level leaves the sand step, at stopAtGrains, or after 400 s of game time; only the first
    /// of these leads on to the freeze measurement.
    /// </summary>
    private static PourResult Pour(GameContent content, int jarIndex, float grainScale, bool settle, bool report, int stopAtGrains = int.MaxValue)
    {
        using var host = SandStepScene.Start(content, jarIndex, FramesPerSecond);
        var level = LevelManager.instance!;
        var step = level.colorSand_LevelStep!;
        // The prefabs are changed before the pour starts, so the grains made from them carry the
        // settle rule and the scale.
        foreach (var t in step.sandParticlePrefabs)
        {
            t.GetComponent<SandParticles>()!.TurnStatic = settle;
            if (grainScale != 1f) t.Transform.LocalScale = new Vector3(grainScale);
        }
        SandStepScene.Pour(host, jarIndex);

        var world = PhysicsWorld2D.Current;
        var physics = new List<double>();
        var logic = new List<double>();
        var window = 1;
        var averages = new SortedDictionary<int, double>();
        // Clears garbage left by setup or an earlier pour, so that its collection is less likely
        // to land in a timed frame.
        GC.Collect();
        if (report) Console.WriteLine($"{"grains",7} | {"step avg",8} {"p99",7} {"max",7} ms | {"logic avg",9} {"p99",7} {"max",7} ms | {"dynamic",7} {"contacts",8}");
        var clock = new Stopwatch();
        while (level.gameStep == GameSteps.chooseColorFill && host.GameTime < 400 && step.GrainsInJar < stopAtGrains)
        {
            var steps = world.StepCount;
            clock.Restart();
            host.Frame();
            var frame = clock.Elapsed.TotalMilliseconds;
            // The world keeps its last timings, so they count only when the step counter moved
            // during this frame; otherwise an old step would be counted twice. Collision callbacks
            // are included in the step time, and the rest of the frame counts as logic.
            var stepMs = world.StepCount != steps ? world.LastStepMilliseconds + world.LastCallbackMilliseconds : 0;
            if (world.StepCount != steps) physics.Add(stepMs);
            logic.Add(frame - stepMs);
            var grains = step.GrainsInJar;
            var ended = level.gameStep != GameSteps.chooseColorFill || grains >= stopAtGrains;
            if (grains < window * Window && !ended) continue;
            // Averaging an empty list would throw, so the window stays open until at least one
            // physics step has been timed.
            if (physics.Count == 0) continue;
            // Keys are window starts: window 1 is stored under 0, window 2 under 250. A jump to
            // 760 grains during window 2 stores 250 and moves on to window 4, leaving no entry for
            // 500. The last window may be only partly filled when the pour ends.
            averages[(window - 1) * Window] = physics.Average();
            window = grains / Window + 1;
            if (report) Console.WriteLine($"{grains,7} | {Line(physics)} | {Line(logic),-27} | {world.DynamicBodyCount,7} {world.ContactCount,8}");
            physics.Clear();
            logic.Clear();
        }
        if (report && level.gameStep != GameSteps.chooseColorFill) Console.WriteLine($"sand reached the mouth after {host.GameTime:F1} s of game time with {step.GrainsInJar} grains in the jar");
        // Still being in the sand step means the grain or time limit ended the loop, so there is
        // no freeze to time.
        if (level.gameStep == GameSteps.chooseColorFill)
        {
            if (report) Console.WriteLine($"stopped at {step.GrainsInJar} grains, past the frozen pour's count");
            AutoplaySession.End();
            return new PourResult(averages);
        }

        // The freeze: 3 s after the step the bodies go in batches and the grains are baked into one picture.
        var stopped = host.GameTime;
        // In .NET a collection of a higher generation also counts for the lower ones, so the three
        // printed differences overlap.
        var gcBefore = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var worst = 0.0;
        var worstAt = 0.0;
        var worstPause = 0.0;
        while (host.GameTime < stopped + 4.5)
        {
            var pause = GC.GetTotalPauseDuration();
            clock.Restart();
            host.Frame();
            var ms = clock.Elapsed.TotalMilliseconds;
            // Only frames from 2.5 s to about 4.5 s after the step compete for the worst, which
            // brackets the freeze at 3 s and leaves out the hitch of the step change itself. The
            // garbage collection pause is kept for that same frame, so the report can show how
            // much of it was collecting.
            if (host.GameTime > stopped + 2.5 && ms > worst)
            {
                worst = ms;
                worstAt = host.GameTime - stopped;
                worstPause = (GC.GetTotalPauseDuration() - pause).TotalMilliseconds;
            }
        }
        if (report)
        {
            Console.WriteLine($"freeze: longest body-removal frame {step.Freezer!.LastFreezeMilliseconds:F2} ms (library {step.Freezer.LastFreezeLibraryMilliseconds:F2} ms), longest bake frame {step.Freezer.LastBakeMilliseconds:F2} ms for {step.SettledSand?.GrainCount ?? 0} grains;" +
                              $" worst whole frame {worst:F2} ms at {worstAt:F2} s after the step ({worstPause:F2} ms of it collecting garbage); bodies left {world.BodyCount}, dynamic {world.DynamicBodyCount};" +
                              $" collections meanwhile {GC.CollectionCount(0) - gcBefore.Item1}/{GC.CollectionCount(1) - gcBefore.Item2}/{GC.CollectionCount(2) - gcBefore.Item3}");
        }
        AutoplaySession.End();
        return new PourResult(averages);
    }

    /// <summary>
    /// Formats average, 99th percentile and maximum of a list that must not be empty. The
    /// percentile is by nearest rank: for 250 samples, 247.5 rounds up to 248, which is index 247.
    /// With a single sample all three figures are the same.
    /// </summary>
    private static string Line(List<double> samples)
    {
        var sorted = samples.OrderBy(x => x).ToList();
        var p99 = sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(sorted.Count * 0.99) - 1)];
        return $"{sorted.Average(),8:F3} {p99,7:F3} {sorted[^1],7:F3}";
    }
}
