/*
 * Tests keyboard and gamepad focus at two levels. The first tests give FocusNavigation plain
 * rectangles and check the indexes it answers. The others put buttons into a UiFixture, send keys,
 * sticks or mouse moves through its host and read the result from UiFocusSystem and the runtime's
 * input. Input is followed by frames or steps before the state is read, and the system is fetched
 * after a first frame. Band stands for a play area, where the stick moves a pointer instead of the
 * ring.
 */
using System.Numerics;
using Vellico.Engine.Inputs;
using Vellico.Engine.Maths;
using Vellico.Engine.UI;

namespace Vellico.Engine.Tests.UI;

/// <summary>The focus ring: its order, its arrows, pressing through the keys' pointer, and what covers or removes a widget.</summary>
public class FocusTests
{
    [Fact]
    public void Reading_order_takes_rows_from_the_top_and_each_row_left_to_right_even_when_a_row_is_a_little_ragged()
    {
        // Screen y is up: the top row has the largest y.
        Rect[] rects =
        [
            new(300, 100, 80, 40), // bottom right
            new(20, 500, 80, 40),  // top left
            new(300, 508, 80, 40), // top right, a little higher than its neighbour
            new(20, 100, 80, 40),  // bottom left
        ];
        var order = new List<int>();
        // Fills order with indexes into rects. Sorting by y alone would put the right one at 508
        // before the left one at 500; the small difference has to count as the same row.
        FocusNavigation.ReadingOrder(rects, order);
        Assert.Equal([1, 2, 3, 0], order);
    }

    [Theory]
    [InlineData(1, 0, 1)]   // right: the neighbour in the row, not the nearer one below it
    [InlineData(0, -1, 2)]  // down
    [InlineData(-1, 0, -1)] // nothing to the left
    public void An_arrow_goes_to_the_nearest_widget_that_way_keeping_to_its_row(float x, float y, int expected)
    {
        // From the centre (140, 520), the neighbour in the row is 300 away, while the lower one at
        // (200, 400) is about 134 away. Going right must still choose the first, and -1 means
        // nothing was found.
        Rect[] rects = [new(100, 500, 80, 40), new(400, 500, 80, 40), new(160, 380, 80, 40)];
        Assert.Equal(expected, FocusNavigation.Nearest(rects, rects[0], new Vector2(x, y), 0));
    }

    [Fact]
    public void Tab_shows_the_ring_then_moves_it_and_Enter_clicks_the_focused_button_once()
    {
        using var ui = new UiFixture();
        var left = UiFixture.ButtonBox("Left", ui.Root, new Vector2(-150, 0), new Vector2(160, 80));
        var right = UiFixture.ButtonBox("Right", ui.Root, new Vector2(150, 0), new Vector2(160, 80));
        var host = ui.Host;
        host.Frame();
        var focus = UiFocusSystem.Of(host.Runtime)!;
        Assert.False(focus.Visible);

        host.PressKey(Key.Tab);
        Assert.True(focus.Visible);
        Assert.Same(left, focus.Focused);
        host.PressKey(Key.Right);
        Assert.Same(right, focus.Focused);

        host.PressKey(Key.Enter);
        // One more frame after the key gives a repeated click the chance to show up in the count.
        host.Frame();
        Assert.Equal(1, right.ClickCount);
        Assert.Equal(0, left.ClickCount);

        // The pad's shoulder steps back, round to the start; a flick of the stick goes the way it points, once a tilt.
        host.PressKey(Key.PadLeftShoulder);
        Assert.Same(left, focus.Focused);
        host.Input.SetSticks(new Vector2(0.9f, 0.1f));
        host.Step(0.5);
        Assert.Same(right, focus.Focused);
        // The stick rests at the centre for a frame, so that the next tilt counts as a new one.
        host.Input.SetSticks(Vector2.Zero);
        host.Frame();
        host.Input.SetSticks(new Vector2(-0.9f, 0));
        host.Frame();
        Assert.Same(left, focus.Focused);
    }

