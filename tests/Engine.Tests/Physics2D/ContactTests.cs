/*
 * Checks what the 2D physics reports when shapes meet and what callbacks may do to the world
 * meanwhile. Each test builds its scene in a callback passed to the fixture's host, attaches
 * contact recorders, steps game time and then reads the logs and positions. The cases cover
 * collisions, triggers, changes of body kind and destruction from inside callbacks, and layers
 * that ignore each other.
 */
using System.Numerics;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Scene;
using static Vellico.Engine.Tests.Physics2D.PhysicsFixture;

namespace Vellico.Engine.Tests.Physics2D;

public class ContactTests
{
    [Fact]
    public void A_grain_dropped_into_a_container_settles_and_reports_its_first_contact_with_the_tagged_floor()
    {
        SceneObject grain = null!;
        ContactRecorder grainEars = null!, floorEars = null!;
        using var host = Host(() =>
        {
            Container();
            // The floor is looked up by name, so the container has to be built first.
            floorEars = Scenes.Find("floor")!.AddComponent<ContactRecorder>();
            grain = Ball(new Vector3(0.1f, 0.8f, 2f));
            grainEars = grain.AddComponent<ContactRecorder>();
        });

        host.Step(3);

        // Exactly one report is expected: a grain that goes on resting on the floor must not
        // report the contact again.
        var first = Assert.Single(grainEars.Collisions);
        Assert.Equal(FloorTag, first.OtherObject.Tag);
        Assert.Equal(0.1f, first.Point.X, 2);
        Assert.Equal(0f, first.Point.Y, 2);
        // The normal points towards the side that receives the report: up for the grain, down for
        // the floor.
        Assert.Equal(1f, first.Normal.Y, 3);
        var seenByFloor = Assert.Single(floorEars.Collisions);
        Assert.Same(grain, seenByFloor.OtherObject);
        Assert.Equal(-1f, seenByFloor.Normal.Y, 3);

        var body = grain.GetComponent<Body2D>()!;
        Assert.False(body.IsAwake);
        Assert.Equal(0.025f, grain.Transform.Position.Y, 2);
        Assert.Equal(0.1f, grain.Transform.Position.X, 3);
        // Depth is compared exactly, since a 2D simulation must leave z as it was set.
        Assert.Equal(2f, grain.Transform.Position.Z);
    }

    [Fact]
    public void A_trigger_reports_enter_then_exit_to_both_sides_and_does_not_stop_the_body()
    {
        SceneObject ball = null!;
        ContactRecorder zoneEars = null!, ballEars = null!;
        using var host = Host(() =>
        {
            var zone = new SceneObject("zone");
            zone.Transform.Position = new Vector3(0, 0.5f, 0);
            // The zone covers y from 0.4 to 0.6 and the ball starts at 1, so it enters from above
            // and leaves below.
            zone.AddComponent<BoxShape2D>(b => { b.Size = new Vector2(1f, 0.2f); b.IsTrigger = true; });
            zoneEars = zone.AddComponent<ContactRecorder>();
            ball = Ball(new Vector3(0, 1f, 0), 0.05f, "ball");
            ballEars = ball.AddComponent<ContactRecorder>();
        });

        host.Step(1.5);

        Assert.Equal(new[] { "enter ball", "exit ball" }, zoneEars.Log);
        Assert.Equal(new[] { "enter zone", "exit zone" }, ballEars.Log);
        Assert.True(ball.Transform.Position.Y < 0f);
    }

    [Fact]
    public void Grains_moving_inside_a_trigger_are_not_pushed_and_its_overlap_tests_allocate_nothing()
    {
        var ends = new Dictionary<bool, float[]>();
        var allocated = new Dictionary<bool, long>();
        // Each case runs twice and the second run counts: the first pays for what a process does once.
        foreach (var withTrigger in new[] { false, true, false, true })
        {
            var grains = new List<SceneObject>();
            using var host = Host(() =>
            {
                Container(0.5f, 1f);
                if (withTrigger)
                {
                    var zone = new SceneObject("zone");
                    zone.Transform.Position = new Vector3(0, 0.5f, 0);
                    // A square of half-width 0.6 around y = 0.5 reaches beyond all the starting
                    // places, so the grains begin inside it.
                    zone.AddComponent<PolygonShape2D>(p => { p.SetPoints([new(-0.6f, -0.6f), new(0.6f, -0.6f), new(0.6f, 0.6f), new(-0.6f, 0.6f)]); p.IsTrigger = true; });
                }
                // Rows of ten, 0.08 apart: grain 23 is in column 3 of row 2, at x = -0.16 and y =
                // 0.46.
                for (var i = 0; i < 30; i++) grains.Add(Ball(new Vector3(-0.4f + i % 10 * 0.08f, 0.3f + i / 10 * 0.08f, 0)));
            });
            // The first 0.2 s takes the trigger's enter events out of the measurement, which then
            // covers only continuing overlaps.
            host.Step(0.2);
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(0.2);
            allocated[withTrigger] = GC.GetAllocatedBytesForCurrentThread() - before;
            ends[withTrigger] = grains.Select(g => g.Transform.Position.Y).ToArray();
        }

        // Heights must match exactly; the slightest push from the trigger would change them.
        Assert.Equal(ends[false], ends[true]);
        // The grains' own new contacts allocate in both; the thirty overlaps with the trigger add nothing to that.
        Assert.InRange(allocated[true], 0, allocated[false]);
    }

