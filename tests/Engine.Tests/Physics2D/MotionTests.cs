/*
 * Checks how 2D bodies move: under gravity, under impulses, forces and spin, after being set up
 * before the first step, and after bad input. Each test builds its scene in the callback given to
 * Host, keeps the body in a captured local, advances the host and compares the result with a value
 * worked out by hand. The fixture's 50 frames per second makes one Frame last 0.02 s, the length
 * of one physics step.
 */
using System.Numerics;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Scene;
using static Vellico.Engine.Tests.Physics2D.PhysicsFixture;

namespace Vellico.Engine.Tests.Physics2D;

public class MotionTests
{
    // Semi-implicit steps of 0.02 s: after n steps v = g n dt and the fall is g dt² n (n + 1) / 2.
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(-0.3f)]
    public void Gravity_is_world_gravity_times_the_body_s_scale_in_world_units(float gravityScale)
    {
        Body2D body = null!;
        using var host = Host(() =>
        {
            body = Ball(new Vector3(0, 5f, 0), 0.02f).GetComponent<Body2D>()!;
            body.GravityScale = gravityScale;
        });

        host.Step(0.5);

        // 25 steps are 0.5 s / 0.02 s. At scale 1 the speed reaches -4.905 and the height 5 -
        // 1.2753 = 3.7247; the smooth formula g t² / 2 would give a fall of 1.2263, which three
        // decimals tell apart.
        const int n = 25;
        var g = -9.81f * gravityScale;
        Assert.Equal(g * n * 0.02f, body.Velocity.Y, 3);
        Assert.Equal(5f + g * 0.02f * 0.02f * n * (n + 1) / 2f, body.Transform.Position.Y, 3);
    }

    [Fact]
    public void Mass_impulse_force_and_spin_work_in_world_units()
    {
        Body2D body = null!;
        using var host = Host(() =>
        {
            World.Gravity = Vector2.Zero;
            body = Ball(new Vector3(0, 0, 0), 0.5f).GetComponent<Body2D>()!;
        });
        host.Frame();
        // The expected mass is the disc's area, π · 0.5² ≈ 0.785, which means a density of 1.
        var mass = MathF.PI * 0.25f;
        Assert.Equal(mass, body.Mass, 4);

        body.AddImpulse(new Vector2(mass * 2f, 0));
        Assert.Equal(2f, body.Velocity.X, 4);
        // An impulse shows in the velocity before any step, but a force needs one: 50 units of
        // acceleration over 0.02 s give a speed of 1.
        body.AddForce(new Vector2(0, mass * 50f));
        host.Frame();
        Assert.Equal(1f, body.Velocity.Y, 4);
        Assert.Equal(2f * 0.02f, body.Transform.Position.X, 4);

        body.AngularVelocity = 90f;
        host.Step(1);
        Assert.Equal(90f, body.AngularVelocity, 3);
        Assert.Equal(90f, body.Transform.EulerAngles.Z, 0);
    }

    [Fact]
    public void World_gravity_can_change_while_bodies_sleep()
    {
        SceneObject ball = null!;
        using var host = Host(() =>
        {
            Floor();
            ball = Ball(new Vector3(0, 0.05f, 0));
        });
        host.Step(2);
        Assert.False(ball.GetComponent<Body2D>()!.IsAwake);

        // The ball is asleep here, so it moves only if the new gravity wakes it. Unhindered it
        // would cover about 1.2 units in 0.5 s.
        World.Gravity = new Vector2(9.81f, 0);
        host.Step(0.5);

        Assert.True(ball.Transform.Position.X > 0.5f);
    }

    [Fact]
    public void Values_set_before_the_first_step_are_kept_for_it()
    {
        Body2D body = null!;
        using var host = Host(() =>
        {
            body = Ball(new Vector3(0, 0, 0)).GetComponent<Body2D>()!;
            body.GravityScale = 0;
            body.Velocity = new Vector2(1f, 0);
            // The kind changes after the velocity is set, so the switch must not clear it.
            body.Kind = BodyKind2D.Kinematic;
        });
        Assert.Equal(new Vector2(1f, 0), body.Velocity);

        host.Step(1);

        Assert.Equal(1f, body.Transform.Position.X, 3);
        Assert.Equal(BodyKind2D.Kinematic, body.Kind);
    }

    [Fact]
    public void Bad_values_are_refused_with_an_error_and_the_old_value_stays()
    {
        var errors = Logging.Log.Errors;
        Body2D body = null!;
        CircleShape2D circle = null!;
        using var host = Host(() =>
        {
            var o = Ball(Vector3.Zero, 0.1f);
            body = o.GetComponent<Body2D>()!;
            circle = o.GetComponent<CircleShape2D>()!;
        });

        // Five refused values must add exactly five errors. The count is read after the frame, so
        // an error that a bad value caused during the step would show as well.
        circle.Radius = -1f;
        circle.Friction = float.NaN;
        body.Velocity = new Vector2(float.PositiveInfinity, 0);
        body.AddForce(new Vector2(float.NaN, 0));
        World.Gravity = new Vector2(float.NaN, 0);
        host.Frame();

        Assert.Equal(errors + 5, Logging.Log.Errors);
        Assert.Equal(0.1f, circle.Radius);
        Assert.Equal(new Vector2(0, -9.81f), World.Gravity);
        Assert.True(float.IsFinite(body.Transform.Position.X));
    }
}
