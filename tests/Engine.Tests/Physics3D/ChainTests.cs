/*
 * Checks chains of jointed 3D bodies as they fall, hang, are dragged, cut, copied, hidden,
 * reloaded and run at different frame rates. The nested Chain builds the links, or collects them
 * from a copied template, and keeps them in order from the top. Its two assertions carry most
 * tests: AssertJointsHold compares the ends that should meet and is valid during motion, while
 * AssertHangsStraightDown also needs the chain to be at rest. That is why long runs of 10 or 20
 * seconds come before the checks on a hanging chain.
 */
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tests.Physics3D;

/// <summary>A pendant chain: a kinematic top link and jointed links laid out sideways, so they must fall to hang.</summary>
public class ChainTests
{
    /// <summary>
    /// The distance between link centres, and so between joints. The boxes are only 0.9 of it long,
    /// 0.45, which leaves a gap of 0.05 between neighbours.
    /// </summary>
    private const float Pitch = 0.5f;

    private sealed class Chain
    {
        public Chain(int links, bool hinge = false)
        {
            Holder = new SceneObject("ChainHolder");
            Holder.Transform.Position = new Vector3(1, 5, 0);
            Links.AddRange(AddLinks(Holder, links, hinge));
        }

        /// <summary>A chain copied from a template: its links are found again in the copy.</summary>
        public Chain(SceneObject copy)
        {
            Holder = copy;
            // The assertions need the links from top to bottom, and the names supply that order.
            // They sort as text, so this holds for single-digit numbers; "Link10" would come
            // before "Link2".
            Links.AddRange(copy.GetComponentsInChildren<Body3D>().OrderBy(b => b.Name));
        }

        /// <summary>
        /// Builds the links under any holder, so it serves live chains and templates alike. Link 0
        /// is kinematic and has no joint, and each later link is tied to the one before it.
        /// </summary>
        public static List<Body3D> AddLinks(SceneObject holder, int links, bool hinge = false)
        {
            var made = new List<Body3D>();
            Body3D? previous = null;
            for (var i = 0; i < links; i++)
            {
                var o = new SceneObject($"Link{i}", holder.Transform);
                o.Transform.LocalPosition = new Vector3(i * Pitch, 0, 0);
                o.AddComponent<BoxCollider3D>(b => b.Size = new Vector3(Pitch * 0.9f, 0.1f, 0.1f));
                // The drag takes energy out of the swing, so the chain can come to rest within the
                // time the tests allow.
                var body = o.AddComponent<Body3D>(b => { b.IsKinematic = i == 0; b.Drag = 1f; b.AngularDrag = 1f; });
                if (previous is { } p)
                {
                    // The link's own left end, in its local space. Link 1 sits at x = 0.5, so its
                    // anchor is at 0.25, exactly the right end of link 0; the joints start out
                    // closed.
                    var anchor = new Vector3(-Pitch * 0.5f, 0, 0);
                    if (hinge) o.AddComponent<HingeJoint3D>(j => { j.ConnectedBody = p; j.Anchor = anchor; j.Axis = Vector3.UnitZ; });
                    else o.AddComponent<BallJoint3D>(j => { j.ConnectedBody = p; j.Anchor = anchor; });
                }
                made.Add(body);
                previous = body;
            }
            return made;
        }

        public SceneObject Holder { get; }

        public List<Body3D> Links { get; } = new();

        /// <summary>Where the top link's free end is: the chain hangs from there.</summary>
        public Vector3 HangPoint => Links[0].Transform.TransformPoint(new Vector3(Pitch * 0.5f, 0, 0));

        public void AssertHangsStraightDown(float tolerance = 0.05f)
        {
            var top = HangPoint;
            for (var i = 1; i < Links.Count; i++)
            {
                var p = Links[i].Transform.Position;
                // The top link stays level, so the chain drops from its right end. Link 1 has its
                // centre half a pitch below that, at 0.25, and link 5 at 2.25.
                var expected = top - new Vector3(0, Pitch * (i - 0.5f), 0);
                Assert.True(Vector3.Distance(expected, p) < tolerance, $"link {i} at {p}, expected near {expected}");
                Assert.True(Links[i].Velocity.Length() < 0.05f, $"link {i} still moving at {Links[i].Velocity}");
            }
        }

