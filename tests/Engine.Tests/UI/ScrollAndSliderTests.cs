/*
 * Checks scroll views and sliders by driving them with drags, presses and the wheel, then reading
 * content position, velocity, value and events. Two helpers build the shared setups: a horizontal
 * scroll view and a slider with fill and handle. Pointer positions are pixels while content
 * positions are layout units, so at half scale a drag of 200 px moves content by 400 units.
 * Movement past either end must stop at the limit, and several tests overshoot on purpose.
 */
using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Engine.Tests.UI;

public class ScrollAndSliderTests
{
    /// <summary>A 600 x 400 viewport (300 x 200 px, x 120..420) over a 1800-wide row of content.</summary>
    private static (ScrollView view, LayoutRect content) HorizontalScroll(UiFixture ui, bool inertia = false)
    {
        var viewRect = UiFixture.Box("Scroll", ui.Root, Vector2.Zero, new Vector2(600, 400));
        viewRect.Owner.AddComponent<Image>();
        // Anchor and pivot are both on the left edge, so x is 0 at the start and 600 - 1800 =
        // -1200 at the far end.
        var content = UiFixture.Box("Content", viewRect.Owner, Vector2.Zero, new Vector2(1800, 400), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        var view = viewRect.Owner.AddComponent<ScrollView>(s =>
        {
            s.Content = content;
            s.Vertical = false;
            s.Inertia = inertia;
        });
        return (view, content);
    }

    [Fact]
    public void Dragging_moves_the_content_and_stops_at_its_ends()
    {
        using var ui = new UiFixture();
        var (view, content) = HorizontalScroll(ui);

        // 200 px to the left is -400 units. The next drag asks for +520 and stops at 0; the three
        // after it ask for -560 each, -1680 in all, and stop at -1200.
        ui.Host.Drag(new Vector2(400, 480), new Vector2(200, 480), 0.2);
        Assert.Equal(-400f, content.AnchoredPosition.X, 2);

        ui.Host.Drag(new Vector2(150, 480), new Vector2(410, 480), 0.2);
        Assert.Equal(0f, content.AnchoredPosition.X, 2);
        Assert.Equal(0f, view.NormalizedPosition.X, 3);

        for (var i = 0; i < 3; i++) ui.Host.Drag(new Vector2(410, 480), new Vector2(130, 480), 0.2);
        Assert.Equal(-1200f, content.AnchoredPosition.X, 2);
        Assert.Equal(1f, view.NormalizedPosition.X, 3);
    }

    [Fact]
    public void Flick_glides_on_slowing_down_and_stays_inside_the_bounds()
    {
        using var ui = new UiFixture();
        var (view, content) = HorizontalScroll(ui, inertia: true);

        // The position is sampled at release, shortly after and long after, to show that the
        // content glides on by itself. The velocity must then be exactly zero, not merely small.
        ui.Host.Drag(new Vector2(400, 480), new Vector2(300, 480), 0.1);
        var atRelease = content.AnchoredPosition.X;
        Assert.True(view.Velocity.X < 0);
        ui.Host.Step(0.1);
        var soon = content.AnchoredPosition.X;
        ui.Host.Step(5);

        Assert.True(soon < atRelease);
        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.InRange(content.AnchoredPosition.X, -1200f, 0f);
    }

    [Fact]
    public void Wheel_scrolls_the_view_under_the_pointer()
    {
        using var ui = new UiFixture();
        var viewRect = UiFixture.Box("Scroll", ui.Root, Vector2.Zero, new Vector2(600, 400));
        viewRect.Owner.AddComponent<Image>();
        var content = UiFixture.Box("Content", viewRect.Owner, Vector2.Zero, new Vector2(600, 1000), new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        viewRect.Owner.AddComponent<ScrollView>(s => { s.Content = content; s.Horizontal = false; s.WheelSensitivity = 50; });

        // The wheel needs no press, only a pointer over the view. Three notches of 50 units move
        // the content by 150; five notches back ask for 250 and stop at 0. The sign flips because
        // the content moves up as the wheel goes down.
        ui.Host.Input.MoveTo(new Vector2(270, 480));
        ui.Host.Input.Scroll(-3);
        ui.Host.Frame();
        Assert.Equal(150f, content.AnchoredPosition.Y, 2);
        ui.Host.Input.Scroll(5);
        ui.Host.Frame();
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Viewport_clips_drawing_and_hits_of_its_content()
    {
        using var ui = new UiFixture();
        var (_, content) = HorizontalScroll(ui);
        var far = UiFixture.Box("far item", content.Owner, new Vector2(800, 0), new Vector2(200, 200), new Vector2(0, 0.5f))
            .Owner.AddComponent<Image>();
        var system = UiPointerSystem.Install(ui.Host.Runtime)!;

        // The item sits right of the viewport (x 470..570 px): not hit and not drawn there.
        Assert.NotSame(far, system.WidgetAt(new Vector2(500, 480)));
        Assert.DoesNotContain(UiDrawList.Build(ui.Host.Runtime).Items, i => i.Source == far);
        // Shifts the item 250 px left, to x 220..320 and so under the centre. Before this it was
        // on the screen but outside the viewport, so only clipping can explain the miss. The
        // clip's corner (120, 380) is the viewport's lower-left corner.
        content.AnchoredPosition = new Vector2(-500, 0);
        var item = UiDrawList.Build(ui.Host.Runtime).Items.Single(i => i.Source == far);
        Assert.Equal(new Vector2(120, 380), item.Clip!.Value.Min);
        Assert.Same(far, system.WidgetAt(new Vector2(270, 480)));
    }

    [Fact]
    public void Dragging_a_button_inside_a_scroll_view_scrolls_and_does_not_click()
    {
        using var ui = new UiFixture();
        var (_, content) = HorizontalScroll(ui);
        // Content centre is 600 right of the viewport's centre: the button starts in the middle of the view.
        var button = UiFixture.ButtonBox("Item", content.Owner, new Vector2(-600, 0), new Vector2(200, 200));
        var clicks = 0;
        button.Clicked += () => clicks++;

        // The button travels with the content, so the pointer is still on it at release; the click
        // is missing because the press became a drag. The tap afterwards shows that the button
        // still works.
        ui.Host.Drag(new Vector2(270, 480), new Vector2(220, 480), 0.1);
        Assert.Equal(0, clicks);
        Assert.True(content.AnchoredPosition.X < 0);
        Assert.False(button.IsPressed);

        ui.Host.TapButton("Item");
        Assert.Equal(1, clicks);
    }

    private static Slider MakeSlider(UiFixture ui)
    {
        // Track 800 wide (400 px, x 70..470), handle area the same, a fill and a handle.
        var track = UiFixture.ImageBox("Slider", ui.Root, Vector2.Zero, new Vector2(800, 60));
        var fill = new SceneObject("Fill", track.Owner.Transform).AddComponent<LayoutRect>();
        fill.Owner.AddComponent<Image>();
        // Zero offsets put the fill's edges exactly on its anchors, with no margin.
        fill.SetOffsets(Vector2.Zero, Vector2.Zero);
        var handle = UiFixture.Box("Handle", track.Owner, Vector2.Zero, new Vector2(60, 60));
        handle.Owner.AddComponent<Image>();
        return track.Owner.AddComponent<Slider>(s => { s.FillRect = fill; s.HandleRect = handle; });
    }

    [Fact]
    public void Dragging_the_handle_sets_the_value_and_reports_it()
    {
        using var ui = new UiFixture();
        var slider = MakeSlider(ui);
        var reported = new List<float>();
        slider.ValueChanged += reported.Add;
        Assert.Equal(0f, slider.Value);

        // Starts at the track's left end, where value 0 places the handle, and covers 200 of 400
        // px, hence 0.5. Only the last report is compared, as a drag may report values on the way.
        ui.Host.Drag(new Vector2(70, 480), new Vector2(270, 480), 0.25);

        Assert.Equal(0.5f, slider.Value, 3);
        Assert.Equal(0.5f, reported[^1], 3);
        Assert.Equal(270f, slider.HandleRect!.ScreenCenter.X, 2);
        Assert.Equal(270f, slider.FillRect!.ScreenRect.XMax, 2);
    }

    [Fact]
    public void Press_on_the_track_jumps_and_whole_numbers_round()
    {
        using var ui = new UiFixture();
        var slider = MakeSlider(ui);
        slider.MaxValue = 10;
        slider.WholeNumbers = true;

        // 0.73 of the track is 7.3, rounded to 7, and it is set by the press before any release.
        // Moving to x 600, past the track's end at 470, stops at 10, and assigning -4 in code is
        // limited in the same way.
        ui.Host.Press(new Vector2(70 + 400 * 0.73f, 480));
        Assert.Equal(7f, slider.Value);
        ui.Host.MoveTo(new Vector2(600, 480));
        ui.Host.Release();
        Assert.Equal(10f, slider.Value);

        slider.Value = -4;
        Assert.Equal(0f, slider.Value);
    }
}
