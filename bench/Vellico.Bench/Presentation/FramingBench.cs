using System.Diagnostics;
using Vellico.Bench.Sand;
using Vellico.Engine.Logging;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.Content;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;

namespace Vellico.Bench.Presentation;

/// <summary>
/// What fitting a viewpoint to a jar costs: the sand, pendant and end views of every catalogue jar, framed again and
/// again on the real scene, CPU time and bytes allocated per call.
/// <c>dotnet run -c Release --project bench/Vellico.Bench -- framing [--calls N]</c>
/// </summary>
public static class FramingBench
{
    public const string Command = "framing";

    public static int Run(string[] args)
    {
        var calls = args.SkipWhile(a => a != "--calls").Skip(1).Select(int.Parse).FirstOrDefault(5);
        Log.EchoToConsole = false;
        var cache = Path.Combine(Path.GetTempPath(), "vellico-framing-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var content = GameContent.Load(cache);
            var views = new Dictionary<string, (List<double> Ms, List<long> Bytes)>
            {
                ["sand view"] = (new(), new()),
                ["pendant view"] = (new(), new()),
                ["end view"] = (new(), new()),
            };
            foreach (var design in content.Jars.jars)
            {
                using var host = SandStepScene.Start(content, design.index, 60);
                var jar = SandStepScene.HandOver(host.Runtime, design.index);
                host.Step(1.5);
                var level = LevelManager.instance!;
                var rig = CameraRig.instance!;
                var camera = Camera.Main!;
                Measure(views["sand view"], calls, () => level.colorSand_LevelStep!.viewFraming!.Frame(rig.sandPos!, camera, jar));
                Measure(views["pendant view"], calls, () => level.choosePendant_LevelStep!.viewFraming!.Frame(rig.pandantPos!, camera, jar));
                Measure(views["end view"], calls, () => level.writePandantName!.endFraming!.Frame(rig.endPos!, camera, jar));
            }
            Console.WriteLine($"{content.Jars.jars.Count} jars, {calls} calls each after a first one");
            Console.WriteLine($"{"view",-14} | {"ms median",9} {"max",8} | {"bytes/call median",17} {"max",12}");
            foreach (var (name, (ms, bytes)) in views)
            {
                ms.Sort();
                bytes.Sort();
                Console.WriteLine($"{name,-14} | {ms[ms.Count / 2],9:F3} {ms[^1],8:F3} | {bytes[bytes.Count / 2],17:N0} {bytes[^1],12:N0}");
            }
        }
        finally
        {
            try { Directory.Delete(cache, true); } catch (IOException) { }
        }
        return 0;
    }

    private static void Measure((List<double> Ms, List<long> Bytes) into, int calls, Func<bool> frame)
    {
        // The first call per jar warms the code and whatever the framing keeps between calls.
        frame();
        for (var i = 0; i < calls; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            frame();
            into.Ms.Add(clock.Elapsed.TotalMilliseconds);
            into.Bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }
}
