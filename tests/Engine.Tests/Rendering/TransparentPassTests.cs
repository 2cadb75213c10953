/*
 * Builds small scenes in a headless host and inspects the draw commands and vertices that a
 * transparent pass makes from them. Each test fills scene 0 through a callback, takes the render
 * world from the host's runtime and builds a pass for a fixed camera. Tests of a single frame use
 * a new pass, while the tests of stroke layout and kept order hold on to one pass, because what it
 * remembers between builds is the thing measured. Commands show how items were grouped, and the
 * vertex buffer shows their order and placement.
 */
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Rendering;
using Vellico.Engine.Rendering.Batching;
using Vellico.Engine.Rendering.Primitives;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tests.Rendering;

public class TransparentPassTests
{
    /// <summary>
    /// The camera sits at z = -10 and looks along +Z, so a larger Z is farther away and has to be
    /// drawn earlier.
    /// </summary>
    private static readonly CameraView View = new(new Vector3(0, 0, -10), Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, false);

    /// <summary>
    /// The objects exist once Load returns, because the callback runs as the builder of scene 0.
    /// The caller owns the host and disposes it.
    /// </summary>
    private static HeadlessHost Scene(Action build)
    {
        var host = new HeadlessHost();
        host.Runtime.RegisterScene(0, _ => build());
        host.Load(0);
        return host;
    }

