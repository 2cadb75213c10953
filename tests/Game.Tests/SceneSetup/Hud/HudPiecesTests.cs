/*
 * Checks three parts of the HUD in the real flow scene: the order panel's item line, the progress
 * tracker and the restart button. The first two are driven by calling their methods directly with
 * chosen values and reading back the texts, pictures and fill. The restart test goes through the
 * real buttons, because it must show that a new scene comes up with the same level and coins.
 */
using Vellico.Engine.UI;
using Vellico.Game.Tests.Content;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.SceneSetup.Hud;

/// <summary>The HUD pieces that only show when something asks for them, and the restart-level button, in the real scene.</summary>
public class HudPiecesTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void The_order_panel_item_line_shows_the_ordered_jar_and_the_level_s_pay_and_then_exactly_any_item_given()
    {
        using var scene = Open(content.Content, level: 2);
        var order = Ui.customerREquirment_UI!;
        // The card sits out on the start screen, so the item line is seen with it.
        order.OnPanelPressed();
        scene.Host.Step(0.5);
        Assert.True(order.ItemLine!.ActiveInHierarchy);
        // The selected bottle's index picks the ordered picture, and the item line and the card
        // must both hold that same picture object.
        var ordered = Manager.requirements_Data.bottleImages[Manager.selectedBottle];
        Assert.Same(ordered, order.itemImage!.Picture);
        Assert.Same(ordered, order.bootleImage!.Picture);
        // The jar is found by the name of its picture, so one picture name shared by two jars
        // would make Single throw.
        var jar = content.Content.Jars.Jars.Single(j => j.Picture == ordered.Name);
        Assert.Equal(jar.DisplayName, order.itemText!.Text);
        Assert.Equal("100", order.coinsText!.Text);
        Assert.Contains(jar.DisplayName, scene.VisibleTexts());
        var picture = content.Content.Requirements.bottleImages[1];

        order.SetRequirmentData("Sea glass jar", picture, 250);
        Assert.True(order.ItemLine.ActiveInHierarchy);
        var texts = scene.VisibleTexts();
        Assert.Contains("Sea glass jar", texts);
        Assert.Contains("250", texts);
        Assert.Same(picture, order.itemImage!.Picture);

        // A null picture and a pay of 0 are accepted: the new text replaces the old one, and the
        // pay reads "0" and is not left blank.
        order.SetRequirmentData("Pendant", null, 0);
        Assert.Contains("Pendant", scene.VisibleTexts());
        Assert.DoesNotContain("Sea glass jar", scene.VisibleTexts());
        Assert.Equal("0", order.coinsText!.Text);
    }

    [Fact]
    public void The_progress_tracker_starts_hidden_and_shows_the_count_and_gauge_it_is_given()
    {
        using var scene = Open(content.Content);
        scene.Host.Step(0.2);
        var count = Ui.remainProgressText!;
        Assert.False(count.Owner.ActiveInHierarchy);
        Assert.False(Ui.arrowSelectMenu!.ActiveInHierarchy);
        Assert.False(Ui.secondHandHolder!.ActiveInHierarchy);

        Ui.SetProgessTrackerActive(true);
        // A negative count is shown as 0, while the gauge takes its fraction as given: -3 with 0.5
        // reads "0" over a half-filled image.
        Ui.SetProgressTrackValues(-3, 0.5f);
        Assert.True(Ui.counterFillImage!.Owner.ActiveInHierarchy);
        Assert.Equal("0", count.Text);
        Assert.Equal(0.5f, Ui.counterFillImage.FillAmount);
        Ui.SetProgressTrackValues(4, 0.25f);
        Assert.Contains("4", scene.VisibleTexts());
        Assert.Equal(0.25f, Ui.counterFillImage.FillAmount);

        Ui.SetProgessTrackerActive(false);
        Assert.False(Ui.counterFillImage.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void The_restart_level_button_plays_the_same_level_again_and_goes_with_the_other_level_chrome()
    {
        // Level 3 and 15 coins are set so that the checks after the restart can tell a kept save
        // from a fresh start.
        using var scene = Open(content.Content, level: 3, coins: 15);
        scene.Host.TapButton("Serve Button");
        scene.Host.TapButton("Go Button");
        scene.Host.Step(0.5);
        Assert.True(Ui.restartButton!.ActiveInHierarchy);
        // Held on to because a restart that only reset the current scene would keep this manager;
        // a different one afterwards shows that the scene was loaded again.
        var before = Manager;

        scene.Host.TapButton("Restart Button");
        scene.Host.Step(0.1);
        Assert.NotSame(before, Manager);
        Assert.Equal(3, Manager.currentLevel);
        Assert.Equal(15, Manager.currentCoinAmount);

        // Manager and Ui now answer for the reloaded scene, so this hides the new restart button.
        Ui.DisableRestartAndSettings();
        Assert.False(Ui.restartButton!.ActiveSelf);
    }
}
