using Vellico.Bench.Sand;
using Vellico.Engine.Diagnostics;
using Vellico.Engine.Logging;
using Vellico.Engine.Rendering;
using Vellico.Game.Content;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;

namespace Vellico.Bench.Presentation;

/// <summary>
/// What fitting a viewpoint to a jar costs: the sand, sticker, pendant and end views of every catalogue jar, framed
/// again and again on the real scene, CPU time (the thread's own, see <see cref="ThreadCpuClock"/>) and bytes
/// allocated per call. The run's framings are kept (<see cref="FramingCache"/>), so each call but the last of a jar
/// empties the cache first and is worked out in full; the last is read from the cache. The run's very first call of
/// each view is shown apart: it compiles the code, as a level's first framing does.
/// <c>dotnet run -c Release --project bench/Vellico.Bench -- framing [--calls N]</c>
/// </summary>
public static class FramingBench
{
    public const string Command = "framing";

    private static readonly string[] Views = ["sand view", "sticker view", "pendant view", "end view"];

    public static int Run(string[] args)
    {
        var calls = args.SkipWhile(a => a != "--calls").Skip(1).Select(int.Parse).FirstOrDefault(5);
        Log.EchoToConsole = false;
        var cache = Path.Combine(Path.GetTempPath(), "vellico-framing-bench-" + Guid.NewGuid().ToString("N"));
        var first = new Dictionary<string, (double Ms, long Bytes)>();
        var later = Views.ToDictionary(v => v, _ => (Ms: new List<double>(), Bytes: new List<long>()));
        var kept = Views.ToDictionary(v => v, _ => (Ms: new List<double>(), Bytes: new List<long>()));
        try
        {
            var content = GameContent.Load(cache);
            foreach (var design in content.Jars.Jars)
            {
                using var host = SandStepScene.Start(content, design.index, 60);
                var jar = SandStepScene.HandOver(host.Runtime, design.index);
                host.Step(1.5);
                var level = LevelManager.instance!;
                var rig = CameraRig.instance!;
                var camera = Camera.Main!;
                var framings = host.Runtime.GetOrAddSystem<FramingCache>();
                Func<bool>[] frames =
                [
                    () => level.colorSand_LevelStep!.ViewFraming!.Frame(rig.sandPos!, camera, jar),
                    () => level.puttingSticker_LevelStep!.ViewFraming!.Frame(rig.StickerPos!, rig.sandPos!, camera, jar),
                    () => level.choosePendant_LevelStep!.ViewFraming!.Frame(rig.pandantPos!, camera, jar),
                    () => level.writePandantName!.EndFraming!.Frame(rig.endPos!, camera, jar),
                ];
                for (var v = 0; v < Views.Length; v++)
                {
                    // The first call per jar warms whatever the framing keeps between calls.
                    framings.Clear();
                    first.TryAdd(Views[v], Time(frames[v]));
                    for (var i = 0; i < calls; i++)
                    {
                        framings.Clear();
                        var (ms, bytes) = Time(frames[v]);
                        later[Views[v]].Ms.Add(ms);
                        later[Views[v]].Bytes.Add(bytes);
                    }
                    var (keptMs, keptBytes) = Time(frames[v]);
                    kept[Views[v]].Ms.Add(keptMs);
                    kept[Views[v]].Bytes.Add(keptBytes);
                }
            }
            Console.WriteLine($"{content.Jars.Jars.Count} jars, {calls} calls each after a first one");
            Console.WriteLine($"{"view",-14} | {"first call ms",13} {"bytes",12} | {"ms median",9} {"max",8} | {"bytes/call median",17} {"max",12} | {"kept ms max",11} {"bytes",6}");
            foreach (var view in Views)
            {
                var (ms, bytes) = later[view];
                ms.Sort();
                bytes.Sort();
                Console.WriteLine($"{view,-14} | {first[view].Ms,13:F3} {first[view].Bytes,12:N0} | {ms[ms.Count / 2],9:F3} {ms[^1],8:F3} | {bytes[bytes.Count / 2],17:N0} {bytes[^1],12:N0} | {kept[view].Ms.Max(),11:F3} {kept[view].Bytes.Max(),6:N0}");
            }
        }
        finally
        {
            try { Directory.Delete(cache, true); } catch (IOException) { }
        }
        return 0;
    }

    private static (double Ms, long Bytes) Time(Func<bool> frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var started = ThreadCpuClock.Now();
        frame();
        return (ThreadCpuClock.Since(started) / 1e6, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