    /// <summary>
    /// The picture and order are set in the AddComponent callback, and the layer and position
    /// before it, so the renderer is never added half configured.
    /// </summary>
    private static SpriteRenderer Sprite(Picture picture, Vector3 at, int order = 0, int layer = 0)
    {
        var o = new SceneObject("Sprite") { Layer = layer };
        o.Transform.Position = at;
        return o.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = picture;
            s.SortingOrder = order;
        });
    }

    /// <summary>
    /// Each call starts from a new pass with no remembered order, which also makes it a reference
    /// for a pass that has been reused. The default mask has every bit set and so admits every
    /// layer.
    /// </summary>
    private static TransparentPass Build(HeadlessHost host, int mask = ~0)
    {
        var pass = new TransparentPass();
        pass.Build(host.Runtime.GetOrAddSystem<RenderWorld>(), View, mask);
        return pass;
    }

    [Fact]
    public void Thousands_of_grains_sharing_a_picture_are_one_draw_call_across_sorting_orders()
    {
        var grain = new Picture("grain", 8, 8);
        using var host = Scene(() =>
        {
            // The orders run from 0 to -4 and the depths over seven values, so neighbours in the
            // sorted list often differ in order or depth; only the shared picture lets them stay
            // in one call.
            for (var i = 0; i < 3000; i++) Sprite(grain, new Vector3(i % 50 * 0.1f, i / 50 * 0.1f, (i % 7) * 0.01f), order: -(i % 5));
        });
        var pass = Build(host);
        var call = Assert.Single(pass.Commands);
        Assert.Equal(DrawKind.Quads, call.Kind);
        Assert.Equal(3000 * 4, call.VertexCount);
    }

    [Fact]
    public void A_point_sprite_is_one_vertex_at_its_picture_centre_holding_its_world_width_and_runs_apart_from_quads()
    {
        var grain = new Picture("grain", 8, 8);
        using var host = Scene(() =>
        {
            var parent = new SceneObject("Jar");
            parent.Transform.LocalScale = new Vector3(2, 2, 2);
            for (var i = 0; i < 3; i++)
            {
                var s = Sprite(grain, new Vector3(i, 1, 0));
                // Passing false keeps the local position, so the parent's scale moves (0, 1) to
                // (0, 2) in the world.
                s.Transform.SetParent(parent.Transform, false);
                s.Size = new Vector2(0.1f, 0.1f);
                s.Pivot = new Vector2(0, 0);
                s.AsPoint = true;
            }
            // Order 1 places this quad after the three points. It shares their picture, so the
            // split into two commands comes from the kind of drawing alone.
            Sprite(grain, new Vector3(0, -1, 0), order: 1);
        });
        var pass = Build(host);

        Assert.Equal(new[] { DrawKind.Points, DrawKind.Quads }, pass.Commands.Select(c => c.Kind));
        Assert.Equal(3, pass.Commands[0].VertexCount);
        var first = pass.Vertices.Vertices[0];
        // Placed at (0, 1) in a parent scaled by 2, pivot at the bottom-left: the centre is half the doubled size up and
        // right of the object's world place (0, 2).
        Assert.Equal(0.1f, first.Position.X, 4);
        Assert.Equal(2.1f, first.Position.Y, 4);
        // For a point, the first texture coordinate carries the world width: 0.1 doubled by the
        // parent is 0.2.
        Assert.Equal(0.2f, first.Uv.X, 4);
    }

    [Fact]
    public void Items_sort_by_order_then_from_far_to_near_and_split_where_the_picture_changes()
    {
        var a = new Picture("a", 4, 4);
        var b = new Picture("b", 4, 4);
        SpriteRenderer near = null!, far = null!, front = null!;
        using var host = Scene(() =>
        {
            front = Sprite(b, new Vector3(0, 0, 5), order: 1);
            near = Sprite(a, new Vector3(0, 0, 1));
            far = Sprite(b, new Vector3(0, 0, 3));
        });
        var pass = Build(host);
        // Both order 0 sprites come first, b at depth 3 before a at depth 1, then b with order 1
        // although it is farthest away. The two b sprites are not neighbours, and merging them
        // would draw one of them out of turn.
        Assert.Equal([b, a, b], pass.Commands.Select(c => c.Texture).ToArray());
        // The far sprite's quad comes first in the buffer.
        Assert.Equal(3, pass.Vertices.Vertices[0].Position.Z, 3);
        // A quad takes four vertices, so the second sprite starts at index 4 and the third at
        // index 8.
        Assert.Equal(1, pass.Vertices.Vertices[4].Position.Z, 3);
        Assert.Equal(5, pass.Vertices.Vertices[8].Position.Z, 3);
    }

    [Fact]
    public void A_camera_draws_only_the_layers_in_its_culling_mask()
    {
        var p = new Picture("p", 4, 4);
        using var host = Scene(() =>
        {
            Sprite(p, Vector3.Zero, layer: 0);
            Sprite(p, Vector3.Zero, layer: 5);
        });
        // Two quads of four vertices pass the full mask. A mask of 1 << 5 leaves the one on layer
        // 5, and bit 3 matches neither.
        Assert.Equal(8, Build(host).Vertices.Count);
        Assert.Equal(4, Build(host, mask: 1 << 5).Vertices.Count);
        Assert.Equal(0, Build(host, mask: 1 << 3).Vertices.Count);
    }

    [Fact]
    public void Sprite_quads_follow_size_pivot_scale_and_flip()
    {
        var p = new Picture("p", 200, 100);
        using var host = Scene(() =>
        {
            var s = Sprite(p, new Vector3(1, 1, 0));
            s.Transform.LocalScale = new Vector3(2, 2, 1);
            s.Pivot = Vector2.Zero;
            s.FlipX = true;
        });
        var v = Build(host).Vertices.Vertices.ToArray();
        // 200 x 100 pixels at 100 per unit is 2 x 1, doubled by the scale, drawn from the pivot at the bottom-left.
        Assert.Equal(new Vector3(1, 1, 0), v[0].Position);
        // Vertex 2 is the corner opposite vertex 0: (1, 1) plus the doubled size (4, 2) gives (5,
        // 3).
        Assert.Equal(new Vector3(5, 3, 0), v[2].Position);
        // The flip shows in the texture coordinates only: the left corner reads U = 1 while its
        // position stays at the pivot.
        Assert.Equal(new Vector2(1, 0), v[0].Uv);
    }

    [Fact]
    public void Transparent_meshes_join_the_pass_and_opaque_ones_do_not()
    {
        using var host = Scene(() =>
        {
            new SceneObject("Glass").AddComponent<MeshRenderer>(m =>
            {
                m.Mesh = PrimitiveMeshes.Quad();
                m.SharedMaterial = new Material { Blend = MaterialBlend.Transparent, Color = new Color(1, 1, 1, 0.3f) };
            });
            new SceneObject("Wall").AddComponent<MeshRenderer>(m =>
            {
                m.Mesh = PrimitiveMeshes.Quad();
                m.SharedMaterial = new Material();
            });
        });
        var call = Assert.Single(Build(host).Commands);
        // The name compared is the one given to the scene object, which tells the two otherwise
        // equal quads apart.
        Assert.Equal("Glass", call.Mesh!.Name);
    }

    [Fact]
    public void A_pen_stroke_is_triangles_as_wide_as_the_line()
    {
        LineRenderer line = null!;
        using var host = Scene(() =>
        {
            line = new SceneObject("Stroke").AddComponent<LineRenderer>(l =>
            {
                l.Width = 0.2f;
                l.DepthBias = 0;
                l.SetPositions([new Vector3(-1, 0, 0), new Vector3(1, 0, 0)]);
            });
        });
        var pass = Build(host);
        var call = Assert.Single(pass.Commands);
        Assert.Equal(DrawKind.Triangles, call.Kind);
        // The stroke is a plain triangle list, so a count that is not a multiple of three would
        // leave a broken triangle at the end.
        Assert.Equal(0, call.VertexCount % 3);
        var ys = pass.Vertices.Vertices.ToArray().Select(v => v.Position.Y).ToArray();
        // The line runs along y = 0, so a width of 0.2 reaches 0.1 to either side.
        Assert.Equal(0.1f, ys.Max(), 3);
        Assert.Equal(-0.1f, ys.Min(), 3);
        var xs = pass.Vertices.Vertices.ToArray().Select(v => v.Position.X).ToArray();
        // Round caps reach half the width past the ends.
        Assert.Equal(1.1f, xs.Max(), 3);
    }

    [Fact]
    public void A_stroke_is_laid_out_again_only_when_its_points_or_the_view_change()
    {
        LineRenderer line = null!;
        using var host = Scene(() =>
        {
            line = new SceneObject("Stroke").AddComponent<LineRenderer>(l => l.SetPositions([new Vector3(-1, 0, 0), new Vector3(1, 0, 0)]));
        });
        var world = host.Runtime.GetOrAddSystem<RenderWorld>();
        var pass = new TransparentPass();
        // Five builds with the same points and the same view must lay the stroke out once and
        // reuse that result four times.
        for (var i = 0; i < 5; i++) pass.Build(world, View, ~0);
        // The copy keeps the old vertex count for the comparison at the end, since later builds
        // refill the pass.
        var still = pass.Vertices.Vertices.ToArray();
        Assert.Equal(1, line.Geometry.Rebuilds);

        line.AddPosition(new Vector3(1, 1, 0));
        pass.Build(world, View, ~0);
        pass.Build(world, View with { Position = new Vector3(0, 1, -10) }, ~0);
        pass.Build(world, View, ~0);

        // One layout from the first five builds, then one each for the added point, the moved
        // camera and the camera moved back. The return counts too, so only the latest layout is
        // reused, not one for each view seen.
        Assert.Equal(4, line.Geometry.Rebuilds);
        Assert.True(pass.Vertices.Count > still.Length);
    }

    /// <summary>
    /// Reads one depth per sprite from the first of its four vertices, in drawing order. It holds
    /// only for a pass made wholly of quads; points or triangles would break the stride of 4.
    /// </summary>
    private static float[] Depths(TransparentPass pass)
    {
        var v = pass.Vertices.Vertices;
        var depths = new float[v.Length / 4];
        for (var i = 0; i < depths.Length; i++) depths[i] = v[i * 4].Position.Z;
        return depths;
    }

    [Fact]
    public void The_order_is_kept_between_frames_and_only_what_moved_is_sorted_into_place()
    {
        var grain = new Picture("grain", 8, 8);
        var sprites = new List<SpriteRenderer>();
        using var host = Scene(() =>
        {
            // 7919 shares no factor with 500, so i * 7919 % 500 takes each value from 0 to 499
            // once. The depths are shuffled but free of ties, which leaves one correct order to
            // compare against.
            for (var i = 0; i < 500; i++) sprites.Add(Sprite(grain, new Vector3(i % 25 * 0.1f, i / 25 * 0.1f, (i * 7919 % 500) * 0.01f)));
        });
        var world = host.Runtime.GetOrAddSystem<RenderWorld>();
        var pass = new TransparentPass();
        pass.Build(world, View, ~0);
        // A new pass has no earlier order to start from, so its first build sorts everything.
        Assert.Equal(PassSort.Full, pass.LastSort);

        // Settled sand: nothing moved, nothing is sorted.
        pass.Build(world, View, ~0);
        Assert.Equal(PassSort.None, pass.LastSort);

        // A grain falls to the front and another one is poured at the back.
        sprites[10].Transform.Position = new Vector3(0, 0, -1);
        // The new sprite is made between the two defer calls, and the pair is closed before the
        // pass is built again.
        host.Runtime.Scene.Lifecycle.BeginDeferAwake();
        Sprite(grain, new Vector3(0, 0, 9));
        host.Runtime.Scene.Lifecycle.EndDeferAwake();
        pass.Build(world, View, ~0);
        Assert.Equal(PassSort.MovedIn, pass.LastSort);
        // A fresh pass sorts the same scene from nothing, so equal depths show that moving two
        // items into place gave the same order as a full sort.
        Assert.Equal(Depths(Build(host)), Depths(pass));
        Assert.Equal(9, Depths(pass)[0], 3);
        Assert.Equal(-1, Depths(pass)[^1], 3);

        // Seen from behind, every item is out of place: sorted afresh, still far to near.
        var behind = new CameraView(new Vector3(0, 0, 20), -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, false);
        pass.Build(world, behind, ~0);
        Assert.Equal(PassSort.Full, pass.LastSort);
        Assert.Equal(-1, Depths(pass)[0], 3);
    }
}
