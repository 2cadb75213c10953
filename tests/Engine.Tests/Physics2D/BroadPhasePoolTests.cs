using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vellico.Engine.Physics2D;

namespace Vellico.Engine.Tests.Physics2D;

public class BroadPhasePoolTests
{
    /// <summary>Shapes coming and going in a fixed order, some of them taken out again, the ids they were given.</summary>
    private static List<int> Churn(IBroadPhase broadPhase, int shapes)
    {
        var ids = new List<int>();
        for (var i = 0; i < shapes; i++)
        {
            var box = new AABB(new Vector2(i % 37 * 0.7f, i / 37 * 0.7f), new Vector2(i % 37 * 0.7f + 0.5f, i / 37 * 0.7f + 0.5f));
            ids.Add(broadPhase.AddProxy(ref box));
            if (i % 5 == 4) broadPhase.RemoveProxy(ids[i - 3]);
        }
        return ids;
    }

    [Fact]
    public void A_pool_grown_ahead_hands_out_the_nodes_the_tree_would_have_and_grows_no_more()
    {
        var natural = new World().ContactManager.BroadPhase;
        var grown = new World().ContactManager.BroadPhase;
        // Some shapes in and out first, so the free list is not in order when the pool grows.
        Churn(natural, 40);
        Churn(grown, 40);

        Assert.True(BroadPhasePool.Grow(grown, 4096));
        var before = GC.GetAllocatedBytesForCurrentThread();
        var grownIds = Churn(grown, 1500);
        var grownBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        var naturalIds = Churn(natural, 1500);
        var naturalBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(naturalIds, grownIds);
        Assert.Equal(natural.ProxyCount, grown.ProxyCount);
        // The natural tree doubled its pool on the way (a node is some 40 bytes); the grown one did not.
        Assert.True(naturalBytes - grownBytes > 100_000, $"grown {grownBytes} B, natural {naturalBytes} B");
    }
}
