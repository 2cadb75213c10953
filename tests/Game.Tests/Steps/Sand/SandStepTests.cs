/*
 * Plays the sand step through presses, moves and taps on the real scene, and checks what follows
 * in the step's layers, the grains' colours, the palette's position and the restart button. A
 * tapped plate sets the colour and provides a layer, a press off the palette pours into the newest
 * layer, and a restart takes that layer away while the colour stays chosen. SandStepFixture.Start
 * gives each test a freshly loaded level with the step playing. The last class starts the same
 * level with hints on and follows the tutorial hand.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Services;
using Vellico.Engine.Services.Doubles;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Pouring;
using Vellico.Game.Tests.Content;

namespace Vellico.Game.Tests.Steps.Sand;

/// <summary>The sand step driven through the screen as a player would, on the real scene.</summary>
public class SandStepTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void Holding_before_any_colour_moves_the_pipe_but_pours_nothing()
    {
        using var f = SandStepFixture.Start(content.Content);
        var pipe = f.Step.sandPipeHolder!.Transform;
        f.Host.Press(f.PourPoint(0.1f));
        var left = pipe.Position.X;
        // The target stays the same for 60 frames, which gives the pipe a second to travel towards
        // the finger.
        for (var i = 0; i < 60; i++) f.Host.MoveTo(f.PourPoint(0.9f));
        Assert.True(pipe.Position.X > left + 0.3f, $"the pipe stayed at {pipe.Position.X} (was {left})");
        Assert.True(f.Step.mouseDown);
        Assert.Equal(0, f.Grains);
        Assert.False(f.Step.spawnedSand);
    }

    [Fact]
    public void A_touch_that_begins_on_a_plate_never_pours_and_the_next_press_off_the_palette_pours_its_colour()
    {
        using var f = SandStepFixture.Start(content.Content);
        var plate = f.Plate("Mint");
        f.Host.Press(f.PlatePoint(plate));
        // The finger leaves the plate and moves from 0.3 to about 0.75 of the width at pouring
        // height. Only where the touch began keeps it from pouring.
        for (var i = 0; i < 90; i++) f.Host.MoveTo(f.PourPoint(0.3f + i * 0.005f));
        f.Host.Release();
        Assert.Equal(0, f.Grains);

        // There is no tap before this pour, so the Mint grains show that the earlier press chose
        // the colour even though it poured nothing.
        f.Pour(1);
        // Two grains every 0.05 s would give about 40 in a second; 20 leaves a wide margin, since
        // the exact rate has its own test.
        Assert.True(f.Grains >= 20, $"{f.Grains} grains after a second of pouring");
        Assert.All(f.GrainsOf(f.Step.colorsHolders[^1]), g => Assert.Equal(plate.color, g.sprite!.Color));
        Assert.Equal(plate.color, f.Step.sandPipe!.meshRenderer!.Material.Color);
        Assert.True(UIManager.instance!.restartStepButton!.ActiveSelf);
    }

    [Fact]
    public void Two_plates_pressed_without_pouring_make_one_layer_and_each_new_colour_is_drawn_behind_the_older_ones()
    {
        using var f = SandStepFixture.Start(content.Content);
        f.TapPlate("Coral");
        f.TapPlate("Mint");
        // A layer exists as soon as a plate is tapped, before any grain falls. The second tap must
        // not leave an empty one behind.
        Assert.Single(f.Step.colorsHolders);
        Assert.Equal(-502, f.Step.colorIndex);
        f.Pour(0.5);
        f.TapPlate("Sky");
        f.Pour(0.5);
        Assert.Equal(2, f.Step.colorsHolders.Count);
        // Single throws unless all grains of the layer share one sorting order, so this checks
        // that as well as fetching the value.
        var older = f.GrainsOf(f.Step.colorsHolders[0]).Select(g => g.sprite!.SortingOrder).Distinct().Single();
        var newer = f.GrainsOf(f.Step.colorsHolders[1]).Select(g => g.sprite!.SortingOrder).Distinct().Single();
        // A lower sorting order is drawn first and so ends up behind.
        Assert.True(newer < older);
        Assert.All(f.Step.colorsHolders, l => Assert.Equal("tempHolder", l.Name));
        Assert.All(f.Step.colorsHolders, l => Assert.Same(f.Jar.sandHolder, l.Transform.Parent!.Owner));
    }

    /// <summary>Finger moves after a press on a plate, in screen pixels from the press; the palette moves only on mostly horizontal travel of more than 20.</summary>
    [Theory]
    [InlineData(0f, 60f, 0)]
    [InlineData(10f, 40f, 0)]
    [InlineData(20f, 0f, 0)]
    [InlineData(21f, 0f, -1)]
    [InlineData(-40f, 10f, 1)]
    [InlineData(40f, 39f, -1)]
    public void The_palette_slides_against_the_swipe_only_on_mostly_horizontal_travel_past_the_threshold(float dx, float dy, int direction)
    {
        using var f = SandStepFixture.Start(content.Content);
        var palette = f.Step.colorSandHolders!.Transform;
        var range = f.Step.sandPickersX_MoveRange;
        // The palette starts in the middle of its range, so it has room both ways and a case
        // expecting no movement cannot pass just because the palette was at its limit.
        palette.Position = palette.Position with { X = (range.X + range.Y) / 2 };
        var start = f.PlatePoint(f.Step.colorSandHolders.GetComponentsInChildren<Vellico.Game.Steps.Pouring.ColorPlate>()[6]);
        f.Host.Press(start);
        var before = palette.Position.X;
        f.Host.MoveTo(start + new Vector2(dx, dy));
        var moved = palette.Position.X - before;
        f.Host.Release();
        // Rounding to four decimals keeps float noise from counting as movement. A swipe of (40,
        // 39) is just more horizontal than vertical and longer than 20, so the palette moves left
        // and gives -1; (20, 0) is not more than 20 and gives 0.
        Assert.Equal(direction, Math.Sign(MathF.Round(moved, 4)));
    }

    [Fact]
    public void The_palette_stays_within_its_range()
    {
        using var f = SandStepFixture.Start(content.Content);
        var palette = f.Step.colorSandHolders!.Transform;
        var at = f.PlatePoint(f.Plate("Sunflower"));
        f.Host.Press(at);
        for (var i = 0; i < 400; i++)
        {
            // Each pair of moves gains 29 pixels to the right, 5800 over the loop, with small
            // backward steps in between. The palette slides against the swipe, so it must end
            // exactly at the X limit of its range.
            at += new Vector2(i % 2 == 0 ? 30 : -1, 0);
            f.Host.MoveTo(at);
        }
        f.Host.Release();
        Assert.Equal(f.Step.sandPickersX_MoveRange.X, palette.Position.X, 3);
    }

    [Fact]
    public void Only_the_second_restart_shows_the_no_advertisement_popup()
    {
        using var f = SandStepFixture.Start(content.Content);
        var popup = UIManager.instance!.noAdAvailble!;
        var shown = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            LevelManager.instance!.OnRestartStepButtonPressed();
            f.Host.Frame();
            // The popup is read one frame after the press, while it would still be up. The 1.5 s
            // that follow let it close, otherwise the second showing would be counted again on the
            // third press.
            shown.Add(popup.ActiveSelf);
            f.Host.Step(1.5);
        }
        Assert.Equal(new[] { false, true, false }, shown);
    }

    [Fact]
    public void Restart_with_one_layer_removes_it_keeps_the_button_and_the_next_pour_makes_a_new_layer()
    {
        using var f = SandStepFixture.Start(content.Content);
        f.TapPlate("Coral");
        f.Pour(0.5);
        var first = f.Step.colorsHolders.Single();
        LevelManager.instance!.OnRestartStepButtonPressed();
        f.Host.Frame();
        Assert.Empty(f.Step.colorsHolders);
        // The local still holds the reference; a destroyed SceneObject compares equal to null.
        Assert.False(first != null, "the layer and its grains are destroyed");
        Assert.False(f.Step.spawnedSand);
        Assert.True(UIManager.instance!.restartStepButton!.ActiveSelf);

        // No plate is tapped again, so the pour itself has to create the layer, using the colour
        // chosen before the restart.
        f.Pour(0.5);
        var second = Assert.Single(f.Step.colorsHolders);
        Assert.True(second.Transform.ChildCount > 0);
        Assert.All(f.GrainsOf(second), g => Assert.Equal(f.Plate("Coral").color, g.sprite!.Color));
    }

    [Fact]
    public void After_two_colours_and_one_restart_further_pouring_adds_the_second_colour_to_the_first_layer()
    {
        using var f = SandStepFixture.Start(content.Content);
        var a = f.Plate("Coral").color;
        var b = f.Plate("Lagoon").color;
        f.TapPlate("Coral");
        f.Pour(0.5);
        var layerA = f.Step.colorsHolders[0];
        // The count is taken before the second colour, so that grains lost from or added to the
        // first colour show up at the end.
        var grainsOfA = layerA.Transform.ChildCount;
        f.TapPlate("Lagoon");
        f.Pour(0.5);
        LevelManager.instance!.OnRestartStepButtonPressed();
        f.Host.Frame();
        // The restart removed only the newest layer. The older one is the same object as before
        // and becomes the one poured into.
        Assert.Same(layerA, Assert.Single(f.Step.colorsHolders));
        Assert.True(UIManager.instance!.restartStepButton!.ActiveSelf);

        f.Pour(0.5);
        Assert.Single(f.Step.colorsHolders);
        var colours = f.GrainsOf(layerA).Select(g => g.sprite!.Color).ToList();
        // The first colour's count is unchanged, so the Lagoon grains were added beside the old
        // ones and did not recolour or replace them.
        Assert.Equal(grainsOfA, colours.Count(c => c == a));
        Assert.True(colours.Count(c => c == b) > 0);
    }

    [Fact]
    public void A_held_finger_pours_two_grains_a_pour_and_vibrates_about_every_third_of_a_second()
    {
        using var f = SandStepFixture.Start(content.Content);
        f.TapPlate("Coral");
        // The cast holds because the fixture's Start switches the services to their recording
        // doubles.
        var vibration = (RecordingVibration)Services.Vibration;
        // Anything recorded before the pour, such as from tapping the plate, would spoil the
        // count.
        vibration.Clear();
        f.Pour(3);
        // Two grains every 0.05 s of game time.
        Assert.InRange(f.Grains, 118, 122);
        // Three seconds hold nine thirds, and the last may fall just past the release, hence 8 or
        // 9. Likewise 3 / 0.05 = 60 pours make 120 grains, with one pour of slack either way.
        Assert.InRange(vibration.Recent.Count(r => r.Milliseconds == 30), 8, 9);
    }
}

/// <summary>The tutorial hand of the first levels during the sand step.</summary>
public class SandHintTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void With_hints_the_hand_swipes_over_the_palette_then_the_jar_and_leaves_at_the_first_pour()
    {
        using var f = SandStepFixture.Start(content.Content, hints: true);
        var hand = Vellico.Game.Guidance.SwipeHintImage.instance!;
        Assert.True(hand.moveBetween);
        Assert.True(hand.targetImgRect!.Owner.ActiveSelf);
        f.TapPlate("Coral");
        // Choosing a colour is not enough to dismiss the hand; it stays to show where to pour.
        Assert.True(hand.targetImgRect.Owner.ActiveSelf);

        f.Pour(0.3);
        Assert.False(hand.targetImgRect.Owner.ActiveSelf);
        // A new colour and another pour must not bring the hand back once it has left.
        f.TapPlate("Mint");
        f.Pour(0.3);
        Assert.False(hand.targetImgRect.Owner.ActiveSelf);
    }
}