    [Fact]
    public void A_covered_button_takes_no_focus_and_a_focus_whose_button_goes_away_waits_for_a_key_before_it_moves()
    {
        using var ui = new UiFixture();
        var under = UiFixture.ButtonBox("Under", ui.Root, new Vector2(0, 200), new Vector2(160, 80));
        var other = UiFixture.ButtonBox("Other", ui.Root, new Vector2(0, -200), new Vector2(160, 80));
        // Added after Under, at the same centre and larger, so it hides that button completely.
        UiFixture.ImageBox("Cover", ui.Root, new Vector2(0, 200), new Vector2(300, 200));
        var host = ui.Host;
        host.Frame();
        var focus = UiFocusSystem.Of(host.Runtime)!;
        Assert.Equal([other], focus.Stops());

        host.PressKey(Key.Tab);
        Assert.Same(other, focus.Focused);
        other.Owner.SetActive(false);
        host.Frame();
        Assert.False(focus.Visible);
        // Enter only shows where the focus went: nothing is pressed by it.
        host.PressKey(Key.Enter);
        host.Frame();
        Assert.True(focus.Visible);
        // The button left in the scene is still covered, so the ring has no widget to stand on.
        Assert.Null(focus.Focused);
        Assert.Equal(0, under.ClickCount);
    }

    [Fact]
    public void Moving_the_mouse_hides_the_ring_and_gives_the_pointer_back()
    {
        using var ui = new UiFixture();
        UiFixture.ButtonBox("Only", ui.Root, Vector2.Zero, new Vector2(160, 80));
        var host = ui.Host;
        host.Frame();
        host.PressKey(Key.Tab);
        // Enter makes the keys' pointer active, which is the state the mouse move then has to end.
        host.PressKey(Key.Enter);
        var focus = UiFocusSystem.Of(host.Runtime)!;
        Assert.True(host.Runtime.Input.KeyPointer.Active);
        host.MoveTo(new Vector2(5, 5));
        Assert.False(focus.Visible);
        Assert.False(host.Runtime.Input.KeyPointer.Active);
        Assert.Equal(new Vector2(5, 5), host.Runtime.Input.PointerPosition);
    }

    /// <summary>
    /// A play area with a fixed rectangle that is always available and starts its pointer in the
    /// centre.
    /// </summary>
    private sealed class Band(Rect area) : IPlayArea
    {
        public bool TryGetArea(out Rect rect, out Vector2 start)
        {
            rect = area;
            start = area.Center;
            return true;
        }

        public bool ReadsKeysItself => false;
    }

    [Fact]
    public void In_a_play_area_the_pads_stick_moves_the_keys_pointer_and_A_holds_it_down_as_a_press()
    {
        using var ui = new UiFixture();
        var host = ui.Host;
        host.Frame();
        var focus = UiFocusSystem.Of(host.Runtime)!;
        var band = new Band(new Rect(0, 400, 540, 200));
        focus.Register(band);
        host.Input.SetSticks(new Vector2(1, 0));
        host.Frame();
        Assert.Same(band, focus.Focused);
        var pointer = host.Runtime.Input.KeyPointer;
        var start = pointer.Position;
        host.Step(0.5);
        // Half a second of full tilt covers more than 50 pixels, and y stays exactly the same
        // because the stick has no vertical part.
        Assert.True(pointer.Position.X > start.X + 50);
        Assert.Equal(start.Y, pointer.Position.Y);
        // At the speed just checked, five seconds go well beyond the 270 pixels from the centre to
        // the right edge, so the pointer has to be stopped at 540.
        host.Step(5);
        Assert.Equal(540, pointer.Position.X); // held inside the area

        host.Input.SetSticks(Vector2.Zero);
        host.Input.HoldKey(Key.PadA);
        // Two frames are allowed for the key to become a pointer press, and two again for its
        // release.
        host.Frame();
        host.Frame();
        Assert.True(host.Runtime.Input.PointerHeld);
        Assert.Equal(pointer.Position, host.Runtime.Input.PointerPosition);
        host.Input.ReleaseKey(Key.PadA);
        host.Frame();
        host.Frame();
        Assert.False(host.Runtime.Input.PointerHeld);
    }
}