        public void AssertJointsHold(float tolerance = 0.02f)
        {
            for (var i = 1; i < Links.Count; i++)
            {
                // Both points are worked out from the links' current poses, so the distance
                // between them is how far the joint has opened, whichever way the links are
                // turned.
                var mine = Links[i].Transform.TransformPoint(new Vector3(-Pitch * 0.5f, 0, 0));
                var theirs = Links[i - 1].Transform.TransformPoint(new Vector3(Pitch * 0.5f, 0, 0));
                Assert.True(Vector3.Distance(mine, theirs) < tolerance, $"joint {i} pulled apart by {Vector3.Distance(mine, theirs)}");
            }
        }
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(8, false)]
    [InlineData(6, true)]
    public void Chain_laid_sideways_falls_and_settles_hanging_below_its_top_link(int links, bool hinge)
    {
        using var host = new HeadlessHost();
        var chain = new Chain(links, hinge);

        host.Step(0.3);
        // The last link starts level with the holder at y = 5, and a free fall of 0.3 s would take
        // it down about 0.44. The joints are checked here too, while the links are moving fast.
        Assert.True(chain.Links[^1].Transform.Position.Y < 4.9f, "the chain did not start to fall");
        chain.AssertJointsHold();

        host.Step(20);
        chain.AssertJointsHold();
        chain.AssertHangsStraightDown();
        // Compared exactly: the pull of the hanging links must not shift the kinematic top at all.
        Assert.Equal(new Vector3(1, 5, 0), chain.Links[0].Transform.Position);
    }

    [Fact]
    public void Moving_the_kinematic_top_link_drags_the_settled_chain_along()
    {
        using var host = new HeadlessHost();
        var chain = new Chain(6);
        host.Step(20);
        chain.AssertHangsStraightDown();

        // Carry the holder 2 units sideways over one second, as a tween of the jar would.
        var start = chain.Holder.Transform.Position;
        for (var i = 1; i <= 60; i++)
        {
            // Only the holder is moved. The top link is its child and kinematic, so it has to
            // follow, and the others can be drawn along only through their joints.
            chain.Holder.Transform.Position = start + new Vector3(2f * i / 60f, 0, 0);
            host.Frame();
        }
        Assert.Equal(start.X + 2f, chain.Links[0].Transform.Position.X, 3);
        // Dragged, not carried rigidly: the bottom trails behind the top while moving.
        Assert.True(chain.Links[^1].Transform.Position.X < chain.HangPoint.X - 0.05f, "the bottom link did not trail");
        chain.AssertJointsHold();

        host.Step(20);
        chain.AssertHangsStraightDown();
    }

    [Fact]
    public void Switching_a_joint_off_drops_the_links_below_it_and_on_again_rejoins_them_where_they_are()
    {
        using var host = new HeadlessHost();
        var chain = new Chain(6);
        host.Step(10);
        var joint = chain.Links[3].GetComponent<BallJoint3D>()!;

        joint.Enabled = false;
        host.Step(0.5);
        // Joined links hang one pitch, 0.5, apart, so a gap of more than 1 shows that link 3 and
        // those below it came loose.
        Assert.True(chain.Links[3].Transform.Position.Y < chain.Links[2].Transform.Position.Y - 1f, "the lower part did not fall");
        Assert.False(joint.IsJoined);

        joint.Enabled = true;
        host.Step(0.1);
        Assert.True(joint.IsJoined);
        // The gap is measured after the joint is back, since the loose links were still falling
        // until then. It must then hold for a second without being pulled back to one pitch.
        var gap = Vector3.Distance(chain.Links[3].Transform.Position, chain.Links[2].Transform.Position);
        host.Step(1);
        // Rejoined at the new distance: it stops falling and keeps that gap.
        Assert.Equal(gap, Vector3.Distance(chain.Links[3].Transform.Position, chain.Links[2].Transform.Position), 1);
    }

    [Fact]
    public void Chains_copied_from_a_template_hang_on_their_own_links()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("ChainTemplate");
        Chain.AddLinks(template, 5);
        var left = new Chain(Scenes.Instantiate(template, new Vector3(-3, 5, 0), Quaternion.Identity));
        var right = new Chain(Scenes.Instantiate(template, new Vector3(3, 5, 0), Quaternion.Identity));

