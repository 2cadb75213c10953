/*
 * Checks the 2D world under load: a pour of grains that must end the same at different frame
 * rates, the removal of thousands of bodies at once, and the pairs left by a body that turns
 * static. In the pour, Spout creates grains from FixedUpdate and gives each a Settler, which
 * reacts to the first floor-tagged thing it hits by taking that tag itself and asking to become
 * static later. Pour runs this to a fixed physics time and returns the final positions for
 * comparison.
 */
using System.Numerics;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Scene;
using static Vellico.Engine.Tests.Physics2D.PhysicsFixture;

namespace Vellico.Engine.Tests.Physics2D;

public class PourTests
{
    /// <summary>Pours seeded grains from a sweeping spout, paced by physics steps; settled grains turn static later.</summary>
    private sealed class Spout : Component
    {
        public int Grains = 60;
        public readonly List<SceneObject> Poured = new();
        /// <summary>
        /// The fixed seed gives every run the same jitter, without which two pours could not be
        /// compared.
        /// </summary>
        private readonly Random _random = new(1234);
        private int _steps;

        protected override void FixedUpdate()
        {
            // The counter rises on every step because it stands first in the condition. Pairs come
            // on steps 0, 3, 6 and so on, so 60 grains take 30 turns and the last pair falls at
            // step 87, about 1.75 s in.
            if (_steps++ % 3 != 0 || Poured.Count >= Grains) return;
            var x = 0.3f * MathF.Sin(_steps * 0.05f) + (float)(_random.NextDouble() - 0.5) * 0.01f;
            for (var side = -1; side <= 1; side += 2)
            {
                var grain = Ball(new Vector3(x + side * 0.03f, 0.9f, 0));
                grain.GetComponent<Body2D>()!.Velocity = new Vector2(0, -1.5f);
                grain.AddComponent<Settler>();
                Poured.Add(grain);
            }
        }
    }

    private sealed class Settler : Component, ICollisionHandler2D
    {
        private bool _settled;

        public void OnCollisionStarted(Collision2D collision)
        {
            // The flag lets only the first floor contact count, so later hits do not ask for the
            // static switch again.
            if (_settled || !collision.OtherObject.CompareTag(FloorTag)) return;
            _settled = true;
            var body = GetComponent<Body2D>()!;
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0;
            // Taking the floor's tag passes the rule up the pile: the next grain to land on this
            // one settles too, without touching the real floor.
            Owner.Tag = FloorTag;
            Owner.Layer = 8;
            body.SetKindAfter(BodyKind2D.Static, 1.6f);
        }
    }

    private static (List<Vector3> positions, int dynamic) Pour(int fps)
    {
        Spout spout = null!;
        using var host = Host(() =>
        {
            Container();
            spout = new SceneObject("spout").AddComponent<Spout>();
        }, fps);
        // Stopping on physics time, not on a number of frames, gives runs at different rates the
        // same span to simulate. The 10 is the limit should that time not be reached.
        host.RunUntil(() => host.Runtime.Time.FixedTime >= 8.0, 10);
        return (spout.Poured.Select(g => g.Transform.Position).ToList(), World.DynamicBodyCount);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void The_same_pour_settles_the_same_at_any_frame_rate(int fps)
    {
        var (reference, referenceDynamic) = Pour(60);
        var (positions, dynamic) = Pour(fps);

        // With no dynamic body left, a run that goes a step past 8 s cannot shift the grains,
        // which is why the positions can be compared exactly, without a tolerance.
        Assert.Equal(0, referenceDynamic);
        Assert.Equal(0, dynamic);
        Assert.Equal(reference.Count, positions.Count);
        Assert.All(reference, p => Assert.InRange(p.Y, 0f, 1f));
        Assert.Equal(reference, positions);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Thousands_of_bodies_leave_the_world_at_once_and_the_rest_goes_on(bool throughRemoveMany)
    {
        var grains = new List<SceneObject>();
        SceneObject late = null!;
        using var host = Host(() =>
        {
            Floor(halfWidth: 40f);
            for (var i = 0; i < 3000; i++)
            {
                // Two rows of 1500 grains, spaced one diameter apart so that neighbours touch.
                // They run from -37.5 to 37.45, inside the floor's 40 on either side.
                var g = Ball(new Vector3(-37.5f + (i % 1500) * 0.05f, 0.025f + (i / 1500) * 0.05f, 0));
                if (i % 2 == 0) g.GetComponent<Body2D>()!.Kind = BodyKind2D.Static;
                grains.Add(g);
            }
        });
        host.Step(0.5);
        Assert.Equal(3001, World.BodyCount);

        if (throughRemoveMany)
        {
            World.RemoveMany(grains.Select(g => g.GetComponent<Body2D>()!));
            // RemoveMany takes the shapes off at once, before any step, while the grain objects
            // can still be asked for them.
            Assert.All(grains, g => Assert.Null(g.GetComponent<Shape2D>()));
        }
        else
        {
            foreach (var g in grains) Scenes.Destroy(g);
        }
        late = Ball(new Vector3(0, 1f, 0), name: "late");
        host.Step(1);

        // The floor and the late ball remain, with one contact between them. A leftover grain
        // would raise the counts or hold the ball above 0.025.
        Assert.Equal(2, World.BodyCount);
        Assert.Equal(2, World.NativeBodyCount);
        Assert.Equal(1, World.ContactCount);
        Assert.Equal(0.025f, late.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_body_turned_static_after_a_fast_slide_pairs_only_with_what_is_next_to_it()
    {
        SceneObject slider = null!;
        using var host = Host(() =>
        {
            Floor(halfWidth: 3f);
            slider = Ball(new Vector3(-1f, 0.025f, 0));
            slider.GetComponent<Body2D>()!.Velocity = new Vector2(6f, 0);
        });
        // At 6 units per second the slider covers 0.12 in a step, so a box stretched along its
        // motion reaches well past the neighbour placed 0.08 ahead.
        host.Step(0.1);
        var body = slider.GetComponent<Body2D>()!;
        body.Velocity = Vector2.Zero;
        body.Kind = BodyKind2D.Static;
        // Clear of the static grain, but inside the stretch of the broad-phase box it had while sliding.
        Ball(new Vector3(slider.Transform.Position.X + 0.08f, 0.025f, 0), name: "neighbour");
        host.Step(0.1);

        // The neighbour pairs with the floor it rests on and with nothing else.
        Assert.Equal(1, World.ContactCount);
    }
}
