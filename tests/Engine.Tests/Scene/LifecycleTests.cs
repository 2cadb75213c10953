/*
 * Follows scene objects and components through creation, start, update, hiding, destruction,
 * reload and copying. Recorder writes each callback to a shared list, so order can be compared as
 * text, while other tests read liveness, routine state or sibling order directly. HostWith loads
 * scene 0 without running a frame, and the tests then call Frame or Step, because starts, deferred
 * destroys and scene loads are only carried out there.
 */
using System.Collections;
using Vellico.Engine.Hosting;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tests.Scene;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// The list is static and outlives a host, so a test that reads it must clear it first.
        /// </summary>
        public static readonly List<string> Calls = new();
        /// <summary>
        /// Set it in the AddComponent callback, which runs before Awake; set later, the first
        /// entries would lack their name.
        /// </summary>
        public string Id = "";

        protected override void Awake() => Calls.Add($"{Id}.Awake");
        protected override void OnEnable() => Calls.Add($"{Id}.OnEnable");
        protected override void Start() => Calls.Add($"{Id}.Start");
        protected override void Update() => Calls.Add($"{Id}.Update");
        protected override void OnDisable() => Calls.Add($"{Id}.OnDisable");
        protected override void OnDestroy() => Calls.Add($"{Id}.OnDestroy");
    }

    private sealed class Ticker : Component
    {
        public int Ticks;
        /// <summary>
        /// Adds one tick per frame and never ends by itself, so a count that stands still proves
        /// that something stopped it.
        /// </summary>
        public IEnumerator Count()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// On return Awake and OnEnable have run for active objects, but Start has not, as it waits for
    /// the first frame. The caller disposes the host.
    /// </summary>
    private static HeadlessHost HostWith(Action build)
    {
        var host = new HeadlessHost();
        host.Runtime.RegisterScene(0, _ => build());
        host.Load(0);
        return host;
    }

    [Fact]
    public void Scene_load_creates_every_component_before_any_starts()
    {
        Recorder.Calls.Clear();
        using var host = HostWith(() =>
        {
            new SceneObject("a").AddComponent<Recorder>(r => r.Id = "a");
            new SceneObject("b").AddComponent<Recorder>(r => r.Id = "b");
        });
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, Recorder.Calls);
        host.Frame();
        // Both Start calls come before either Update, so a component may rely in Update on its
        // neighbours having started.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update" }, Recorder.Calls);
    }

    [Fact]
    public void Disposing_the_runtime_destroys_every_object_survivors_included()
    {
        Recorder.Calls.Clear();
        SceneObject? survivor = null;
        // There is no using here, because the Dispose call below is itself the step under test.
        var host = HostWith(() =>
        {
            new SceneObject("a").AddComponent<Recorder>(r => r.Id = "a");
            survivor = new SceneObject("s");
            survivor.AddComponent<Recorder>(r => r.Id = "s");
            survivor.KeepAcrossSceneLoads();
        });
        host.Dispose();
        Assert.Contains("a.OnDestroy", Recorder.Calls);
        Assert.Contains("s.OnDestroy", Recorder.Calls);
        Assert.False(survivor!.IsLive);
    }

    [Fact]
    public void Inactive_object_is_created_when_first_shown_and_disabled_when_hidden()
    {
        Recorder.Calls.Clear();
        SceneObject parent = null!;
        using var host = HostWith(() =>
        {
            parent = new SceneObject("p");
            // The parent is hidden before the child gets its component, so even Awake must wait
            // until the parent is shown.
            parent.SetActive(false);
            new SceneObject("c", parent.Transform).AddComponent<Recorder>(r => r.Id = "c");
        });
        host.Frame();
        Assert.Empty(Recorder.Calls);
        parent.SetActive(true);
        host.Frame();
        parent.SetActive(false);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.OnDisable" }, Recorder.Calls);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_leaves_the_object_missing()
    {
        Recorder.Calls.Clear();
        SceneObject o = null!;
        using var host = HostWith(() => o = new SceneObject("x"));
        o.AddComponent<Recorder>(r => r.Id = "x");
        Scenes.Destroy(o);
        // Destroy only marks the object: until the frame has run it is still live and can still be
        // found.
        Assert.True(o.IsLive);
        Assert.NotNull(host.Find("x"));
        host.Frame();
        Assert.False(o.IsLive);
        // The variable still holds a reference, as the line above has just read from it. It is the
        // type's own == that reports a destroyed object as null, so a plain reference check would
        // give another answer.
        Assert.True(o == null);
        Assert.Null(host.Find("x"));
        Assert.Equal("x.OnDestroy", Recorder.Calls[^1]);
    }

    [Fact]
    public void Delayed_destroy_waits_its_game_time()
    {
        SceneObject o = null!;
        using var host = HostWith(() => o = new SceneObject("x"));
        Scenes.Destroy(o, 0.5f);
        // 0.45 s falls short of the delay, and the further 0.1 s carries game time past 0.5 s.
        host.Step(0.45);
        Assert.True(o.IsLive);
        host.Step(0.1);
        Assert.False(o.IsLive);
    }

    [Fact]
    public void Deactivating_an_object_stops_its_routines_where_they_stand()
    {
        Ticker t = null!;
        using var host = HostWith(() => t = new SceneObject("t").AddComponent<Ticker>());
        host.Frame();
        var handle = t.StartRoutine(t.Count());
        host.Step(0.1);
        var before = t.Ticks;
        t.Owner.SetActive(false);
        host.Step(0.1);
        Assert.Equal(before, t.Ticks);
        // The routine is ended, not paused, so showing the object again would not resume this
        // handle.
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Components_added_during_update_start_before_their_first_update()
    {
        Recorder.Calls.Clear();
        SceneObject o = null!;
        using var host = HostWith(() => o = new SceneObject("o"));
        // The object passes a frame before the component is added, so the component joins a scene
        // that is already running.
        host.Frame();
        o.AddComponent<Recorder>(r => r.Id = "late");
        host.Frame();
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.Update" }, Recorder.Calls);
    }

    [Fact]
    public void Scene_reload_keeps_only_surviving_objects()
    {
        var builds = 0;
        SceneObject keeper = null!;
        using var host = HostWith(() =>
        {
            builds++;
            new SceneObject("level");
            // Only the first build makes the keeper. Without this test the reload would add a
            // second one beside the survivor.
            if (builds == 1)
            {
                keeper = new SceneObject("audio");
                keeper.KeepAcrossSceneLoads();
            }
        });
        var firstLevel = host.Find("level")!;
        Scenes.Load(0);
        // The requested load has been carried out once this frame ends, so the old objects are
        // checked only afterwards.
        host.Frame();
        Assert.Equal(2, builds);
        Assert.False(firstLevel.IsLive);
        Assert.True(keeper.IsLive);
        Assert.Single(host.Scene.Roots, r => r.Name == "level");
    }

    /// <summary>
    /// Holds one direct reference and one list, the two forms in which a copy has to handle
    /// references.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject? Child;
        public List<Component> Parts = new();
    }

    [Fact]
    public void Template_copy_redirects_references_inside_the_subtree()
    {
        SceneObject template = null!;
        SceneObject outside = null!;
        using var host = HostWith(() =>
        {
            outside = new SceneObject("outside");
            template = SceneObject.CreateTemplate("t");
            var child = new SceneObject("child", template.Transform);
            // Child points inside the template's subtree and the list entry points outside it, so
            // one copy shows both treatments.
            template.AddComponent<Holder>(h => { h.Child = child; h.Parts.Add(outside.AddComponent<Ticker>()); });
        });
        var copy = Scenes.Instantiate(template);
        var holder = copy.GetComponent<Holder>()!;
        Assert.True(copy.ActiveSelf);
        Assert.False(template.ActiveSelf);
        // The reference inside the subtree now leads to the copy's own child. The list is a new
        // one, so changing it leaves the template alone, yet its entry is still the same outside
        // component.
        Assert.Same(copy.Transform.GetChild(0).Owner, holder.Child);
        Assert.NotSame(template.GetComponent<Holder>()!.Parts, holder.Parts);
        Assert.Same(outside.GetComponent<Ticker>(), holder.Parts[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_many_siblings_in_one_frame_leaves_the_others_in_order(bool underParent)
    {
        SceneObject? parent = null;
        var made = new List<SceneObject>();
        using var host = HostWith(() =>
        {
            parent = underParent ? new SceneObject("parent") : null;
            for (var i = 0; i < 3000; i++) made.Add(new SceneObject($"c{i}", parent?.Transform));
        });
        var registry = SceneRegistry.Current!;
        // The roots and a parent's children are kept in different places, so the theory runs the
        // same checks on both. Calling this again gives the present state, not an earlier
        // snapshot.
        IReadOnlyList<SceneObject> Siblings() => parent is null ? registry.Roots : parent.Transform.Children.Select(t => t.Owner).ToList();
        var first = Siblings()[0];
        // Indexes divisible by 3 stay: 0, 3, 6 up to 2997, which makes 1000 of the 3000. The gaps
        // are spread over the whole list, so closing them must not disturb the order.
        foreach (var o in made.Where((_, i) => i % 3 != 0)) Scenes.Destroy(o);
        host.Frame();

        // The filter counts only the numbered objects, whatever else is among the siblings.
        var left = Siblings().Where(o => o.Name.StartsWith('c')).ToList();
        Assert.Equal(1000, left.Count);
        Assert.Equal("c2997", left[^1].Name);
        Assert.All(Siblings(), o => Assert.True(o.IsLive));
        var late = new SceneObject("late", parent?.Transform);
        // A new object goes to the end, so its index is the count less one. A stale index left by
        // the mass removal would show here.
        Assert.Equal(Siblings().Count - 1, late.Transform.GetSiblingIndex());
        late.Transform.SetAsFirstSibling();
        Assert.Same(late, Siblings()[0]);
        // Moving to the front shifts the others along by one, so the former first sibling is now
        // second.
        Assert.Same(first, Siblings()[1]);
    }
}
