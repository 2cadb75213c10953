/*
 * Checks where 2D shapes and bodies stand in the world when their objects are scaled, parented,
 * moved, copied, hidden or stripped of a body, and that fast grains do not pass through thin
 * obstacles. Most results are read from resting heights: a grain lies one radius above what
 * carries it, and one with nothing below it drops past zero. BodyCount backs this up, and it
 * includes the static body of a shape that has no Body2D.
 */
using System.Numerics;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Scene;
using static Vellico.Engine.Tests.Physics2D.PhysicsFixture;

namespace Vellico.Engine.Tests.Physics2D;

public class PlacementTests
{
    [Fact]
    public void Edge_points_are_scaled_and_placed_by_the_transform()
    {
        SceneObject inside = null!, outside = null!;
        using var host = Host(() =>
        {
            var parent = new SceneObject("jar");
            parent.Transform.Position = new Vector3(1f, 0, 0);
            var floor = parent.CreateChild("floor");
            floor.Transform.LocalScale = new Vector3(2f, 1f, 1f);
            // The edge keeps its default points. A span of -0.5 to 0.5, doubled and moved by the
            // parent's 1, would reach from 0 to 2: under the ball at 1.9 and clear of the one at
            // -0.1. Without the scale it would end at 1.5, and without the parent at 1, so either
            // mistake drops the inner ball.
            floor.AddComponent<EdgeShape2D>();
            inside = Ball(new Vector3(1.9f, 0.1f, 0), name: "in");
            outside = Ball(new Vector3(-0.1f, 0.1f, 0), name: "out");
        });

        host.Step(1);

        Assert.Equal(0.025f, inside.Transform.Position.Y, 2);
        Assert.True(outside.Transform.Position.Y < -0.5f);
    }

    [Fact]
    public void Static_shapes_follow_their_moved_object_and_wake_what_rested_on_them()
    {
        SceneObject ball = null!, floor = null!;
        using var host = Host(() =>
        {
            floor = Floor(halfWidth: 0.2f);
            ball = Ball(new Vector3(0, 0.05f, 0));
        });
        host.Step(2);
        Assert.False(ball.GetComponent<Body2D>()!.IsAwake);

        // The ball is asleep, so it can follow only if moving the floor wakes it: 0.01 for the
        // floor plus the radius 0.025 gives 0.035.
        floor.Transform.Position = new Vector3(0, 0.01f, 0);
        host.Step(0.5);
        Assert.Equal(0.035f, ball.Transform.Position.Y, 3);

        // The floor now spans 4.8 to 5.2, which leaves nothing under the ball at x = 0.
        floor.Transform.Position = new Vector3(5f, 0.01f, 0);
        host.Step(1);
        Assert.True(ball.Transform.Position.Y < 0f);
    }