    [Fact]
    public void A_kind_change_asked_for_inside_a_callback_reads_back_at_once_and_takes_effect_after_the_step()
    {
        Body2D grain = null!;
        Vector3 whereItHit = default;
        BodyKind2D kindInCallback = BodyKind2D.Dynamic;
        using var host = Host(() =>
        {
            Floor();
            var o = Ball(new Vector3(0, 0.5f, 0));
            grain = o.GetComponent<Body2D>()!;
            o.AddComponent<ContactRecorder>().OnCollision = _ =>
            {
                grain.Kind = BodyKind2D.Static;
                kindInCallback = grain.Kind;
                whereItHit = o.Transform.Position;
            };
        });

        host.Step(2);

        Assert.Equal(BodyKind2D.Static, kindInCallback);
        // The grain stays exactly where the callback saw it, so the change to static takes hold
        // without a further move, and the body leaves the dynamic count.
        Assert.Equal(whereItHit, grain.Transform.Position);
        Assert.Equal(Vector2.Zero, grain.Velocity);
        Assert.Equal(0, World.DynamicBodyCount);
    }

    [Fact]
    public void A_static_body_made_dynamic_by_a_trigger_callback_starts_falling()
    {
        Body2D shelf = null!;
        using var host = Host(() =>
        {
            var s = new SceneObject("shelf");
            // Two units to the side of the falling ball, so only the callback can bring the shelf
            // down.
            s.Transform.Position = new Vector3(2f, 1f, 0);
            shelf = s.AddComponent<Body2D>(b => b.Kind = BodyKind2D.Static);
            s.AddComponent<BoxShape2D>(b => b.Size = new Vector2(0.2f, 0.2f));
            var tripwire = new SceneObject("tripwire");
            tripwire.Transform.Position = new Vector3(0, 0.3f, 0);
            tripwire.AddComponent<EdgeShape2D>(e => e.IsTrigger = true);
            tripwire.AddComponent<ContactRecorder>().OnEnter = _ => shelf.Kind = BodyKind2D.Dynamic;
            Ball(new Vector3(0, 0.6f, 0));
        });

        host.Step(0.2);
        // The ball has not yet reached the tripwire, so the shelf must not have moved.
        Assert.Equal(1f, shelf.Transform.Position.Y);
        host.Step(1);
        Assert.True(shelf.Transform.Position.Y < 0.5f);
    }

    [Fact]
    public void Objects_destroyed_from_inside_callbacks_leave_the_world_without_errors()
    {
        // Taken as a baseline, so only errors added during this test count.
        var errors = Logging.Log.Errors;
        var caught = 0;
        using var host = Host(() =>
        {
            // A catch region that removes what falls into it, and a floor that removes itself when first hit.
            var pit = new SceneObject("pit");
            pit.Transform.Position = new Vector3(0, -1f, 0);
            pit.AddComponent<BoxShape2D>(b => { b.Size = new Vector2(4f, 0.5f); b.IsTrigger = true; });
            pit.AddComponent<ContactRecorder>().OnEnter = other =>
            {
                caught++;
                // Removes the ball while the step that reported it is still running, which is the
                // case under test.
                Scenes.DestroyNow(other.Owner);
            };
            var floor = Floor();
            floor.AddComponent<ContactRecorder>().OnCollision = _ => Scenes.DestroyNow(floor);
            // Forty balls from x = -0.8 to 0.76 at heights 0.2, 0.26 and 0.32, so several can
            // reach the floor close together while it is being removed.
            for (var i = 0; i < 40; i++) Ball(new Vector3(-0.8f + i * 0.04f, 0.2f + (i % 3) * 0.06f, 0));
        });

        host.Step(2);

        // Catching exactly forty shows that no ball was lost or reported twice.
        Assert.Equal(40, caught);
        Assert.Null(Scenes.Find("floor"));
        // Only the pit is left, which also shows that a shape without a body component of its own
        // counts as one body.
        Assert.Equal(1, World.BodyCount);
        Assert.Equal(errors, Logging.Log.Errors);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Layers_that_do_not_meet_pass_through_each_other(bool collide, bool fallsThrough)
    {
        SceneObject ball = null!;
        ContactRecorder ears = null!;
        using var host = Host(() =>
        {
            World.SetLayersCollide(3, 5, collide);
            Floor(layer: 5);
            ball = Ball(new Vector3(0, 0.3f, 0), layer: 3);
            ears = ball.AddComponent<ContactRecorder>();
        });

        host.Step(1);

        Assert.Equal(fallsThrough, ball.Transform.Position.Y < -0.5f);
        Assert.Equal(fallsThrough, ears.Log.Count == 0);
        // Set as (3, 5) and read as (5, 3): the order of the two layers must not matter.
        Assert.Equal(collide, World.LayersCollide(5, 3));
    }

    [Fact]
    public void Moving_a_resting_object_to_a_layer_that_does_not_meet_the_floor_lets_it_fall()
    {
        SceneObject ball = null!;
        using var host = Host(() =>
        {
            World.SetLayersCollide(8, 0, false);
            Floor();
            ball = Ball(new Vector3(0, 0.1f, 0));
        });
        host.Step(1.5);
        Assert.Equal(0.025f, ball.Transform.Position.Y, 2);

        // The ball is already at rest, so the layer change itself has to end the existing contact
        // and get it moving again.
        ball.Layer = 8;
        host.Step(1);

        Assert.True(ball.Transform.Position.Y < -0.5f);
    }

    /// <summary>
    /// The values lie just below the range, just above it and, in the last case, in the second
    /// argument only.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(32, 0)]
    [InlineData(0, 40)]
    public void A_layer_outside_0_to_31_is_refused_with_an_error(int a, int b)
    {
        var errors = Logging.Log.Errors;
        using var host = Host(() => { });
        World.SetLayersCollide(a, b, false);
        Assert.False(World.LayersCollide(a, b));
        // Two errors are expected, one from the refused setting and one from the query, which
        // answers false.
        Assert.Equal(errors + 2, Logging.Log.Errors);
    }
}
