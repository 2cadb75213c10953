/*
 * Checks which widget a pointer position belongs to and what follows from it: button events,
 * answers of the input facade, and touches passed on to the world. Some tests send presses through
 * the host and count events, others ask UiPointerSystem.WidgetAt directly after changing flags,
 * sort orders or groups. Positions are screen pixels with y up, and (270, 480) is the centre,
 * where most widgets sit. Several tests also compare with the draw list, since hits and drawing
 * must agree on order and visibility.
 */
using System.Numerics;
using Vellico.Engine.Inputs;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// Subscribes in its constructor, so it must be made before the input it is to count; events
    /// raised earlier are missed.
    /// </summary>
    private sealed class Counts
    {
        public int Pressed, Released, Clicked;

        public Counts(Button b)
        {
            b.Pressed += () => Pressed++;
            b.Released += () => Released++;
            b.Clicked += () => Clicked++;
        }
    }

    [Fact]
    public void Tap_on_a_button_through_input_clicks_once()
    {
        using var ui = new UiFixture();
        var button = UiFixture.ButtonBox("Go", ui.Root, new Vector2(0, -400), new Vector2(300, 120));
        var counts = new Counts(button);

        ui.Host.TapButton("Go");
        ui.Host.Step(0.2);

        Assert.Equal((1, 1, 1), (counts.Pressed, counts.Released, counts.Clicked));
    }

    /// <summary>
    /// The button covers y 450..510, so y 700 is well off it. Released still fires there, paired
    /// with Pressed, and the tint returns to normal; only Clicked depends on where the pointer is
    /// let go.
    /// </summary>
    [Fact]
    public void Press_on_a_button_released_elsewhere_does_not_click()
    {
        using var ui = new UiFixture();
        var button = UiFixture.ButtonBox("Go", ui.Root, Vector2.Zero, new Vector2(300, 120));
        var counts = new Counts(button);

        ui.Host.Press(new Vector2(270, 480));
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedTint, button.GetComponent<Image>()!.StateTint);
        ui.Host.MoveTo(new Vector2(270, 700));
        ui.Host.Release();

        Assert.Equal((1, 1, 0), (counts.Pressed, counts.Released, counts.Clicked));
        Assert.Equal(button.NormalTint, button.GetComponent<Image>()!.StateTint);
    }

    /// <summary>
    /// The target is settled when the press begins, so arriving on the button later raises none of
    /// its events.
    /// </summary>
    [Fact]
    public void Press_that_begins_off_the_button_does_not_click_when_released_on_it()
    {
        using var ui = new UiFixture();
        var button = UiFixture.ButtonBox("Go", ui.Root, Vector2.Zero, new Vector2(300, 120));
        var counts = new Counts(button);

        ui.Host.Press(new Vector2(270, 800));
        ui.Host.MoveTo(new Vector2(270, 480));
        ui.Host.Release();

        Assert.Equal((0, 0, 0), (counts.Pressed, counts.Released, counts.Clicked));
    }

    /// <summary>
    /// Tests the two locks one at a time: the group is unlocked again before the button's own flag
    /// is cleared, so each tap meets a single lock. A locked button still counts as a widget under
    /// the pointer, and TapButton refuses it with an exception instead of tapping in vain.
    /// </summary>
    [Fact]
    public void Disabled_or_group_locked_button_takes_the_press_but_does_not_click()
    {
        using var ui = new UiFixture();
        var button = UiFixture.ButtonBox("Go", ui.Root, Vector2.Zero, new Vector2(300, 120));
        var counts = new Counts(button);
        var group = ui.Root.AddComponent<GroupFader>();

        group.Interactable = false;
        ui.Host.Tap(new Vector2(270, 480));
        Assert.True(ui.Host.Runtime.Input.IsOverWidget(new Vector2(270, 480)));
        group.Interactable = true;
        button.Interactable = false;
        ui.Host.Tap(new Vector2(270, 480));

        Assert.Equal(0, counts.Clicked);
        Assert.Throws<InvalidOperationException>(() => ui.Host.TapButton("Go"));
    }

    private sealed class Slot : Component
    {
        /// <summary>
        /// Kept per instance, so the template's count and the copy's count can be told apart.
        /// </summary>
        public int Presses;

        public void OnButtonPressed() => Presses++;
    }

    [Fact]
    public void Copied_button_calls_the_copy_of_a_handler_inside_its_template()
    {
        using var ui = new UiFixture();
        var template = SceneObject.CreateTemplate("Slot");
        var rect = template.AddComponent<LayoutRect>();
        rect.SizeDelta = new Vector2(200, 200);
        template.AddComponent<Image>();
        var slot = template.AddComponent<Slot>();
        var outside = 0;
        var button = template.AddComponent<Button>();
        // This handler belongs to a component inside the template, so the copied button must call
        // the copy's own Slot. The lambda below belongs to nothing in the template and must be
        // carried over as it is, so one tap raises outside once.
        button.Clicked += slot.OnButtonPressed;
        button.Clicked += () => outside++;

        var copy = Scenes.Instantiate(template, ui.Root.Transform);
        ui.Host.TapButton("Slot");

        Assert.Equal(1, copy.GetComponent<Slot>()!.Presses);
        Assert.Equal(0, slot.Presses);
        Assert.Equal(1, outside);
    }

    [Fact]
    public void Topmost_widget_wins_and_pass_through_widgets_are_skipped()
    {
        using var ui = new UiFixture();
        var under = UiFixture.ImageBox("under", ui.Root, Vector2.Zero, new Vector2(400, 400));
        var over = UiFixture.ImageBox("over", ui.Root, Vector2.Zero, new Vector2(200, 200));
        var label = new SceneObject("label", over.Owner.Transform).AddComponent<TextLabel>(t => t.Text = "hi");
        var system = UiPointerSystem.Install(ui.Host.Runtime)!;
        var centre = new Vector2(270, 480);

        // The label is a child of over and lies in front of it, but is no raycast target, so over
        // is found. Each following step takes away one widget by one means; over's flag is
        // restored before its owner is switched off, so that the second result rests on the
        // inactive owner alone.
        Assert.Same(over, system.WidgetAt(centre));
        over.RaycastTarget = false;
        Assert.Same(under, system.WidgetAt(centre));
        over.RaycastTarget = true;
        over.Owner.SetActive(false);
        Assert.Same(under, system.WidgetAt(centre));
        under.Owner.AddComponent<GroupFader>().BlocksRaycasts = false;
        Assert.Null(system.WidgetAt(centre));
        Assert.False(label.RaycastTarget);
    }

    /// <summary>
    /// The panel covers y 30..230 px, so the tap at y 100 is over it and the one at y 700 is not.
    /// </summary>
    [Fact]
    public void Over_widget_test_answers_through_the_input_facade()
    {
        using var ui = new UiFixture();
        UiFixture.ImageBox("panel", ui.Root, new Vector2(0, -700), new Vector2(1080, 400));
        var overAnswers = new List<bool>();
        new SceneObject("probe").AddComponent<Probe>(p => p.Seen = overAnswers);

        ui.Host.Tap(new Vector2(270, 100));
        ui.Host.Tap(new Vector2(270, 700));

        Assert.Equal(new[] { true, false }, overAnswers);
    }

    private sealed class Probe : Component
    {
        public List<bool> Seen = new();

        /// <summary>
        /// Records only in the frame in which the button goes down, so each tap adds one entry. The
        /// entry is true only if both overloads say so.
        /// </summary>
        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0)) Seen.Add(Input.IsPointerOverWidget() && Input.IsPointerOverWidget(0));
        }
    }

    [Fact]
    public void Layer_with_higher_sort_order_is_hit_and_drawn_over_an_earlier_one()
    {
        using var ui = new UiFixture();
        var top = new SceneObject("Popup layer").AddComponent<Canvas>(c => c.SortOrder = 5);
        // Puts the fixture's layer above the popup layer, 10 against 5, although the popup layer
        // was made later. Raising the popup to 20 reverses the hit, and the draw list runs from
        // back to front, so the widget hit first is drawn last.
        ui.Layer.SortOrder = 10;
        var back = UiFixture.ImageBox("back", ui.Root, Vector2.Zero, new Vector2(200, 200));
        var front = UiFixture.ImageBox("front", top.Owner, Vector2.Zero, new Vector2(200, 200));
        var system = UiPointerSystem.Install(ui.Host.Runtime)!;

        Assert.Same(back, system.WidgetAt(new Vector2(270, 480)));
        top.SortOrder = 20;
        Assert.Same(front, system.WidgetAt(new Vector2(270, 480)));
        var drawn = UiDrawList.Build(ui.Host.Runtime).Items.Select(i => i.Source).ToList();
        Assert.Equal(new Graphic[] { back, front }, drawn);
    }

    [Fact]
    public void Group_faders_multiply_down_the_tree_and_can_be_cut_off()
    {
        using var ui = new UiFixture();
        var panel = UiFixture.ImageBox("panel", ui.Root, Vector2.Zero, new Vector2(400, 400), new Color(1, 1, 1, 0.8f));
        var inner = UiFixture.ImageBox("inner", panel.Owner, Vector2.Zero, new Vector2(100, 100));
        panel.Owner.AddComponent<GroupFader>().Alpha = 0.5f;
        var innerGroup = inner.Owner.AddComponent<GroupFader>();
        innerGroup.Alpha = 0.5f;

        // Panel: own alpha 0.8 * group 0.5 = 0.4. Inner: 0.5 * 0.5 = 0.25, as it inherits the
        // panel's group alpha but not the panel's own colour; with that it would be 0.2.
        Assert.Equal(0.4f, panel.DrawColor.A, 4);
        Assert.Equal(0.25f, inner.DrawColor.A, 4);
        var items = UiDrawList.Build(ui.Host.Runtime).Items.ToList();
        Assert.Equal(0.25f, items.Single(i => i.Source == inner).Color.A, 4);

        // Cutting off the parent group leaves only the inner 0.5. At alpha 0 the item is left out
        // of the list altogether.
        innerGroup.IgnoreParentGroups = true;
        Assert.Equal(0.5f, inner.DrawColor.A, 4);
        innerGroup.Alpha = 0f;
        Assert.DoesNotContain(UiDrawList.Build(ui.Host.Runtime).Items, i => i.Source == inner);
    }

    [Fact]
    public void A_press_that_began_on_a_widget_never_reaches_the_world_and_a_world_drag_may_end_over_one()
    {
        using var ui = new UiFixture();
        UiFixture.ButtonBox("Go", ui.Root, Vector2.Zero, new Vector2(300, 120));
        var onButton = new Vector2(270, 480);
        var inWorld = new Vector2(270, 800);
        var seen = new List<TouchPhase>();
        // Steps time, then polls once. It runs after each input change, so press, move and release
        // are seen separately, and a poll that yields no world touch adds nothing.
        void Frame()
        {
            ui.Host.Step(0.02);
            if (Input.TryGetWorldTouch(out var t)) seen.Add(t.Phase);
        }

        ui.Host.Input.Press(onButton);
        Frame();
        ui.Host.Input.MoveTo(inWorld);
        Frame();
        ui.Host.Input.Release();
        Frame();
        Assert.Empty(seen);

        // The list is still empty here, so what follows comes from this drag alone. The step over
        // the button adds no phase, yet the release there still delivers Ended, so world code that
        // saw Began also learns of the end.
        ui.Host.Input.Press(inWorld);
        Frame();
        ui.Host.Input.MoveTo(onButton);
        Frame();
        ui.Host.Input.Release();
        Frame();
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], seen);
    }
}
