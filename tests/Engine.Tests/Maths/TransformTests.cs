/*
 * Checks rotation conventions, reparenting and above all the cached world matrices of transforms.
 * The cache tests compare each cached matrix with one multiplied afresh from the local values, so
 * a change that fails to reach a descendant shows up as a difference. One test applies named
 * changes to a warmed three-level chain; the other makes thousands of seeded random edits to a
 * forest of forty nodes, reading some in between so that clean and stale caches mix.
 */
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tests.Maths;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so rounding from the trigonometry is allowed for.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Euler_angles_follow_the_left_handed_convention()
    {
        // Turning 90 degrees about y takes forward (+z) to right (+x).
        Near(Vector3.UnitX, Rotations.Rotate(Rotations.Euler(0, 90, 0), Vector3.UnitZ));
        // Pitching 90 degrees about x takes forward down.
        Near(-Vector3.UnitY, Rotations.Rotate(Rotations.Euler(90, 0, 0), Vector3.UnitZ));
        // z is applied before x, x before y.
        var q = Rotations.Euler(30, 40, 50);
        // The second argument of Combine acts first, so reading from the inside out gives z, then
        // x, then y.
        var manual = Rotations.Combine(Rotations.Euler(0, 40, 0), Rotations.Combine(Rotations.Euler(30, 0, 0), Rotations.Euler(0, 0, 50)));
        Assert.True(Rotations.Angle(q, manual) < 0.01f);
        Near(new Vector3(30, 40, 50), Rotations.ToEuler(q));
    }

    [Fact]
    public void Reparenting_keeps_or_drops_the_world_placement()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var kept = new SceneObject("kept");
        kept.Transform.Position = new Vector3(5, 0, 0);
        kept.Transform.SetParent(parent.Transform, true);
        // With the world placement kept, the local values must absorb the parent's move, turn and
        // scale.
        Near(new Vector3(5, 0, 0), kept.Transform.Position);

        var moved = new SceneObject("moved");
        moved.Transform.LocalPosition = new Vector3(0, 0, 1);
        moved.Transform.SetParent(parent.Transform, false);
        Near(new Vector3(0, 0, 1), moved.Transform.LocalPosition);
        // Local (0, 0, 1) is doubled to (0, 0, 2), turned 90 degrees about y to (2, 0, 0), then
        // moved by (1, 2, 3) to (3, 2, 3).
        Near(new Vector3(3, 2, 3), moved.Transform.Position);
        Near(moved.Transform.LocalPosition, parent.Transform.InverseTransformPoint(moved.Transform.Position));
    }

    /// <summary>The world matrix composed from the local values up the parents, as the cached one must come out.</summary>
    private static Matrix4x4 Composed(Transform t)
    {
        // System.Numerics multiplies row vectors from the left, so the leftmost factor acts first:
        // scale, then rotation, then translation. The parent's matrix goes on the right for the
        // same reason, and the recursion ends at a root.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * Composed(t.Parent);
    }

    /// <summary>
    /// The other transform stands outside the chain and serves as the new parent in the reparenting
    /// cases.
    /// </summary>
    private sealed record Chain(Transform Grandparent, Transform Parent, Transform Child, Transform Other);

    // Each change moves the grandchild in the world; the chain has been read just before, so every cache is warm.
    public static TheoryData<string> Changes => new()
    {
        "child local position", "child local rotation", "child local scale", "child euler angles", "child world position",
        "parent local position", "parent local rotation", "parent local scale",
        "grandparent local position", "grandparent rotation", "grandparent scale", "grandparent translated", "grandparent rotated",
        "grandparent looks elsewhere", "grandparent moved twice, read alone between",
        "parent read alone, then grandparent moved",
        "child reparented in place, then its new parent moved", "child reparented not in place",
        "parent reparented under another", "parent made a root", "child made a root not in place",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_up_the_chain_shows_in_the_grandchilds_world_matrix_and_points(string change)
    {
        using var host = new HeadlessHost();
        var grandparent = new SceneObject("grandparent");
        grandparent.Transform.Position = new Vector3(1, 2, 3);
        grandparent.Transform.Rotation = Rotations.Euler(10, 20, 30);
        var parent = new SceneObject("parent", grandparent.Transform);
        parent.Transform.LocalPosition = new Vector3(0, 1, 0);
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0.5f, 0, 0.25f);
        var other = new SceneObject("other");
        other.Transform.Position = new Vector3(-4, 0, 1);
        other.Transform.Rotation = Rotations.Euler(0, 45, 0);
        var c = new Chain(grandparent.Transform, parent.Transform, child.Transform, other.Transform);

        // Off the origin on all three axes: a rotation or scale of the child leaves its own origin
        // in place, so only an offset point shows the change.
        var probe = new Vector3(0.3f, -0.2f, 0.7f);
        // Reading fills the caches. Without it the matrices would be computed for the first time
        // after the change, and a missed invalidation would go unnoticed.
        foreach (var t in new[] { c.Grandparent, c.Parent, c.Child, c.Other }) _ = t.LocalToWorld;
        var before = c.Child.LocalToWorld;
        var pointBefore = c.Child.TransformPoint(probe);

        Apply(change, c);

        var after = c.Child.LocalToWorld;
        // Exact equality, with no tolerance: the cached path has to multiply the same factors in
        // the same order as the fresh one.
        Assert.Equal(Composed(c.Child), after);
        Near(c.Child.TransformPoint(probe), Vector3.Transform(probe, after));
        // Guards the case itself: a change that moved nothing would pass the comparison above
        // without proving anything.
        Assert.True(Vector3.Distance(pointBefore, c.Child.TransformPoint(probe)) > 1e-3f, $"{change}: the grandchild's point did not move");
        Assert.NotEqual(before, after);
        // The others up the chain are right too, whichever was read first.
        Assert.Equal(Composed(c.Parent), c.Parent.LocalToWorld);
        Assert.Equal(Composed(c.Grandparent), c.Grandparent.LocalToWorld);
    }

    /// <summary>
    /// The names must match those in Changes; an unknown one throws, so a misspelt case cannot pass
    /// as a change that did nothing.
    /// </summary>
    private static void Apply(string change, Chain c)
    {
        switch (change)
        {
            case "child local position": c.Child.LocalPosition += new Vector3(0, 0.5f, 0); break;
            case "child local rotation": c.Child.LocalRotation = Rotations.Euler(0, 0, 40); break;
            case "child local scale": c.Child.LocalScale = new Vector3(1, 3, 1); break;
            case "child euler angles": c.Child.LocalEulerAngles = new Vector3(60, 0, 0); break;
            case "child world position": c.Child.Position = new Vector3(7, 7, 7); break;
            case "parent local position": c.Parent.LocalPosition = new Vector3(1, 1, 1); break;
            case "parent local rotation": c.Parent.LocalRotation = Rotations.Euler(0, 90, 0); break;
            case "parent local scale": c.Parent.LocalScale = new Vector3(0.5f, 0.5f, 0.5f); break;
            case "grandparent local position": c.Grandparent.LocalPosition = new Vector3(-2, 0, 0); break;
            case "grandparent rotation": c.Grandparent.Rotation = Rotations.Euler(0, -70, 0); break;
            case "grandparent scale": c.Grandparent.LocalScale = new Vector3(1, 1, 4); break;
            case "grandparent translated": c.Grandparent.Translate(new Vector3(0, -3, 0)); break;
            case "grandparent rotated": c.Grandparent.Rotate(new Vector3(0, 0, 25)); break;
            case "grandparent looks elsewhere": c.Grandparent.LookAt(new Vector3(10, -5, 0)); break;
            // The read in between refreshes the grandparent only and leaves its descendants stale.
            // The second move must still end in a correct child, even though those below were
            // already marked.
            case "grandparent moved twice, read alone between":
                c.Grandparent.LocalPosition += Vector3.UnitX;
                _ = c.Grandparent.LocalToWorld;
                c.Grandparent.LocalPosition += Vector3.UnitY;
                break;
            // The child is stale while its parent has just been refreshed. Moving the grandparent
            // must mark the parent again and not be stopped by the mixed state beneath it.
            case "parent read alone, then grandparent moved":
                c.Child.LocalPosition += Vector3.UnitZ;
                _ = c.Parent.LocalToWorld;
                c.Grandparent.LocalPosition += Vector3.UnitX;
                break;
            // Checks twice: first that the matrix is right under the new parent, then that a move
            // of that parent reaches the child, which shows that the child now follows it.
            case "child reparented in place, then its new parent moved":
                c.Child.SetParent(c.Other, worldPositionStays: true);
                Assert.Equal(Composed(c.Child), c.Child.LocalToWorld);
                c.Other.LocalPosition += new Vector3(0, 2, 0);
                break;
            case "child reparented not in place": c.Child.SetParent(c.Other, worldPositionStays: false); break;
            case "parent reparented under another": c.Parent.SetParent(c.Other, worldPositionStays: false); break;
            case "parent made a root": c.Parent.SetParent(null, worldPositionStays: false); break;
            case "child made a root not in place": c.Child.SetParent(null, worldPositionStays: false); break;
            default: throw new ArgumentException(change);
        }
    }

    [Fact]
    public void After_random_edits_and_reparenting_every_cached_world_matrix_equals_the_one_composed_afresh()
    {
        using var host = new HeadlessHost();
        // A fixed seed repeats the same edits on each run, so a failure can be reproduced.
        var random = new Random(1234);
        var nodes = new List<Transform>();
        for (var i = 0; i < 40; i++)
        {
            // The first node has to be a root because there is nothing to pick from yet; the test
            // for 0 comes first so that the empty list is never indexed. Later nodes are roots
            // about one time in five and otherwise hang below an earlier node, so no cycle can
            // arise.
            var parent = i == 0 || random.Next(5) == 0 ? null : nodes[random.Next(nodes.Count)];
            nodes.Add(new SceneObject($"n{i}", parent).Transform);
        }
        // Each component is drawn on its own from -range up to range.
        Vector3 V(float range) => new((float)(random.NextDouble() * 2 - 1) * range, (float)(random.NextDouble() * 2 - 1) * range, (float)(random.NextDouble() * 2 - 1) * range);

        for (var step = 0; step < 3000; step++)
        {
            var t = nodes[random.Next(nodes.Count)];
            switch (random.Next(7))
            {
                case 0: t.LocalPosition = V(5); break;
                case 1: t.LocalRotation = Rotations.Euler(V(180)); break;
                // Gives scales from 0.5 to 2.5. Staying clear of zero matters because keeping the
                // world placement while reparenting has to undo the parent's scale.
                case 2: t.LocalScale = V(1) + new Vector3(1.5f); break;
                case 3:
                {
                    // One time in six the node becomes a root. Otherwise a target below the node
                    // is refused, since a cycle would leave the composed matrix without a root to
                    // end at. Both ways pick at random whether the world placement is kept.
                    var to = nodes[random.Next(nodes.Count)];
                    if (random.Next(6) == 0) t.SetParent(null, random.Next(2) == 0);
                    else if (!to.IsChildOf(t)) t.SetParent(to, random.Next(2) == 0);
                    break;
                }
                // Takes the draws 4 to 6, so about three steps in seven only read.
                default:
                    // Reads warm some caches and not others, so later changes meet a mix of clean and dirty nodes.
                    _ = t.LocalToWorld;
                    break;
            }
            // Drawn apart from the edited node, so the check often lands on a relative or on an
            // unrelated tree. It also warms that node's cache for the steps to come.
            var check = nodes[random.Next(nodes.Count)];
            Assert.Equal(Composed(check), check.LocalToWorld);
        }
        // Nodes the random checks did not reach since their last change are compared here.
        foreach (var t in nodes) Assert.Equal(Composed(t), t.LocalToWorld);
    }
}
