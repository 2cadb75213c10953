/*
 * Loads the real game scene on level 1 and uses its selection screen through taps and direct calls
 * on UIManager. Level1 has to run first in a test, as it resets the store, installs the service
 * doubles and loads the scene that sets up the UIManager and hand instances read afterwards.
 * Results are read from the panels, the visible texts and the lengths of the recorded vibrations.
 */
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Services;
using Vellico.Engine.Services.Doubles;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.Guidance;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;
using Vellico.Game.Steps.Selection;
using Vellico.Game.Tests.Content;

namespace Vellico.Game.Tests.Steps.Selection;

/// <summary>The jar panel, the locked-jar popup and the hand as the real game scene builds them, on level 1.</summary>
public class GameSceneSelectionTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// The store and the services are set up before the scene is loaded, so nothing from an earlier
    /// test is picked up while it builds. The caller owns the returned host and disposes it.
    /// </summary>
    private HeadlessHost Level1()
    {
        Store.Reset();
        Services.UseDoubles();
        var host = new HeadlessHost();
        GameScene.Register(host.Runtime, content.Content);
        host.Load(GameScene.Index);
        host.Step(0.5);
        return host;
    }

    /// <summary>
    /// Read from Services at each use and not kept, since Level1 sets the doubles up again for each
    /// test. The cast holds only after Level1 has run.
    /// </summary>
    private static RecordingVibration Vibration => (RecordingVibration)Services.Vibration;

    [Fact]
    public void The_jar_panel_offers_every_catalogue_jar_as_a_free_button_with_its_picture()
    {
        using var host = Level1();
        var panel = UIManager.instance!.selectingJarPanel!;
        Assert.True(panel.ActiveInHierarchy);
        var buttons = panel.GetComponentsInChildren<Select_Button>();
        var jars = content.Content.Jars.Jars;
        // Comparing whole sequences checks the order and the number of the buttons as well as
        // their ids.
        Assert.Equal(jars.Select(j => j.index), buttons.Select(b => b.id));
        Assert.All(buttons, b => Assert.False(b.needAD));
        Assert.Equal(jars.Select(j => j.Picture), buttons.Select(b => b.Transform.GetChild(0).Owner.GetComponent<Image>()!.Picture!.Name));
    }

    [Fact]
    public void The_hand_and_its_caption_lie_over_a_jar_button_without_catching_the_press()
    {
        using var host = Level1();
        var button = UIManager.instance!.selectingJarPanel!.GetComponentsInChildren<Select_Button>()[1];
        var hand = SwipeHintImage.instance!;
        // The hand is put right on the second button's centre, where it would take the tap below
        // if it were a target itself.
        hand.ChangeHandPosUI(new Vector3(button.GetComponent<LayoutRect>()!.ScreenCenter, 0));
        hand.SetHandText("Drag To Move");
        host.Frame();

        // Over the shelves the hand and the caption are no widget at all, so shelf taps under them still count.
        var caption = hand.hintHolder!.GetComponent<LayoutRect>()!.ScreenCenter;
        var guidance = hand.Owner.GetComponentInParent<Canvas>();
        Assert.DoesNotContain(UiRaycast.HitAll(host.Runtime.Scene, caption), g => g.Canvas == guidance);

        host.TapButton(button.Owner.Name);
        // The tap went through to the button: its picture is now the selected one and its image is
        // remembered as the last choice.
        Assert.Same(UIManager.instance.selectedItemSprite, button.GetComponent<Image>()!.Picture);
        Assert.Same(button.GetComponent<Image>(), UIManager.instance.lastOptionImage);
    }

    [Fact]
    public void Skip_makes_the_locked_jar_popup_uninteractive_at_once_and_it_can_open_again()
    {
        using var host = Level1();
        var ui = UIManager.instance!;
        var popup = ui.bottleRequireAdPanel!;
        var fader = popup.GetComponent<GroupFader>()!;

        ui.EnableRequireAdPanel("Bottle Require Day 2");
        host.Step(0.3);
        Assert.Contains("Bottle Require Day 2", host.VisibleTexts());
        Assert.Equal(1f, fader.Alpha, 3);
        // Only vibrations from the skip button onwards should count.
        Vibration.Clear();

        // The point is kept, because the second tap has to land on the same place while the popup
        // is fading and no longer reacts.
        var skip = UiQueries.TapPointOf("Skip Button");
        host.Press(skip);
        host.Release();
        // Interaction ends at the press, well before the popup is hidden, so a quick second tap
        // cannot trigger the button again; the vibration list stays at one entry of 40.
        Assert.False(fader.Interactable);
        Assert.Equal([40], Vibration.PlayedLengths);

        host.Tap(skip);
        Assert.Equal([40], Vibration.PlayedLengths);
        host.Step(0.4);
        Assert.False(popup.ActiveSelf);

        ui.EnableRequireAdPanel("Bottle Require Day 3");
        host.Step(0.3);
        // The fader was left transparent and uninteractive by the skip, so opening again has to
        // restore both.
        Assert.True(fader.Interactable);
        Assert.Equal(1f, fader.Alpha, 3);
        Assert.Contains("Bottle Require Day 3", host.VisibleTexts());
    }

    [Fact]
    public void The_advertisement_button_shows_the_no_advertisement_popup_and_the_locked_jar_popup_stays()
    {
        using var host = Level1();
        var ui = UIManager.instance!;
        ui.EnableRequireAdPanel("Bottle Require Day 2");
        host.Step(0.3);
        Vibration.Clear();

        host.TapButton("Ad Button");
        Assert.True(ui.noAdAvailble!.ActiveSelf);
        host.Step(1.2);
        // The notice closes by itself within 1.2 s, which makes the next tap a real second showing
        // and not the first one still up.
        Assert.False(ui.noAdAvailble.ActiveSelf);
        host.TapButton("Ad Button");
        Assert.True(ui.noAdAvailble.ActiveSelf);
        Assert.True(ui.bottleRequireAdPanel!.ActiveSelf);
        // One entry of 40 for each of the two taps.
        Assert.Equal([40, 40], Vibration.PlayedLengths);
    }
}
