/*
 * Puts one decorative component at a time on a prop in an empty scene and checks its motion or
 * random choice after a known stretch of time. The Scene helper makes a fresh host, loads the prop
 * and runs one frame, so tests start with components already running. Tests that depend on the
 * order of random numbers seed the generator before building the scene.
 */
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Randomness;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.SceneComponents;

namespace Vellico.Game.Tests.SceneComponents;

/// <summary>The decorative movers and randomisers on a manual clock.</summary>
public sealed class MoverAndRandomiserTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Scene replaces it to apply a frame rate; Dispose then releases
    /// whichever host is current.
    /// </summary>
    private HeadlessHost _host = new();

    /// <summary>
    /// Builds the prop inside the load callback and returns it after the first frame. The previous
    /// host is disposed before the new one is made, so objects from an earlier call must not be
    /// used any more.
    /// </summary>
    private SceneObject Scene(Action<SceneObject> build, int fps = 60)
    {
        _host.Dispose();
        _host = new HeadlessHost(fps);
        SceneObject o = null!;
        _host.Runtime.RegisterScene(0, _ =>
        {
            o = new SceneObject("Prop");
            build(o);
        });
        _host.Load(0);
        _host.Frame();
        return o;
    }

    [Fact]
    public void SetSpeed_to_zero_over_a_second_slows_the_spin_smoothly_and_keeps_the_last_angle()
    {
        var o = Scene(p => p.AddComponent<Rotate>(r => r.speed = 90f));
        var rotate = o.GetComponent<Rotate>()!;
        rotate.SetSpeed(0f, 1f);
        var speeds = new List<float>();
        // Six samples of 0.2 s reach 1.2 s, just past the one-second slowdown, so the last must be
        // exactly zero.
        for (var i = 0; i < 6; i++)
        {
            _host.Step(0.2);
            speeds.Add(rotate.speed);
        }
        Assert.True(speeds.Zip(speeds.Skip(1)).All(s => s.Second <= s.First), string.Join(", ", speeds));
        // The sample at 0.4 s must lie between start and end, which rules out both an instant stop
        // and a speed that has not begun to fall.
        Assert.InRange(speeds[1], 1f, 80f);
        Assert.Equal(0f, rotate.speed);
        var stopped = o.Transform.Rotation;
        _host.Step(0.5);
        Assert.Equal(stopped, o.Transform.Rotation);
        // The prop must have turned noticeably, so stopping has not put it back to its starting
        // angle.
        Assert.True(Rotations.Angle(Quaternion.Identity, stopped) > 10f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void The_sine_bob_stays_within_its_magnitude_whatever_the_frame_rate(int fps)
    {
        var o = Scene(p => p.AddComponent<SinWaveMovment>(s => s.magnitude = 0.15f), fps);
        var start = o.Transform.Position.Y;
        var (low, high) = (start, start);
        // Twelve seconds at either rate: 360 frames at 30 and 1440 at 120.
        for (var i = 0; i < fps * 12; i++)
        {
            _host.Frame();
            low = MathF.Min(low, o.Transform.Position.Y);
            high = MathF.Max(high, o.Transform.Position.Y);
        }
        // A magnitude of 0.15 allows a full travel of 0.30, with 0.001 for rounding. The lower
        // limit makes sure that it really moves.
        Assert.InRange(high - low, 0.2f, 0.301f);
    }

    /// <summary>
    /// The float height itself, 1.5, still gets no lift.
    /// </summary>
    [Theory]
    [InlineData(1.6f, false)]
    [InlineData(1.5f, false)]
    [InlineData(1.2f, true)]
    public void A_boat_gets_lift_only_below_its_float_height(float height, bool pushed)
    {
        var o = Scene(p =>
        {
            p.Transform.Position = new Vector3(0, height, 0);
            p.AddComponent<SphereCollider3D>(c => c.Radius = 0.1f);
            // With gravity off, upward speed can come only from the boat's lift and a boat without
            // lift stays still.
            p.AddComponent<Body3D>(b => b.UseGravity = false);
            p.AddComponent<FloatBoat>();
        });
        _host.Step(0.1);
        var boat = o.GetComponent<FloatBoat>()!;
        Assert.Equal(pushed, boat.forceFactor > 0);
        Assert.Equal(pushed, o.GetComponent<Body3D>()!.Velocity.Y > 0);
    }

    [Fact]
    public void Shuffling_the_depths_of_one_object_leaves_it_where_it_was()
    {
        var at = new Vector3(1, 2, 3);
        var o = Scene(p =>
        {
            var child = new SceneObject("Only", p.Transform);
            child.Transform.LocalPosition = at;
            p.AddComponent<RandomizeTransforms>(r => r.transforms = [child.Transform]);
        });
        // With a single entry there is no other depth to take, so the whole position must be
        // unchanged.
        Assert.Equal(at, o.Transform.GetChild(0).LocalPosition);
    }

    [Fact]
    public void Shuffling_depths_keeps_x_and_y_and_only_reorders_the_z_values()
    {
        Rand.Seed(7);
        var o = Scene(p =>
        {
            var list = new List<Transform>();
            for (var i = 0; i < 5; i++)
            {
                var c = new SceneObject($"Item {i}", p.Transform);
                // Each item has its own x, y and z, for example (2, -2, 20), so a mixed-up axis or
                // a lost depth would show.
                c.Transform.LocalPosition = new Vector3(i, -i, i * 10);
                list.Add(c.Transform);
            }
            p.AddComponent<RandomizeTransforms>(r => r.transforms = list);
        });
        var placed = o.Transform.Children.Select(c => c.LocalPosition).ToList();
        Assert.Equal(Enumerable.Range(0, 5).Select(i => (float)i), placed.Select(p => p.X));
        Assert.Equal(Enumerable.Range(0, 5).Select(i => (float)-i), placed.Select(p => p.Y));
        // Sorting ignores who received which depth and checks that every value is still used
        // exactly once.
        Assert.Equal(new[] { 0f, 10, 20, 30, 40 }, placed.Select(p => p.Z).Order());
    }

    [Fact]
    public void A_random_sprite_picks_again_each_time_its_object_is_shown()
    {
        var pictures = Enumerable.Range(0, 4).Select(i => new Picture($"p{i}", 1, 1)).ToList();
        Rand.Seed(3);
        var o = Scene(p => p.AddComponent<RandomSprite>(r => r.images = pictures).Owner.AddComponent<SpriteRenderer>());
        var sprite = o.GetComponent<SpriteRenderer>()!;
        var seen = new HashSet<Picture?> { sprite.Sprite };
        for (var i = 0; i < 20; i++)
        {
            // Hiding and showing again is what triggers a new pick; the first picture is already
            // in the set from the initial load.
            o.SetActive(false);
            o.SetActive(true);
            seen.Add(sprite.Sprite);
        }
        Assert.DoesNotContain(null, seen);
        // The fixed seed makes the picks repeatable, so this does not fail by chance.
        Assert.True(seen.Count > 1, "every showing drew the same picture");
    }

    [Fact]
    public void A_texture_scroll_keeps_the_offset_within_one_repeat()
    {
        var o = Scene(p =>
        {
            p.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material());
            p.AddComponent<TextureOfssetAnim>(t => t.speed = new Vector2(0.5f, -0.25f));
        });
        _host.Step(1);
        var offset = o.GetComponent<MeshRenderer>()!.Material.TextureOffset;
        // One second at 0.5 gives about 0.5. The y speed is negative, so -0.25 wraps round to
        // about 0.75.
        Assert.InRange(offset.X, 0.48f, 0.52f);
        Assert.InRange(offset.Y, 0.73f, 0.77f);
        // Without wrapping, the offsets would by now be near 15.5 and -7.75.
        _host.Step(30);
        offset = o.GetComponent<MeshRenderer>()!.Material.TextureOffset;
        Assert.InRange(offset.X, 0f, 1f);
        Assert.InRange(offset.Y, 0f, 1f);
    }

    public void Dispose() => _host.Dispose();
}
