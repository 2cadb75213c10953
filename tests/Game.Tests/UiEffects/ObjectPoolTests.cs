/*
 * Exercises the two object pools, one keyed by number and one by text tag, against a headless
 * host. Build registers a scene whose callback makes the parent and the pool, then loads it and
 * runs one frame, so a test can spawn from _pool only after calling it. The tests then spawn
 * copies and read poolDictionary, parents, positions and log entries to pin down the queue order.
 * The tag pool test registers its own scene instead. ResetRecorder rides on the templates and
 * records when the reset hook runs.
 */
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Scene;
using Vellico.Game.UiEffects;

namespace Vellico.Game.Tests.UiEffects;

/// <summary>Pools hand out the longest-waiting copy and put it straight back at the end of the line.</summary>
public sealed class ObjectPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<Pool> _pools = new();
    /// <summary>
    /// Stays null until the scene callback in Build has run, as does _parent; the tag pool test
    /// uses neither.
    /// </summary>
    private MyObjectPool _pool = null!;
    private SceneObject _parent = null!;

    /// <summary>
    /// xUnit constructs the class anew for each test, so clearing the log here keeps entries from
    /// an earlier test out of the Log.Contains checks.
    /// </summary>
    public ObjectPoolTests() => Log.Reset();

    /// <summary>
    /// Takes one tuple per pool, in the order they are to be made, and allows repeated ids so that
    /// the duplicate case can be built.
    /// </summary>
    private void Build(params (int id, string name, int size)[] pools)
    {
        _host.Runtime.RegisterScene(0, _ =>
        {
            _parent = new SceneObject("Elsewhere");
            // Parent and pool both stand away from the origin, so a spawn that mixed up local and
            // world position would miss the expected point.
            _parent.Transform.Position = new Vector3(5, 0, 0);
            var o = new SceneObject("Object Pool");
            o.Transform.Position = new Vector3(-3, 1, 0);
            _pool = o.AddComponent<MyObjectPool>(p =>
            {
                foreach (var (id, name, size) in pools)
                {
                    var template = SceneObject.CreateTemplate(name);
                    template.AddComponent<ResetRecorder>();
                    p.pools.Add(new Pool { indexTag = id, prefap = template, size = size });
                }
            });
        });
        _host.Load(0);
        _host.Frame();
    }

    private static readonly Vector3 P1 = new(1, 0, 0), P2 = new(2, 0, 0), P3 = new(3, 0, 0);

    [Fact]
    public void A_pool_of_two_spawned_three_times_hands_out_A_B_A_even_while_A_is_showing()
    {
        Build((0, "Splash", 2), (4, "Spark", 1));
        var a = _pool.SpawnFromPoolAndReturn(0, P1)!;
        var b = _pool.SpawnFromPoolAndReturn(0, P2)!;
        Assert.True(a.ActiveSelf);
        // With two copies the queue goes A B, then B A, then A B again, so the third spawn gets A
        // although it was never hidden.
        var again = _pool.SpawnFromPoolAndReturn(0, P3)!;

        Assert.NotSame(a, b);
        Assert.Same(a, again);
        Assert.Equal(P3, a.Transform.Position);
        Assert.Equal(P2, b.Transform.Position);
        Assert.All(new[] { a, b }, o => Assert.Same(_pool.Transform, o.Transform.Parent));
        // Two Splash copies and one Spark copy make three children; spawning adds none.
        Assert.Equal(3, _pool.Transform.ChildCount);
        Assert.True(_pool.creatingObjectsDone);
    }

    [Fact]
    public void ResetPool_hides_everything_back_under_the_pool_and_keeps_the_queue_order()
    {
        Build((0, "Splash", 3));
        var a = _pool.SpawnFromPoolAndReturn(0, P1)!;
        _pool.SpawnFromPool(0, P2, _parent);
        // The copy is fetched as the parent's first child, which also proves the spawn moved it
        // there.
        var b = _parent.Transform.GetChild(0).Owner;
        Assert.Equal(P2, b.Transform.Position);
        Assert.Same(b, _pool.poolDictionary[0].Last());

        _pool.ResetPool();

        Assert.All(_pool.poolDictionary[0], o =>
        {
            Assert.False(o.ActiveSelf);
            Assert.Same(_pool.Transform, o.Transform.Parent);
        });
        // The copy moved under another parent keeps its world place on the way back.
        Assert.Equal(P2, b.Transform.Position);
        // The two spawns left the queue as c, a, b. The reset must not reorder it, so c comes next
        // and a after it.
        var c = _pool.SpawnFromPoolAndReturn(0, P3)!;
        Assert.NotSame(a, c);
        Assert.NotSame(b, c);
        Assert.Same(a, _pool.SpawnFromPoolAndReturn(0, P3));
    }

    [Fact]
    public void A_copy_spawned_under_a_parent_stays_there_through_later_spawns()
    {
        Build((0, "Splash", 1));
        _pool.SpawnFromPool(0, P1, _parent);
        var o = _parent.Transform.GetChild(0).Owner;
        // The pool holds one copy, so this spawn reuses the one under _parent. Naming no parent
        // must move it without sending it back to the pool.
        _pool.SpawnFromPool(0, P2);
        Assert.Same(_parent.Transform, o.Transform.Parent);
        Assert.Equal(P2, o.Transform.Position);
    }

    [Fact]
    public void ReturnFromPool_shows_the_copy_where_it_was()
    {
        Build((0, "Splash", 1));
        var o = _pool.SpawnFromPoolAndReturn(0, P2)!;
        // Hidden by hand, so that ReturnFromPool has to show it again, and without a position to
        // move it to.
        o.SetActive(false);
        Assert.Same(o, _pool.ReturnFromPool(0));
        Assert.True(o.ActiveSelf);
        Assert.Equal(P2, o.Transform.Position);
    }

    [Fact]
    public void Resetting_spawns_hand_the_target_to_the_hook_before_the_rotation_is_applied()
    {
        Build((0, "Splash", 1));
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var target = new Vector3(0, 9, 0);
        // Peek leaves the queue as it is, and in a pool of one the front copy is the one that all
        // three spawns below hand out.
        var hook = _pool.poolDictionary[0].Peek().GetComponent<ResetRecorder>()!;

        _pool.SpawnResetableFromPool(0, P1, turn, target);
        // The recorded text proves the order inside the spawn: position first, then the hook, then
        // the rotation, which the next line finds applied.
        Assert.Equal([$"reset {target} at {P1}, turned False"], hook.Calls);
        Assert.Equal(turn, hook.Transform.Rotation);

        // Turned back by hand, because the rotation left from the first spawn would otherwise
        // still be there for the later record to pick up.
        hook.Transform.Rotation = Quaternion.Identity;
        _pool.SpawnResetableFromPool(0, P2);
        _pool.SpawnResetableFromPool(0, P3, target);
        Assert.Equal([$"reset at {P2}", $"reset {target} at {P3}, turned False"], hook.Calls.Skip(1));
    }

    [Fact]
    public void Making_the_pools_again_leaves_the_first_copies_hidden_and_uses_only_the_new_ones()
    {
        Build((0, "Splash", 2));
        // ToList keeps the first two copies at hand, since making the pools again replaces what
        // the dictionary holds.
        var first = _pool.poolDictionary[0].ToList();
        _pool.SpawnFromPool(0, P1);

        _pool.MakePoolsCall();

        Assert.Equal(4, _pool.Transform.ChildCount);
        Assert.True(first[0].ActiveSelf);
        // Two spawns go once round the new queue of two. Had the old copies stayed in the queue,
        // one of them would turn up here.
        var spawned = new[] { _pool.SpawnFromPoolAndReturn(0, P1), _pool.SpawnFromPoolAndReturn(0, P2) };
        Assert.All(spawned, o => Assert.DoesNotContain(o, first));
    }

    [Fact]
    public void An_id_defined_twice_stops_the_making_there()
    {
        // The third entry repeats id 0, so pools 0 and 2 exist by then, 5 is never reached and
        // creatingObjectsDone stays false.
        Build((0, "Splash", 1), (2, "Spark", 1), (0, "Again", 1), (5, "Late", 1));
        Assert.True(Log.Contains("Pool id 0 is defined twice", LogLevel.Error));
        Assert.Equal([0, 2], _pool.poolDictionary.Keys.Order());
        Assert.False(_pool.creatingObjectsDone);

        Log.Reset();
        Assert.Null(_pool.SpawnFromPoolAndReturn(5, P1));
        Assert.True(Log.Contains("Pool 5 does not exist", LogLevel.Error));
    }

    [Fact]
    public void The_tag_pool_also_hands_out_A_B_A()
    {
        ObjectPool tagged = null!;
        _host.Runtime.RegisterScene(0, _ =>
        {
            var template = SceneObject.CreateTemplate("Leaf");
            tagged = new SceneObject("Tag Pool").AddComponent<ObjectPool>(p => p.pools.Add(new ObjectPool.Pool { tag = "leaf", prefap = template, size = 2 }));
        });
        _host.Load(0);
        var queue = tagged.poolDictionary["leaf"];
        // Both copies are noted before any spawn, because each spawn moves the front one to the
        // back.
        var (a, b) = (queue.ElementAt(0), queue.ElementAt(1));

        tagged.SpawnFromPool("leaf", P1);
        tagged.SpawnFromPool("leaf", P2);
        tagged.SpawnFromPool("leaf", P3);

        Assert.Equal(P3, a.Transform.Position);
        Assert.Equal(P2, b.Transform.Position);
        Assert.True(tagged.creatingObjectsDone);
    }

    /// <summary>
    /// xUnit calls this after each test, so no host outlives the test that used it.
    /// </summary>
    public void Dispose() => _host.Dispose();

    /// <summary>A pooled object's reset hook that notes each reset with where the object stood and whether it was turned yet.</summary>
    public sealed class ResetRecorder : Component, IObjectPoolObjects
    {
        public List<string> Calls { get; } = new();

        public void ResetBeforeRespawn() => Calls.Add($"reset at {Transform.Position}");

        /// <summary>
        /// Notes position and rotation as they stand at the moment of the call, which is what lets
        /// a test see what the spawn had already applied.
        /// </summary>
        public void ResetBeforeRespawn(Vector3 pos) => Calls.Add($"reset {pos} at {Transform.Position}, turned {Transform.Rotation != Quaternion.Identity}");
    }
}
