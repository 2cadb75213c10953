using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellico.Engine.Hosting;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Scene;

namespace Vellico.Bench.Physics3D;

/// <summary>
/// One fixed step of a pendant chain (a kinematic top and eight ball-jointed links) whose top keeps
/// swaying, so the chain never sleeps: the 3D physics cost per step while a pendant hangs.
/// </summary>
public class ChainStepBenchmarks
{
    private HeadlessHost _host = null!;
    private PhysicsWorld3D _world = null!;
    private SceneObject _top = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Body3D? previous = null;
        for (var i = 0; i < 9; i++)
        {
            var o = new SceneObject($"Link{i}");
            o.Transform.Position = new Vector3(0, 5 - i * 0.3f, 0);
            o.AddComponent<BoxCollider3D>(b => b.Size = new Vector3(0.08f, 0.28f, 0.04f));
            var body = o.AddComponent<Body3D>(b => { b.IsKinematic = i == 0; b.Mass = 0.05f; b.AngularDrag = 0.5f; });
            if (previous is { } p) o.AddComponent<BallJoint3D>(j => { j.ConnectedBody = p; j.Anchor = new Vector3(0, 0.15f, 0); });
            if (i == 0) _top = o;
            previous = body;
        }
        _world = PhysicsWorld3D.For(_host.Runtime);
        _host.Step(1);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "fixed step, 9-link chain swaying")]
    public void Step()
    {
        _step++;
        _top.Transform.Position = new Vector3(MathF.Sin(_step * 0.05f) * 0.5f, 5, 0);
        _world.FixedStep(0.02f);
    }
}
