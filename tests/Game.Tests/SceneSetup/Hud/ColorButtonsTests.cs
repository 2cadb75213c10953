/*
 * Uses the HUD's colour buttons during a running sand step and checks that they change the colour
 * of the pour without touching the layer being poured. The first test pours from a plate's colour,
 * switches by button and pours again, comparing the layer sizes at each point. The second goes
 * through the palette and finds each button by its object name, so renaming those objects in the
 * scene breaks both tests.
 */
using Vellico.Engine.UI;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Steps.Sand;

namespace Vellico.Game.Tests.SceneSetup.Hud;

/// <summary>The HUD's colour buttons in the real sand step: a second way to choose the pour colour.</summary>
public class ColorButtonsTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void A_colour_button_changes_the_pour_colour_without_starting_a_layer_and_closes_its_card()
    {
        using var f = SandStepFixture.Start(content.Content);
        var buttons = f.Step.ColorButtons!;
        Assert.True(buttons.ActiveInHierarchy);
        f.TapPlate("Coral");
        f.Pour(0.5);
        f.Host.Step(0.1);
        // The baseline for two later checks: the taps must leave it equal, and the second pour
        // must make its first entry larger.
        var layers = f.LayerSizes;
        Assert.Single(layers);

        f.Host.TapButton("Colors Tab");
        var card = buttons.Transform.Find("Color Card")!.Owner;
        Assert.True(card.ActiveInHierarchy);
        Assert.Contains("Lagoon", f.Host.VisibleTexts());
        f.Host.TapButton("Color Button Lagoon");
        f.Host.Step(0.1);
        Assert.False(card.ActiveInHierarchy);
        // Tapping the buttons poured nothing.
        Assert.Equal(layers, f.LayerSizes);
        // The expected colour comes from the palette, and it must reach both the step, which
        // colours new grains, and the material of the sand pipe.
        var lagoon = content.Content.Palette.Colors.Single(c => c.Name == "Lagoon").Color;
        Assert.Equal(lagoon, f.Step.objectColor);
        Assert.Equal(lagoon, f.Step.sandPipe!.meshRenderer!.Material.Color);

        f.Pour(0.5);
        f.Host.Step(0.1);
        // Still one layer, only bigger: the grains of the new colour join those of the first pour
        // in holder 0.
        Assert.Single(f.LayerSizes);
        Assert.True(f.LayerSizes[0] > layers[0]);
        Assert.Contains(f.GrainsOf(f.Step.colorsHolders[0]), g => g.sprite!.Color == lagoon);

        f.Step.OnStepStopPlaying();
        Assert.False(buttons.ActiveInHierarchy);
    }

    [Fact]
    public void Each_colour_button_shows_its_colour_and_its_name()
    {
        using var f = SandStepFixture.Start(content.Content);
        f.Host.TapButton("Colors Tab");
        var texts = f.Host.VisibleTexts();
        foreach (var colour in content.Content.Palette.Colors)
        {
            Assert.Contains(colour.Name, texts);
            // Single throws if a colour has no button and also if it has two.
            var button = f.Step.ColorButtons!.GetComponentsInChildren<Button>().Single(b => b.Owner.Name == $"Color Button {colour.Name}");
            // The swatch is read from the button's first child, so the order of its children
            // matters here.
            Assert.Equal(colour.Color, button.Transform.GetChild(0).Owner.GetComponent<Image>()!.Color);
        }
    }
}
