/*
 * Checks the item list that UiDrawList builds from a scene: the order of items, the meshes of
 * images, the lines of text, and which texts count as visible. A test sets up widgets in a
 * UiFixture, builds the list and compares numbers in screen pixels. Those numbers rest on a screen
 * of 540 by 960 with y upwards and half a pixel to a layout unit, so a box of 200 by 200 at zero
 * spans x 220 to 320 and y 430 to 530. The dropdown test works through the host's frames and taps
 * instead.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Single makes this fail unless the image has exactly one item in the list.
    /// </summary>
    private static UiMeshItem MeshOf(UiFixture ui, Image image) =>
        (UiMeshItem)UiDrawList.Build(ui.Host.Runtime).Items.Single(i => i.Source == image);

    /// <summary>
    /// Sums a triangle list, three points to a triangle, so the length must be a multiple of three.
    /// The absolute value makes the winding irrelevant, and overlapping triangles would count
    /// twice. The points (0,0), (100,0), (0,100) give 5000.
    /// </summary>
    private static float Area(ReadOnlySpan<Vector2> p)
    {
        var area = 0f;
        for (var i = 0; i < p.Length; i += 3)
        {
            var a = p[i + 1] - p[i];
            var b = p[i + 2] - p[i];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        return area;
    }

    [Fact]
    public void A_label_pulsing_in_size_keeps_its_lines_draws_them_to_scale_and_allocates_nothing()
    {
        using var ui = new UiFixture();
        var box = UiFixture.Box("button", ui.Root, Vector2.Zero, new Vector2(300, 120));
        var label = box.Owner.AddComponent<TextLabel>(t =>
        {
            t.Text = "Daily rewards waiting";
            t.FontSize = 40;
        });
        var list = new UiDrawList();
        UiTextItem Text() => (UiTextItem)list.Items.Single(i => i.Source == label);
        list.Rebuild(ui.Host.Runtime.Scene, 540, 960);
        var rest = Text();
        // Taken out now because the same list is rebuilt below.
        var (restFont, restLines) = (rest.FontSize, rest.Lines.ToArray());
        // The box of 300 by 120 units at half scale; this instance is the one a pulse has to go on
        // using.
        var layout = label.LayoutInPixels(new Vector2(150, 60), 0.5f);

        box.Transform.LocalScale = new Vector3(1.05f, 1.05f, 1f);
        // This first pulsed rebuild stays outside the measurement, so one-time allocations do not
        // count. The measured one uses another scale, 1.04, and so has to deal with a changed
        // size.
        list.Rebuild(ui.Host.Runtime.Scene, 540, 960);
        var before = GC.GetAllocatedBytesForCurrentThread();
        box.Transform.LocalScale = new Vector3(1.04f, 1.04f, 1f);
        list.Rebuild(ui.Host.Runtime.Scene, 540, 960);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var pulsed = Text();

        Assert.Equal(0, allocated);
        Assert.Same(layout, label.LayoutInPixels(new Vector2(150, 60) * 1.04f, 0.5f * 1.04f));
        // The last argument is the number of decimals compared. A size of 40 units is 20 pixels at
        // rest, so 20.8 is expected here.
        Assert.Equal(restFont * 1.04f, pulsed.FontSize, 3);
        Assert.Equal(restLines.Select(l => l.Text), pulsed.Lines.Select(l => l.Text));
        Assert.Equal(restLines.Select(l => l.Width * 1.04f), pulsed.Lines.Select(l => l.Width), (a, b) => MathF.Abs(a - b) < 0.01f);
        // Grown well past a pulse, the text is laid out anew for its size.
        box.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        list.Rebuild(ui.Host.Runtime.Scene, 540, 960);
        Assert.NotSame(layout, label.LayoutInPixels(new Vector2(300, 120), 1f));
    }

    [Fact]
    public void Items_follow_hierarchy_order_depth_first()
    {
        using var ui = new UiFixture();
        var a = UiFixture.ImageBox("a", ui.Root, Vector2.Zero, new Vector2(100, 100));
        var a1 = UiFixture.ImageBox("a1", a.Owner, Vector2.Zero, new Vector2(50, 50));
        var b = UiFixture.ImageBox("b", ui.Root, Vector2.Zero, new Vector2(100, 100));
        // Moves a behind b among the root's children. Its child a1 goes along and still follows it
        // directly.
        a.Transform.SetAsLastSibling();

        var order = UiDrawList.Build(ui.Host.Runtime).Items.Select(i => i.Source).ToArray();
        Assert.Equal(new Graphic[] { b, a, a1 }, order);
    }

    /// <summary>
    /// The full quad is 100 pixels wide from x 220 and 100 high from y 430. A quarter from the
    /// right starts at 320 - 25 = 295, and 0.4 from the top starts at 530 - 40 = 490.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 220f, 430f, 25f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 295f, 430f, 25f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.4f, 220f, 490f, 100f, 40f)]
    public void Linear_fill_cuts_the_quad_and_its_texture_coordinates(FillMethod method, FillOrigin origin, float amount,
        float x, float y, float w, float h)
    {
        using var ui = new UiFixture();
        var image = UiFixture.ImageBox("gauge", ui.Root, Vector2.Zero, new Vector2(200, 200));
        image.Picture = new Picture("gauge", 8, 8);
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var mesh = MeshOf(ui, image);
        UiFixture.AssertRect(new Rect(x, y, w, h), mesh.Bounds);
        var uv = Rect.Bounds(mesh.Uvs);
        // The texture is cut along the fill's axis and keeps its full extent of 1 across it, so
        // the picture is cropped and not squeezed.
        Assert.Equal(method == FillMethod.Horizontal ? amount : 1f, uv.Width, 4);
        Assert.Equal(method == FillMethod.Vertical ? amount : 1f, uv.Height, 4);
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void Radial_fill_covers_its_share_of_a_square(float amount)
    {
        using var ui = new UiFixture();
        var image = UiFixture.ImageBox("timer", ui.Root, Vector2.Zero, new Vector2(200, 200));
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.FillAmount = amount;

        var mesh = MeshOf(ui, image);
        // Angles are even in the square, so the area share equals the amount where the sweep ends on a corner or
        // an edge's middle; in between it is the triangle up to the edge point.
        var share = Area(mesh.Positions) / (100f * 100f);
        var deg = MathF.PI / 180f;
        // An amount of 0.3 is 108 degrees, 18 past the middle of the right edge: a quarter plus a
        // triangle of 0.125 * tan 18, about 0.291. An amount of 0.9 is 324 degrees, past the top
        // left corner at 0.875 and 36 short of the top, so the last eighth lacks 0.125 * tan 36,
        // giving about 0.909. The other amounts end on a corner or an edge's middle.
        var expected = amount switch
        {
            0.3f => 0.25f + 0.125f * MathF.Tan(18 * deg),
            0.9f => 0.875f + 0.125f * (1 - MathF.Tan(36 * deg)),
            _ => amount,
        };
        Assert.Equal(expected, share, 3);
        // Clockwise from the top: the first edge point is straight up from the centre.
        Assert.Equal(new Vector2(270, 480), mesh.Positions[0]);
        Assert.Equal(new Vector2(270, 530), mesh.Positions[1]);
        // A second edge point at or right of the centre line shows that the sweep runs clockwise.
        Assert.True(mesh.Positions[2].X >= 270);
    }

    [Fact]
    public void Nine_slice_keeps_corner_sizes()
    {
        using var ui = new UiFixture();
        var image = UiFixture.ImageBox("panel", ui.Root, Vector2.Zero, new Vector2(600, 200));
        image.Picture = new Picture("panel", 64, 64);
        image.Border = new Vector4(16, 16, 16, 16);

        var mesh = MeshOf(ui, image);
        // Nine cells of two triangles each, with three points to a triangle.
        Assert.Equal(9 * 6, mesh.Positions.Length);
        // The first six points are the bottom left cell; the panel is 300 by 100 pixels, so its
        // corner lies at (120, 430).
        var firstCell = Rect.Bounds(mesh.Positions.Slice(0, 6));
        // 16 layout units at half scale.
        UiFixture.AssertRect(new Rect(120, 430, 8, 8), firstCell);
        var firstUv = Rect.Bounds(mesh.Uvs.Slice(0, 6));
        // The border takes 16 of the picture's 64 pixels.
        Assert.Equal(0.25f, firstUv.Width, 4);
    }

    [Fact]
    public void Preserve_aspect_fits_the_picture_inside_the_rectangle()
    {
        using var ui = new UiFixture();
        var image = UiFixture.ImageBox("avatar", ui.Root, Vector2.Zero, new Vector2(400, 200));
        image.Picture = new Picture("avatar", 10, 10);
        image.PreserveAspect = true;

        // The rectangle is 200 by 100 pixels, so a square picture is limited by the height and
        // centred: x starts at 270 - 50 = 220.
        UiFixture.AssertRect(new Rect(220, 430, 100, 100), MeshOf(ui, image).Bounds);
    }

    [Fact]
    public void Text_is_wrapped_and_aligned_inside_its_rectangle()
    {
        using var ui = new UiFixture();
        var r = UiFixture.Box("label", ui.Root, Vector2.Zero, new Vector2(400, 400));
        var label = r.Owner.AddComponent<TextLabel>(t =>
        {
            t.Text = "Lets create a jar together";
            t.FontSize = 40;
            t.Alignment = UiAlignment.UpperRight;
        });

        var item = UiDrawList.Build(ui.Host.Runtime).Items.OfType<UiTextItem>().Single();
        Assert.Equal(20f, item.FontSize);
        Assert.True(item.Lines.Count > 1);
        Assert.All(item.Lines, l => Assert.True(l.Width <= 200.01f));
        // The box spans x 170 to 370 and y 380 to 580, so upper right alignment ends each line at
        // 370 and starts the first at 580.
        Assert.All(item.Lines, l => Assert.Equal(370f, l.TopLeft.X + l.Width, 2));
        Assert.Equal(580f, item.Lines[0].TopLeft.Y, 2);
        // Joining with single spaces gives the text back only if the breaks fall between words and
        // nothing is lost.
        Assert.Equal(string.Join(" ", item.Lines.Select(l => l.Text)), label.Text);
    }

    [Fact]
    public void Best_fit_shrinks_the_font_until_the_text_fits()
    {
        using var ui = new UiFixture();
        var r = UiFixture.Box("coins", ui.Root, Vector2.Zero, new Vector2(200, 60));
        r.Owner.AddComponent<TextLabel>(t =>
        {
            t.Text = "1234567890";
            t.FontSize = 80;
            t.Wrap = false;
            t.BestFit = true;
            t.MinFontSize = 10;
        });

        var item = UiDrawList.Build(ui.Host.Runtime).Items.OfType<UiTextItem>().Single();
        // The full size would be 80 units, or 40 pixels, and the box is 100 pixels wide. With
        // wrapping off, the text has to fit on one line by shrinking.
        Assert.True(item.FontSize < 40f);
        Assert.True(item.Lines[0].Width <= 100.01f);
    }

    [Fact]
    public void Visible_texts_leave_out_hidden_transparent_and_clipped_labels()
    {
        using var ui = new UiFixture();
        Label(ui.Root, "Customer 3", Vector2.Zero);
        Label(ui.Root, "hidden", Vector2.Zero).Owner.SetActive(false);
        var faded = Label(ui.Root, "faded", Vector2.Zero);
        faded.Owner.AddComponent<GroupFader>().Alpha = 0;
        Label(ui.Root, "off screen", new Vector2(2000, 0));
        var viewport = UiFixture.Box("viewport", ui.Root, new Vector2(0, -600), new Vector2(300, 100));
        viewport.ClipChildren = true;
        // This label spans x 495 to 645 and so reaches onto the 540 pixel screen; it is the
        // viewport, x 195 to 345, that hides it.
        Label(viewport.Owner, "clipped", new Vector2(600, 0));
        Label(viewport.Owner, "Day 1", Vector2.Zero);

        Assert.Equal(new[] { "Customer 3", "Day 1" }, ui.Host.VisibleTexts());
    }

    private static TextLabel Label(SceneObject parent, string text, Vector2 at) =>
        UiFixture.Box(text, parent, at, new Vector2(300, 80)).Owner.AddComponent<TextLabel>(t => t.Text = text);

    [Fact]
    public void Dropdown_opens_its_list_and_a_tap_on_an_item_chooses_it()
    {
        using var ui = new UiFixture();
        var box = UiFixture.ImageBox("State", ui.Root, new Vector2(0, 300), new Vector2(400, 80));
        var caption = Label(box.Owner, "", Vector2.Zero);
        var dropdown = box.Owner.AddComponent<Dropdown>(d =>
        {
            d.Options = new List<string> { "solid", "liquid", "gas" };
            d.CaptionText = caption;
        });
        var chosen = new List<int>();
        dropdown.ValueChanged += chosen.Add;
        ui.Host.Frame();
        Assert.Equal("solid", caption.Text);

        ui.Host.Tap(box.Rect.ScreenCenter);
        Assert.True(dropdown.IsOpen);
        Assert.Contains("gas", ui.Host.VisibleTexts());
        var item = ui.Host.FindAny("Item 2: gas")!.GetComponent<LayoutRect>()!;
        // With y upwards, the item's top must not lie above the box's bottom: the list opens below
        // the box.
        Assert.True(item.ScreenRect.YMax <= box.Rect.ScreenRect.YMin + 0.01f);
        ui.Host.Tap(item.ScreenCenter);

        Assert.False(dropdown.IsOpen);
        Assert.Equal(new[] { 2 }, chosen);
        Assert.Equal("gas", caption.Text);

        ui.Host.Tap(box.Rect.ScreenCenter);
        // A tap away from the box and its list closes the list without raising ValueChanged, so
        // chosen still holds the one earlier index.
        ui.Host.Tap(new Vector2(20, 20));
        Assert.False(dropdown.IsOpen);
        Assert.Equal(new[] { 2 }, chosen);
    }
}