        // The copied joint must point at the link in its own copy. If it still named the
        // template's link, the chain would hang on a body outside it.
        Assert.Same(left.Links[1], left.Links[2].GetComponent<BallJoint3D>()!.ConnectedBody);
        host.Step(20);

        left.AssertJointsHold();
        right.AssertJointsHold();
        left.AssertHangsStraightDown();
        right.AssertHangsStraightDown();
        // Two chains of five links; the template's own bodies are not in the world.
        Assert.Equal(10, PhysicsWorld3D.For(host.Runtime).BodyCount);
    }

    [Fact]
    public void Hidden_chain_hangs_from_where_it_is_shown_and_made_all_kinematic_it_travels_rigidly_with_its_holder()
    {
        using var host = new HeadlessHost();
        var chain = new Chain(6);
        chain.Holder.SetActive(false);
        host.Step(1);
        Assert.Equal(0, PhysicsWorld3D.For(host.Runtime).BodyCount);
        // A hidden chain must not fall: its last link is still where it was laid out, at 1 + 5 ·
        // 0.5 = 3.5.
        RaycastTests.AssertNear(new Vector3(1 + 5 * Pitch, 5, 0), chain.Links[^1].Transform.Position);

        // Moved while hidden, so the bodies must enter the world at the links' new places when the
        // holder is shown.
        chain.Holder.Transform.Position = new Vector3(-2, 3, 0);
        chain.Holder.SetActive(true);
        host.Step(20);
        chain.AssertHangsStraightDown();

        // The end panel's keep: every link stops being simulated and follows the flying jar.
        foreach (var link in chain.Links) link.IsKinematic = true;
        // Taken in the holder's space, where a link that travels rigidly keeps the same
        // coordinates however the holder moves or turns.
        var before = chain.Links.Select(l => chain.Holder.Transform.InverseTransformPoint(l.Transform.Position)).ToList();
        for (var i = 1; i <= 30; i++)
        {
            chain.Holder.Transform.Position = new Vector3(-2 + i * 0.1f, 3 + i * 0.05f, 0);
            chain.Holder.Transform.Rotation = Vellico.Engine.Maths.Rotations.Euler(0, 0, i);
            host.Frame();
        }
        for (var i = 0; i < chain.Links.Count; i++)
        {
            RaycastTests.AssertNear(before[i], chain.Holder.Transform.InverseTransformPoint(chain.Links[i].Transform.Position), 1e-3f);
        }
    }

    [Fact]
    public void Reloading_the_scene_leaves_no_bodies_of_the_old_chain_behind()
    {
        using var host = new HeadlessHost();
        Chain? chain = null;
        // Each load runs this again and overwrites the variable, so the checks at the end look at
        // the second chain.
        host.Runtime.RegisterScene(0, _ => chain = new Chain(6));
        host.Load(0);
        host.Step(2);
        // The first chain has had only 2 s and is replaced while in the world. If its bodies
        // stayed, the count would be 12, not 6.
        host.Load(0);
        host.Step(20);

        Assert.Equal(6, PhysicsWorld3D.For(host.Runtime).BodyCount);
        chain!.AssertHangsStraightDown();
        chain.AssertJointsHold();
    }

    [Fact]
    public void Falling_chain_moves_the_same_at_any_frame_rate()
    {
        List<Vector3> RunAt(int fps)
        {
            using var host = new HeadlessHost(fps);
            var chain = new Chain(6);
            // Two seconds are 100 physics steps at any of the rates. The small margin accepts a
            // clock that rounding left just under 2.0; without it one run could take a further
            // step, and the links are still moving at this point.
            host.RunUntil(() => host.Runtime.Time.FixedTime >= 2.0 - 1e-9, 3.0);
            return chain.Links.Select(l => l.Transform.Position).ToList();
        }

        var reference = RunAt(60);
        foreach (var fps in new[] { 30, 144 })
        {
            var other = RunAt(fps);
            // The links are compared in mid-swing, where a single step more or less would show at
            // once, so the tolerance can be this small.
            for (var i = 0; i < reference.Count; i++) RaycastTests.AssertNear(reference[i], other[i], 1e-5f);
        }
    }
}
