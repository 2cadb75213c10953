/*
 * Checks single 3D bodies: falling, resting, being pushed, being moved by hand, refusing bad
 * settings and swinging on a hinge. The tests create objects straight after the host, with no
 * registered scene, and Ball and Floor build the usual ones. Expected values come from simple
 * mechanics, so drag or gravity is switched off where it would blur them.
 */
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Maths;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tests.Physics3D;

public class BodyTests
{
    private static Body3D Ball(string name, Vector3 at, float radius = 0.5f, Action<Body3D>? init = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent<SphereCollider3D>(s => s.Radius = radius);
        // Drag is cleared before init runs, so a test can still set its own. Without drag a free
        // body follows the plain formulas used below.
        return o.AddComponent<Body3D>(b => { b.Drag = 0f; init?.Invoke(b); });
    }

    /// <summary>A kinematic slab 10 x 1 x 10 whose top is at y = 0, sized by its object's scale.</summary>
    private static Body3D Floor()
    {
        var o = new SceneObject("Floor");
        o.Transform.Position = new Vector3(0, -0.5f, 0);
        o.Transform.LocalScale = new Vector3(10, 1, 10);
        o.AddComponent<BoxCollider3D>();
        return o.AddComponent<Body3D>(b => b.IsKinematic = true);
    }

    [Fact]
    public void Kinematic_body_holds_still_until_switched_to_dynamic_then_falls_under_gravity()
    {
        using var host = new HeadlessHost();
        var body = Ball("Ball", new Vector3(0, 10, 0), init: b => b.IsKinematic = true);

        host.Step(0.5);
        RaycastTests.AssertNear(new Vector3(0, 10, 0), body.Transform.Position);

        body.IsKinematic = false;
        // The elapsed time is taken from the physics clock, because the time really simulated is a
        // whole number of steps and need not be exactly the second asked for.
        var start = host.Runtime.Time.FixedTime;
        host.Step(1.0);
        var t = (float)(host.Runtime.Time.FixedTime - start);
        var fall = 10f - body.Transform.Position.Y;
        // Moving in steps of 0.02 s differs from g t² / 2 by about g · 0.02 · t / 2, near 0.1
        // after one second. The 5 percent band allows about 0.25 there.
        Assert.InRange(fall, 0.5f * 9.81f * t * t * 0.95f, 0.5f * 9.81f * t * t * 1.05f);
        // The library starts gravity one step late; allow that step.
        Assert.InRange(body.Velocity.Y, -9.81f * t - 0.01f, -9.81f * (t - 0.02f) + 0.01f);
    }

    [Fact]
    public void Ball_dropped_on_a_scaled_floor_comes_to_rest_on_top_and_falls_through_once_its_collider_is_off()
    {
        using var host = new HeadlessHost();
        Floor();
        var ball = Ball("Ball", new Vector3(0, 3, 0));

        host.Step(4.0);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
        Assert.True(ball.Velocity.Length() < 0.05f, $"still moving at {ball.Velocity}");

        // The ball lies still when its collider goes off, so it must start moving again by itself.
        // A free fall of one second covers about 4.9, far past the limit of -1.
        ball.GetComponent<SphereCollider3D>()!.Enabled = false;
        host.Step(1.0);
        Assert.True(ball.Transform.Position.Y < -1f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void Force_acts_for_one_step_and_impulse_at_once_scaled_by_mass()
    {
        using var host = new HeadlessHost();
        var body = Ball("Ball", Vector3.Zero, init: b => { b.UseGravity = false; b.Mass = 2f; });
        host.Frame();

        body.AddForce(new Vector3(10, 0, 0));
        host.Step(0.5);
        // 10 / 2 · 0.02 = 0.1, and it stays there for the rest of the half second because gravity
        // and drag are off. A force that kept acting would have reached 2.5.
        Assert.Equal(10f / 2f * 0.02f, body.Velocity.X, 4);

        body.AddImpulse(new Vector3(0, 4, 0));
        // Read before any step: the impulse of 4 divided by the mass of 2 must already be in the
        // velocity.
        Assert.Equal(2f, body.Velocity.Y, 4);
        var y = body.Transform.Position.Y;
        host.Step(0.5);
        Assert.Equal(y + 2f * 0.5f, body.Transform.Position.Y, 1);
    }

    [Fact]
    public void Moving_a_dynamic_body_by_hand_puts_it_there_and_bad_settings_are_refused()
    {
        using var host = new HeadlessHost();
        var body = Ball("Ball", Vector3.Zero, init: b => b.UseGravity = false);
        host.Step(0.2);

        // Writing the transform must move the body as well; otherwise the next step would put the
        // object back at the body's old place. Gravity is off, so it should then stay there.
        body.Transform.Position = new Vector3(3, 4, 5);
        host.Step(0.2);
        RaycastTests.AssertNear(new Vector3(3, 4, 5), body.Transform.Position, 1e-3f);

        var errors = Logging.Log.Errors;
        body.Mass = 0f;
        body.Drag = -1f;
        body.AddForce(new Vector3(float.NaN, 0, 0));
        // One error for each refused value. The mass must still be its default of 1, and the step
        // that follows must not move the body, which shows that the NaN force was dropped.
        Assert.Equal(errors + 3, Logging.Log.Errors);
        Assert.Equal(1f, body.Mass);
        host.Step(0.2);
        RaycastTests.AssertNear(new Vector3(3, 4, 5), body.Transform.Position, 1e-3f);
    }

    [Fact]
    public void Hinged_bar_swings_only_about_its_axis()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Bar");
        o.Transform.Position = new Vector3(1, 0, 0);
        o.AddComponent<BoxCollider3D>(b => b.Size = new Vector3(2, 0.2f, 0.2f));
        o.AddComponent<Body3D>();
        // Hinged to the world at its left end, about the world z axis.
        o.AddComponent<HingeJoint3D>(h => { h.Anchor = new Vector3(-1, 0, 0); h.Axis = Vector3.UnitZ; });

        var lowest = 0f;
        // The checks run after every frame, since a bar that left its plane for a moment could be
        // back in it at the end. The lowest point is kept for the same reason: the bar swings on
        // past the bottom, where its centre is at -1.
        for (var i = 0; i < 60; i++)
        {
            host.Frame();
            var p = o.Transform.Position;
            lowest = MathF.Min(lowest, p.Y);
            Assert.True(MathF.Abs(p.Z) < 0.01f, $"left the swing plane: {p}");
            Assert.Equal(1f, Vector3.Distance(p, Vector3.Zero), 1);
            // Turning about z only: the bar's own z axis stays the world's.
            RaycastTests.AssertNear(Vector3.UnitZ, o.Transform.Forward, 0.01f);
        }
        Assert.True(lowest < -0.9f, $"the bar never swung down (lowest {lowest})");
    }
}
