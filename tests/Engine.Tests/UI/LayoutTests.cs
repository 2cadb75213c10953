/*
 * Checks how layout units, anchors, pivots, offsets and parent rectangles turn into screen pixels,
 * and how pixels turn back into units. Most tests place boxes under the fixture's root on a 540 x
 * 960 screen, where one unit is half a pixel, and read ScreenRect or AnchoredPosition straight
 * after a change. Only the screen resize and the scene-building test run a frame before their last
 * reads, so the others also require that a change shows without one.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Match 0 takes the width ratio and 1 the height ratio. At 1080 x 960 these are 1 and 0.5, and
    /// a match of 0.5 gives their geometric mean, the square root of 0.5, not the average 0.75.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70710677f)]
    public void Scale_factor_follows_the_reference_resolution(int width, int height, float match, float expected)
    {
        var s = Canvas.ComputeScaleFactor(new Vector2(width, height), Canvas.DefaultReferenceResolution, match);
        Assert.Equal(expected, s, 4);
    }

    /// <summary>
    /// Third row worked through: the anchor is the screen's upper-right corner (540, 960), and
    /// (-10, -20) units move the pivot to (535, 950). The pivot is the box's own upper-right
    /// corner, so subtracting 100 x 50 px gives (435, 900). In the fourth row the pivot lands at
    /// (20, 810), the middle of the bottom edge, so the 40 px wide box starts at x 0.
    /// </summary>
    [Theory]
    // anchor, pivot, anchored position, size (layout units) -> screen rectangle on 540 x 960 (half scale)
    [InlineData(0f, 0f, 0f, 0f, 100f, 200f, 200f, 100f, 50f, 100f, 100f, 50f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 220f, 455f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, -10f, -20f, 200f, 100f, 435f, 900f, 100f, 50f)]
    [InlineData(0f, 1f, 0.5f, 0f, 40f, -300f, 80f, 60f, 0f, 810f, 40f, 30f)]
    public void Anchored_position_and_pivot_place_the_rectangle_in_pixels_y_up(float ax, float ay, float px, float py,
        float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        using var ui = new UiFixture();
        var r = UiFixture.Box("w", ui.Root, new Vector2(x, y), new Vector2(w, h), new Vector2(ax, ay), new Vector2(px, py));
        UiFixture.AssertRect(new Rect(ex, ey, ew, eh), r.ScreenRect);
        // The widget's world position is its pivot's screen point.
        var pivotPixel = new Vector2(ex + ew * px, ey + eh * py);
        Assert.Equal(pivotPixel.X, r.Transform.Position.X, 3);
        Assert.Equal(pivotPixel.Y, r.Transform.Position.Y, 3);
    }

    [Fact]
    public void Widget_placed_while_the_scene_is_built_knows_its_pixels_at_once()
    {
        using var host = new Hosting.HeadlessHost();
        Rect during = default;
        host.Runtime.RegisterScene(0, _ =>
        {
            var layer = new SceneObject("HUD").AddComponent<Canvas>();
            var r = UiFixture.Box("coins", layer.Owner, new Vector2(-40, -40), new Vector2(200, 80), Vector2.One, Vector2.One);
            // Read inside the scene builder, before the builder has returned. The checks below
            // compare it with the expected pixels and with the rectangle after a frame, so a value
            // that only became right later would fail. If the builder never ran, the default would
            // fail too.
            during = r.ScreenRect;
        });
        host.Load(0);
        host.Frame();

        UiFixture.AssertRect(new Rect(420, 900, 100, 40), during);
        UiFixture.AssertRect(during, host.Find("coins")!.GetComponent<LayoutRect>()!.ScreenRect);
    }

    [Fact]
    public void Stretched_rectangle_keeps_its_offsets_when_the_screen_changes_size()
    {
        using var ui = new UiFixture();
        var o = new SceneObject("panel", ui.Root.Transform);
        var r = o.AddComponent<LayoutRect>();
        r.SetAnchors(Vector2.Zero, Vector2.One);
        // The offsets are measured from the lower-left and upper-right anchors. At half scale the
        // edges lie at x 5 and 525, y 10 and 940; at full scale they lie at x 10 and 1050, y 20
        // and 1880.
        r.SetOffsets(new Vector2(10, 20), new Vector2(-30, -40));
        UiFixture.AssertRect(new Rect(5, 10, 520, 930), r.ScreenRect);

        ui.Host.Runtime.Screen.Width = 1080;
        ui.Host.Runtime.Screen.Height = 1920;
        ui.Host.Frame();
        UiFixture.AssertRect(new Rect(10, 20, 1040, 1860), r.ScreenRect);
        Assert.Equal(new Vector2(10, 20), r.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), r.OffsetMax);
    }

    [Fact]
    public void Child_anchored_to_a_corner_follows_when_the_parent_is_resized()
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Box("parent", ui.Root, Vector2.Zero, new Vector2(400, 400));
        var child = UiFixture.Box("badge", parent.Owner, new Vector2(-10, -10), new Vector2(40, 40), Vector2.One, Vector2.One);
        Assert.Equal(new Vector2(-10, -10), child.AnchoredPosition);

        // No frame runs before the child is read, so its rectangle must already reflect the
        // parent's new size.
        parent.SizeDelta = new Vector2(600, 400);
        // Parent spans x 120..420 px; the badge's right edge stays 5 px inside it.
        Assert.Equal(415f, child.ScreenRect.XMax, 3);
        Assert.Equal(new Vector2(-10, -10), child.AnchoredPosition);
    }

    [Fact]
    public void Position_written_in_pixels_is_read_back_as_anchored_position()
    {
        using var ui = new UiFixture();
        var r = UiFixture.Box("hand", ui.Root, Vector2.Zero, new Vector2(100, 100), Vector2.Zero);
        // The anchor is the screen's origin, so the conversion is just the scale: 300 px / 0.5 =
        // 600 units, and back again 100 units * 0.5 = 50 px.
        r.Transform.Position = new Vector3(300, 400, 0);
        Assert.Equal(new Vector2(600, 800), r.AnchoredPosition);

        r.AnchoredPosition = new Vector2(100, 50);
        Assert.Equal(new Vector3(50, 25, 0), r.Transform.Position);
    }

    [Fact]
    public void Scale_and_rotation_of_the_transform_change_the_screen_rectangle_and_the_hit_area()
    {
        using var ui = new UiFixture();
        var r = UiFixture.Box("bar", ui.Root, Vector2.Zero, new Vector2(400, 100));
        // Centre (270, 480), 200 x 50 px.
        Assert.True(r.ContainsScreenPoint(new Vector2(360, 480)));
        Assert.False(r.ContainsScreenPoint(new Vector2(270, 540)));

        // Scaling works about the pivot in the middle, so 200 x 50 px grows to 400 x 100 around
        // the same centre.
        r.Transform.LocalScale = new Vector3(2, 2, 1);
        UiFixture.AssertRect(new Rect(70, 430, 400, 100), r.ScreenRect);

        r.Transform.LocalScale = Vector3.One;
        r.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // The quarter turn swaps width and height; the wider tolerance leaves room for rounding in
        // the rotation.
        UiFixture.AssertRect(new Rect(245, 380, 50, 200), r.ScreenRect, 0.05f);
        Assert.True(r.ContainsScreenPoint(new Vector2(270, 560)));
        Assert.False(r.ContainsScreenPoint(new Vector2(360, 480)));
        // The point lies 80 px above the centre. Undoing the rotation puts it on the local x axis,
        // and undoing the half scale makes it 160 units.
        var local = r.ScreenToLocal(new Vector2(270, 560));
        Assert.Equal(160f, local.X, 2);
        Assert.Equal(0f, local.Y, 2);
    }

    [Fact]
    public void Copy_of_a_template_keeps_its_anchored_position_under_its_new_parent()
    {
        using var ui = new UiFixture();
        var template = SceneObject.CreateTemplate("swatch");
        var tr = template.AddComponent<LayoutRect>();
        tr.SetAnchors(Vector2.Zero, Vector2.Zero);
        tr.SizeDelta = new Vector2(50, 50);
        // Set while the template has been given no parent. The copy must keep these units and
        // apply them to the holder's corner: (145 + 15, 355 + 20) px.
        tr.AnchoredPosition = new Vector2(30, 40);
        var holder = UiFixture.Box("holder", ui.Root, Vector2.Zero, new Vector2(500, 500));

        var copy = Scenes.Instantiate(template, holder.Transform).GetComponent<LayoutRect>()!;
        Assert.Equal(new Vector2(30, 40), copy.AnchoredPosition);
        // Holder's lower-left corner is at (145, 355) px.
        Assert.Equal(new Vector2(160, 375), new Vector2(copy.Transform.Position.X, copy.Transform.Position.Y));
    }

    [Fact]
    public void Horizontal_layout_lines_children_up_and_fits_its_width()
    {
        using var ui = new UiFixture();
        var row = UiFixture.Box("row", ui.Root, Vector2.Zero, new Vector2(100, 200), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        var layout = row.Owner.AddComponent<HorizontalLayout>(h =>
        {
            h.Spacing = 20;
            h.Padding = new Padding(10, 10, 5, 5);
            h.ChildAlignment = UiAlignment.MiddleLeft;
            h.FitContentWidth = true;
        });
        var a = UiFixture.Box("a", row.Owner, Vector2.Zero, new Vector2(100, 100));
        var b = UiFixture.Box("b", row.Owner, Vector2.Zero, new Vector2(60, 40));
        var hidden = UiFixture.Box("hidden", row.Owner, Vector2.Zero, new Vector2(60, 40));
        hidden.Owner.SetActive(false);

        // Called directly, with no frame. The width is the sum of padding, both active children
        // and one gap, 200 units; counting the hidden child would add another 20 + 60. The row's
        // pivot is on its left edge, so it grows to the right and b starts at (10 + 100 + 20) / 2
        // = 65 px.
        layout.Arrange();
        Assert.Equal(new Vector2(10 + 100 + 20 + 60 + 10, 200), row.Size);
        // Row starts at x 0 px; half scale.
        Assert.Equal(5f, a.ScreenRect.XMin, 3);
        Assert.Equal(65f, b.ScreenRect.XMin, 3);
        Assert.Equal(a.ScreenRect.Center.Y, b.ScreenRect.Center.Y, 3);
    }
}
