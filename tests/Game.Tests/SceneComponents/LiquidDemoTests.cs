/*
 * Builds two small scenes in code on a headless host, one to see what a falling lava particle does
 * to the particle it meets, the other to count what the generator makes when frames are slow. Each
 * scene is registered under index 0 and its builder runs at Load, so the variables it fills are
 * null until then. The contact test uses the host that Dispose releases, while the stream test
 * makes its own at 10 frames a second.
 */
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Scene;
using Vellico.Game.Data;
using Vellico.Game.SceneComponents;

namespace Vellico.Game.Tests.SceneComponents;

/// <summary>The liquid demo's particles meeting each other, and the stream's pace.</summary>
public sealed class LiquidDemoTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each case, so no particle is left
    /// over from an earlier row.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The resting particle is a static body, so gravity and the impact leave it in place. With a
    /// radius of 0.2 each, two particles touch when their centres are 0.4 apart.
    /// </summary>
    private static SceneObject Particle(string name, Vector2 at, bool resting)
    {
        var o = new SceneObject(name) { Tag = GameTags.LiquidParticle };
        o.Transform.Position = new Vector3(at, 0);
        o.AddComponent<Body2D>(b => b.Kind = resting ? BodyKind2D.Static : BodyKind2D.Dynamic);
        o.AddComponent<CircleShape2D>(c => c.Radius = 0.2f);
        o.AddComponent<StaticParticle>();
        return o;
    }

    [Theory]
    [InlineData(STATES.WATER, STATES.GAS)]
    [InlineData(STATES.GAS, STATES.GAS)]
    [InlineData(STATES.LAVA, STATES.LAVA)]
    public void Lava_falling_on_a_particle_turns_only_water_into_gas(STATES below, STATES after)
    {
        StaticParticle target = null!, lava = null!;
        _host.Runtime.RegisterScene(0, _ =>
        {
            PhysicsWorld2D.Current.Gravity = new Vector2(0, -9.81f);
            target = Particle("Below", Vector2.Zero, resting: true).GetComponent<StaticParticle>()!;
            lava = Particle("Lava", new Vector2(0, 1f), resting: false).GetComponent<StaticParticle>()!;
        });
        _host.Load(0);
        // The states are set after Load because the particles do not exist before the builder has
        // run.
        target.SetState(below);
        lava.SetState(STATES.LAVA);
        _host.Step(3);
        // The lava starts at height 1 and meets the other near 0.4. Without this check, the two
        // rows that expect no change would pass even if the particles never met.
        Assert.True(lava.Transform.Position.Y < 0.6f, "the lava never reached the particle below");
        Assert.Equal(after, target.currentState);
    }

    [Fact]
    public void With_frames_longer_than_the_interval_the_stream_makes_one_particle_per_frame()
    {
        using var slow = new HeadlessHost(framesPerSecond: 10);
        SceneObject parent = null!;
        slow.Runtime.RegisterScene(0, _ =>
        {
            var template = SceneObject.CreateTemplate("Drop");
            template.AddComponent<StaticParticle>();
            parent = new SceneObject("Stream");
            new SceneObject("Generator").AddComponent<ParticleGenerator>(g =>
            {
                g.LiquidParticle = template;
                g.particlesParent = parent;
                g.particlesState = STATES.LAVA;
            });
        });
        slow.Load(0);
        slow.Frame();
        Assert.Equal(1, parent.Transform.ChildCount);
        slow.Step(1);
        // One particle came from the first frame and ten more from the ten frames of 0.1 s in this
        // second. A generator that caught up on missed intervals would make more than 11.
        Assert.Equal(11, parent.Transform.ChildCount);
        Assert.All(parent.Transform.Children, c => Assert.Equal(STATES.LAVA, c.Owner.GetComponent<StaticParticle>()!.currentState));
    }

    public void Dispose() => _host.Dispose();
}
