/*
 * Steps a ParticleEmitter through simulated time and checks how many particles live, where they
 * are and when the effect ends. The Emitter helper builds a one-object scene, applies the test's
 * settings while the component is added and loads the scene. Tests then advance the host by fixed
 * amounts and compare the result with times worked out from lifetime and cycle length.
 */
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it. fx is set only when Load runs the
    /// scene callback, and the fixed seed makes the draws repeatable.
    /// </summary>
    private static (HeadlessHost host, ParticleEmitter fx) Emitter(Action<ParticleEmitter> setup)
    {
        var host = new HeadlessHost();
        ParticleEmitter? fx = null;
        host.Runtime.RegisterScene(0, _ =>
        {
            var o = new SceneObject("Effect");
            o.Transform.Position = new Vector3(1, 2, 3);
            fx = o.AddComponent<ParticleEmitter>(p =>
            {
                p.Seed(1);
                setup(p);
            });
        });
        host.Load(0);
        return (host, fx!);
    }

    [Fact]
    public void A_burst_makes_its_particles_at_the_emitter_and_they_die_after_their_lifetime()
    {
        var (host, fx) = Emitter(p =>
        {
            p.BurstCount = 25;
            // Equal limits remove the random spread, so all the particles die at the same age.
            p.MinLifetime = p.MaxLifetime = 0.5f;
        });
        using var _ = host;
        Assert.Equal(25, fx.ParticleCount);
        Assert.All(fx.Particles, p => Assert.Equal(new Vector3(1, 2, 3), p.Position));
        host.Step(0.4);
        Assert.Equal(25, fx.ParticleCount);
        host.Step(0.2);
        Assert.Equal(0, fx.ParticleCount);
        // The cycle (1 s) still runs, then the effect is over.
        Assert.True(fx.IsPlaying);
        // Brings the total to 1.1 s, past the end of the cycle.
        host.Step(0.5);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_fading_lowers_their_alpha()
    {
        var (host, fx) = Emitter(p =>
        {
            p.BurstCount = 10;
            p.MinSpeed = p.MaxSpeed = 0;
            p.GravityScale = 1;
            p.MinLifetime = p.MaxLifetime = 2;
        });
        using var _ = host;
        host.Step(0.5);
        // Falling at 9.81 for 0.5 s covers about 1.2 units, so the limit of 0.9 leaves room for
        // stepping error. A quarter of the 2 s lifetime has passed, which puts the alpha near
        // 0.75.
        Assert.All(fx.Particles, p =>
        {
            Assert.True(p.Position.Y < 2 - 0.9f, $"fell only to {p.Position.Y}");
            Assert.InRange(fx.ColorOf(p).A, 0.7f, 0.8f);
        });
    }

    [Fact]
    public void A_looping_effect_bursts_again_each_cycle_and_stop_lets_particles_finish()
    {
        var (host, fx) = Emitter(p =>
        {
            p.Loop = true;
            p.Duration = 0.5f;
            p.BurstCount = 5;
            p.MinLifetime = p.MaxLifetime = 0.3f;
        });
        using var _ = host;
        // At 0.4 s the first burst has died at 0.3 and the next is not due until 0.5; at 0.6 s
        // that second burst is alive.
        host.Step(0.4);
        Assert.Equal(0, fx.ParticleCount);
        host.Step(0.2);
        Assert.Equal(5, fx.ParticleCount);
        fx.Stop();
        Assert.True(fx.IsAlive);
        // At 1.1 s a third burst from 1.0 would still be living, so a dead effect shows that Stop
        // prevented it.
        host.Step(0.5);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void Rate_and_cap_limit_how_many_particles_live()
    {
        var (host, fx) = Emitter(p =>
        {
            p.BurstCount = 0;
            p.RatePerSecond = 100;
            p.Duration = 10;
            p.MaxParticles = 30;
            p.MinLifetime = p.MaxLifetime = 5;
        });
        using var _ = host;
        host.Step(0.1);
        // 100 per second for 0.1 s makes 10, give or take one for frame timing.
        Assert.InRange(fx.ParticleCount, 9, 11);
        host.Step(1);
        // Uncapped there would be about 110 by now, and none has reached its 5 s lifetime, so the
        // cap alone holds the count at 30.
        Assert.Equal(30, fx.ParticleCount);
    }

    [Fact]
    public void Hiding_the_effect_clears_it_and_a_copy_has_particles_of_its_own()
    {
        var (host, fx) = Emitter(p => p.BurstCount = 8);
        using var _ = host;
        var copy = Scenes.Instantiate(fx.Owner).GetComponent<ParticleEmitter>()!;
        host.Frame();
        // Adds particles to the first emitter only; the copy staying at 8 shows separate storage.
        fx.Emit(3);
        Assert.Equal(8, copy.ParticleCount);
        fx.Owner.SetActive(false);
        Assert.Equal(0, fx.ParticleCount);
        Assert.Equal(8, copy.ParticleCount);
    }
}