    [Fact]
    public void A_copy_of_a_template_starts_where_it_is_placed_in_its_first_frame_and_copies_do_not_share_a_body()
    {
        SceneObject template = null!;
        using var host = Host(() =>
        {
            Floor(halfWidth: 5f);
            template = SceneObject.CreateTemplate("grain");
            template.AddComponent<Body2D>(b => b.FixedRotation = true);
            template.AddComponent<CircleShape2D>(c => c.Radius = 0.05f);
        });
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(2f, 1f, 0);

        // Both copies are placed after Instantiate and before any step, so their bodies must start
        // from the later position. With the holder at (2, 1) they begin at (1.5, 1) and (2.5,
        // 1.5).
        var a = Scenes.Instantiate(template, holder.Transform);
        a.Transform.LocalPosition = new Vector3(-0.5f, 0, 0);
        var b = Scenes.Instantiate(template, holder.Transform);
        b.Transform.LocalPosition = new Vector3(0.5f, 0.5f, 0);
        a.GetComponent<Body2D>()!.Velocity = new Vector2(0, -1f);
        host.Frame();

        Assert.Equal(1.5f, a.Transform.Position.X, 4);
        Assert.Equal(2.5f, b.Transform.Position.X, 4);
        // One step takes the pushed copy down by (1 + 0.196) · 0.02 ≈ 0.024 and the other by only
        // 0.004. The velocity given to one has therefore reached neither its twin nor the
        // template.
        Assert.True(a.Transform.Position.Y < 0.99f);
        Assert.True(b.Transform.Position.Y > 1.49f);
        // The floor and two copies; the template adds no body.
        Assert.Equal(3, World.BodyCount);
        Assert.Equal(0, template.GetComponent<Body2D>()!.Velocity.Y);
        Assert.True(a.GetComponent<Body2D>()!.FixedRotation);

        host.Step(2);
        Assert.Equal(0.05f, a.Transform.Position.Y, 2);
        Assert.Equal(0.05f, b.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_drawn_line_collides_once_it_has_length_and_falls_once_it_gets_a_body()
    {
        SceneObject line = null!, ball = null!;
        EdgeShape2D edge = null!;
        var errors = Logging.Log.Errors;
        using var host = Host(() =>
        {
            line = new SceneObject("line");
            // Two equal points give a line of no length, which must be accepted without an error,
            // as the count at the end confirms.
            edge = line.AddComponent<EdgeShape2D>(e => e.SetPoints(new[] { new Vector2(0, 0), new Vector2(0, 0) }));
        });
        host.Step(0.2);

        edge.SetPoints(new[] { new Vector2(-0.5f, 0), new Vector2(0, -0.02f), new Vector2(0.5f, 0) });
        ball = Ball(new Vector3(0.3f, 0.2f, 0));
        host.Step(1);
        // The line dips to -0.02 in the middle, so a ball that rolls there has its centre near
        // -0.02 + 0.025 = 0.005, still above zero.
        Assert.True(ball.Transform.Position.Y > 0f);

        line.AddComponent<Body2D>();
        host.Step(1);
        Assert.True(line.Transform.Position.Y < -1f);
        Assert.Equal(errors, Logging.Log.Errors);
    }

    [Fact]
    public void A_shape_whose_body_is_removed_stays_in_the_world_as_a_static_shape()
    {
        SceneObject box = null!, ball = null!;
        using var host = Host(() =>
        {
            box = new SceneObject("box");
            box.AddComponent<Body2D>(b => b.Kind = BodyKind2D.Static);
            box.AddComponent<BoxShape2D>(b => b.Size = new Vector2(1f, 0.1f));
            ball = Ball(new Vector3(0, 0.5f, 0));
        });
        host.Frame();

        // The frame before this puts the box into the world with its own body, so the removal acts
        // on a live one. The box must still carry the ball afterwards, at 0.05 + 0.025 = 0.075.
        Scenes.DestroyNow(box.GetComponent<Body2D>());
        host.Step(1);

        Assert.Equal(0.075f, ball.Transform.Position.Y, 2);
        Assert.Equal(2, World.BodyCount);
    }

    [Fact]
    public void A_hidden_object_leaves_the_simulation_and_comes_back_where_it_is_shown()
    {
        SceneObject ball = null!;
        using var host = Host(() =>
        {
            Floor(halfWidth: 5f);
            ball = Ball(new Vector3(0, 0.5f, 0));
        });
        host.Frame();
        ball.SetActive(false);
        host.Step(0.5);
        Assert.Equal(1, World.BodyCount);

        // The object is moved while it has no body in the world, so the body must return at the
        // new place and fall from there, not from where it was hidden.
        ball.Transform.Position = new Vector3(2f, 0.3f, 0);
        ball.SetActive(true);
        host.Step(1);

        Assert.Equal(2, World.BodyCount);
        Assert.Equal(2f, ball.Transform.Position.X, 3);
        Assert.Equal(0.025f, ball.Transform.Position.Y, 2);
    }
}

/// <summary>
/// Covers grains that travel further in one step than they are wide. At 9 units per second a step
/// of 0.02 s spans 0.18, against a diameter of 0.05, so comparing only the positions after each
/// step could miss the obstacle entirely.
/// </summary>
public class TunnellingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fast_small_grain_stops_on_a_thin_floor_or_a_row_of_static_grains(bool onGrains)
    {
        SceneObject grain = null!;
        using var host = Host(() =>
        {
            Floor(halfWidth: 2f);
            if (onGrains)
            {
                for (var i = 0; i < 40; i++)
                {
                    Ball(new Vector3(-1f + i * 0.05f, 0.025f, 0), name: "pile").GetComponent<Body2D>()!.Kind = BodyKind2D.Static;
                }
            }
            grain = Ball(new Vector3(0.01f, 1.5f, 0));
            grain.GetComponent<Body2D>()!.Velocity = new Vector2(0, -9f);
        });

        host.Step(1.5);

        // On the floor the grain's centre rests at 0.025. In the hollow between two touching
        // grains it rests at 0.025 + 0.05 · sin 60° ≈ 0.068, so the two limits lie just below
        // these heights.
        Assert.True(grain.Transform.Position.Y > (onGrains ? 0.06f : 0.02f), $"ended at {grain.Transform.Position.Y}");
    }
}
