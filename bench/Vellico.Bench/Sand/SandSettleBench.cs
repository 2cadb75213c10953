using Vellico.Engine.Logging;
using Vellico.Game.Content;
using Vellico.Game.Progress;
using Vellico.Game.Steps;

namespace Vellico.Bench.Sand;

/// <summary>
/// Every catalogue jar poured by the autoplayer up to its mouth, headless: the settling figures of each (fill, holes,
/// surface slope, grains stuck on the glass, seconds of pouring, shoulders filled, layers from wall to wall) and the grains in the jar.
/// <c>dotnet run -c Release --project bench/Vellico.Bench -- sand-settle [--seed N]</c>
/// </summary>
public static class SandSettleBench
{
    public const string Command = "sand-settle";

    public static void Run(string[] args)
    {
        var seed = 4242;
        for (var i = 1; i < args.Length; i++)
        {
            if (args[i] == "--seed" && i + 1 < args.Length && int.TryParse(args[++i], out var s)) seed = s;
            else
            {
                Console.Error.WriteLine($"Unknown option '{args[i]}'. Options: --seed N.");
                Environment.ExitCode = 2;
                return;
            }
        }
        Log.EchoToConsole = false;
        var cache = Path.Combine(Path.GetTempPath(), "vellico-sand-settle-" + Guid.NewGuid().ToString("N"));
        var content = GameContent.Load(cache);
        try
        {
            Console.WriteLine($"{"jar",-12} {"fill",6} {"holes",6} {"slope",6} {"stuck",6} {"pour s",7} {"grains",7} {"shldr",6} {"w2w",6}");
            foreach (var design in content.Jars.Jars)
            {
                using var host = SandStepScene.Start(content, design.index, 60, seed);
                SandStepScene.Pour(host, design.index);
                var level = LevelManager.instance!;
                var step = level.colorSand_LevelStep!;
                while (step.Figures == null && host.GameTime < 200) host.Frame();
                var f = step.Figures;
                Console.WriteLine(f is { } x
                    ? $"{design.Id,-12} {x.FillFraction,6:0.000} {x.HoleFraction,6:0.000} {x.SurfaceSlopeDeg,6:0.0} {x.WallStuckGrains,6} {x.PourSeconds,7:0.0} {step.GrainsInJar,7} {x.ShoulderFill,6:0.000} {x.WallToWallLayers,6:0.000}"
                    : $"{design.Id,-12} never reached the mouth in 200 s ({step.GrainsInJar} grains)");
            }
        }
        finally
        {
            try { Directory.Delete(cache, true); } catch (IOException) { }
        }
    }
}
