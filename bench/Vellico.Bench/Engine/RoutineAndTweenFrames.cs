using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellico.Engine.Hosting;
using Vellico.Engine.Scene;
using Vellico.Engine.Tweens;

namespace Vellico.Bench.Engine;

/// <summary>
/// Cost of one headless frame with many live routines or tweens, each on its own object; the idle frame
/// over the same objects is the floor the other two are read against.
/// </summary>
[MemoryDiagnoser]
public class RoutineAndTweenFrames
{
    public const int Count = 10_000;

    private HeadlessHost _host = null!;

    [GlobalSetup(Target = nameof(IdleFrame))]
    public void SetupIdle() => _host = Build(_ => { });

    [GlobalSetup(Target = nameof(RoutinesFrame))]
    public void SetupRoutines() => _host = Build(o => o.AddComponent<Ticker>().StartRoutine(Ticker.Tick()));

    [GlobalSetup(Target = nameof(TweensFrame))]
    public void SetupTweens() => _host = Build(o =>
        o.Transform.LocalMoveTo(o.Transform.LocalPosition + Vector3.UnitY, 1f).Looping(-1, LoopMode.PingPong));

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true, Description = "frame, 10k idle objects")]
    public void IdleFrame() => _host.Frame();

    [Benchmark(Description = "frame, 10k routines")]
    public void RoutinesFrame() => _host.Frame();

    [Benchmark(Description = "frame, 10k tweens")]
    public void TweensFrame() => _host.Frame();

    private static HeadlessHost Build(Action<SceneObject> populate)
    {
        var host = new HeadlessHost();
        host.Runtime.RegisterScene(0, _ => { });
        host.Load(0);
        for (var i = 0; i < Count; i++)
        {
            var o = new SceneObject($"o{i}");
            o.Transform.LocalPosition = new Vector3(i % 100, i / 100, 0);
            populate(o);
        }
        // Past the first frames, so every routine and tween is in its steady state.
        host.Step(0.1);
        return host;
    }

    private sealed class Ticker : Component
    {
        public static IEnumerator Tick()
        {
            while (true) yield return null;
        }
    }
}
