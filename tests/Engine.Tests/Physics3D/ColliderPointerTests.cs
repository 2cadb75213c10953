/*
 * Drives pointer input through a headless host and checks which handler components hear a press
 * and a release on a 3D collider. A test builds its own Fixture, whose constructor sets up a
 * camera, a front object with two Recorders, a larger object behind it and an UpdateWatcher, then
 * runs one frame. Recorders append to the fixture's shared Log, so the order of its entries is the
 * order of delivery. The tests press, move, release or tap on Host and compare Log with the
 * expected lines.
 */
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Engine.Tests.Physics3D;

public class ColliderPointerTests
{
    /// <summary>
    /// Half of the 540 by 960 given to HeadlessHost. A tap here meets the front box and, once that
    /// is switched off, the one behind it.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);

    private sealed class Recorder : Component, IColliderPointerHandler
    {
        public List<string> Log { get; set; } = new();

        public string Label { get; set; } = "";

        public void OnColliderPressed() => Log.Add(Label + " pressed");

        public void OnColliderReleased() => Log.Add(Label + " released");
    }

    /// <summary>Notes, during Update, what the handlers had heard by then.</summary>
    private sealed class UpdateWatcher : Component
    {
        public List<string> Log { get; set; } = new();

        public List<int> CountsSeenInUpdate { get; } = new();

        /// <summary>
        /// Stores the log length rather than its entries, which is enough to tell whether delivery
        /// came before or after this frame's Update.
        /// </summary>
        protected override void Update() => CountsSeenInUpdate.Add(Log.Count);
    }

    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Property initialisers run before this body, so Host exists before the first SceneObject
        /// is made, and Log is already the list handed to the recorders.
        /// </summary>
        public Fixture()
        {
            var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
            cam.Transform.Position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>();
            Jar = new SceneObject("Jar");
            Jar.AddComponent<BoxCollider3D>(b => b.Size = new Vector3(2, 2, 2));
            Jar.AddComponent<Recorder>(r => { r.Log = Log; r.Label = "a"; });
            Jar.AddComponent<Recorder>(r => { r.Log = Log; r.Label = "b"; });
            var behind = new SceneObject("Behind");
            // This box spans z 4.5 to 5.5 and the front one z -1 to 1, so from the camera at z -10
            // the front one is nearer.
            behind.Transform.Position = new Vector3(0, 0, 5);
            behind.AddComponent<BoxCollider3D>(b => b.Size = new Vector3(4, 4, 1));
            behind.AddComponent<Recorder>(r => { r.Log = Log; r.Label = "behind"; });
            Watcher = new SceneObject("Watcher").AddComponent<UpdateWatcher>(w => w.Log = Log);
            Host.Frame();
        }

        public HeadlessHost Host { get; } = new(60, 540, 960);

        public List<string> Log { get; } = new();

        public SceneObject Jar { get; }

        public UpdateWatcher Watcher { get; }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Tap_on_a_collider_tells_every_handler_on_its_object_pressed_then_released_before_update()
    {
        using var f = new Fixture();
        // Drops what was noted during the fixture's own frame, leaving one entry for the press
        // frame and one for the release frame.
        f.Watcher.CountsSeenInUpdate.Clear();

        f.Host.Press(Centre);
        f.Host.Release();

        Assert.Equal(new[] { "a pressed", "b pressed", "a released", "b released" }, f.Log);
        // The press frame's Update already saw both presses, the release frame's both releases.
        Assert.Equal(new[] { 2, 4 }, f.Watcher.CountsSeenInUpdate);
    }

    [Fact]
    public void Release_goes_to_the_pressed_object_wherever_the_touch_ends_and_holding_repeats_nothing()
    {
        using var f = new Fixture();

        f.Host.Press(Centre);
        f.Host.Step(0.2);
        f.Host.MoveTo(new Vector2(10, 10));
        f.Host.Release();
        f.Host.Step(0.1);

        Assert.Equal(new[] { "a pressed", "b pressed", "a released", "b released" }, f.Log);
    }

    [Fact]
    public void Disabled_handler_hears_nothing_and_switched_off_collider_lets_the_ray_reach_the_one_behind()
    {
        using var f = new Fixture();
        // Index 1 is the recorder labelled b, added second.
        f.Jar.GetComponents<Recorder>()[1].Enabled = false;
        f.Host.Tap(Centre);
        Assert.Equal(new[] { "a pressed", "a released" }, f.Log);

        f.Log.Clear();
        // Only the collider is switched off; recorder a on the same object stays enabled, so its
        // silence comes from the ray passing by.
        f.Jar.GetComponent<BoxCollider3D>()!.Enabled = false;
        f.Host.Tap(Centre);
        Assert.Equal(new[] { "behind pressed", "behind released" }, f.Log);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Tap_over_a_widget_reaches_colliders_only_when_the_widget_lets_rays_through(bool raycastTarget, bool delivered)
    {
        using var f = new Fixture();
        var layer = new SceneObject("Layer").AddComponent<Canvas>();
        var cover = new SceneObject("Cover", layer.Transform);
        cover.AddComponent<LayoutRect>(r => r.SizeDelta = new Vector2(400, 400));
        cover.AddComponent<Image>(i => i.RaycastTarget = raycastTarget);
        f.Host.Frame();

        f.Host.Tap(Centre);

        // Two recorders with a press and a release each make 4 entries. A partial delivery of 1 to
        // 3 would also differ from 4, hence the stricter check for the blocked case.
        Assert.Equal(delivered, f.Log.Count == 4);
        if (!delivered) Assert.Empty(f.Log);
    }

    [Fact]
    public void Tap_that_misses_every_collider_or_has_no_main_camera_delivers_nothing()
    {
        using var f = new Fixture();
        f.Host.Tap(new Vector2(5, 950));
        Assert.Empty(f.Log);

        // The next tap uses the point that hits in the other tests, so the empty log is down to
        // the missing camera.
        f.Host.Find("Camera")!.SetActive(false);
        f.Host.Tap(Centre);
        Assert.Empty(f.Log);
    }
}
