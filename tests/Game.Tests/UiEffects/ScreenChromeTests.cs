/*
 * Checks the screen's frame on a scene opened at level 4: the exit panel, the held arrows' flags
 * and the settings button's visibility. Input goes through the headless host as key presses, taps
 * and held pointers, and results are read from components, static state and the vibration log.
 * That log is cleared just before the presses under test, so the expected lengths cover only
 * those.
 */
using Vellico.Engine.Inputs;
using Vellico.Engine.Runtime;
using Vellico.Engine.UI;
using Vellico.Game.Tests.Content;
using Vellico.Game.UiEffects;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.UiEffects;

/// <summary>The screen's frame on the real scene: Escape and the exit confirmation, the held arrows, the settings button's registry.</summary>
public class ScreenChromeTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void Escape_toggles_the_exit_panel_and_Stay_closes_it_so_the_next_Escape_opens_it_again()
    {
        using var scene = Open(content.Content, level: 4);
        var waiter = scene.Host.FindAny("Wait Exit")!.GetComponent<WaitExitPanel>()!;
        var panel = waiter.exitPanel!;

        scene.Host.PressKey(Key.Back);
        // The waiter's own flag and the panel's active state are checked together, because the
        // next Escape is right only if the two agree.
        Assert.True(waiter.panelOpen && panel.ActiveSelf);
        Assert.Contains("Leave Vellico?", scene.VisibleTexts());
        scene.Host.PressKey(Key.Back);
        Assert.False(waiter.panelOpen || panel.ActiveSelf);

        scene.Host.PressKey(Key.Back);
        Vibration.Clear();
        scene.Host.TapButton("Stay Button");
        Assert.False(waiter.panelOpen || panel.ActiveSelf);
        Assert.Equal([40], Vibration.PlayedLengths);
        // Had Stay hidden the panel without resetting the flag, this Escape would be taken as a
        // close.
        scene.Host.PressKey(Key.Back);
        Assert.True(waiter.panelOpen && panel.ActiveSelf);

        Assert.False(QuitRequest.IsRequested(scene.Host.Runtime));
        scene.Host.TapButton("Exit Button");
        Assert.True(QuitRequest.IsRequested(scene.Host.Runtime));
    }

    [Fact]
    public void An_arrow_sets_the_level_flag_while_held_and_vibrates_on_press_and_release()
    {
        using var scene = Open(content.Content, level: 4);
        scene.SwapInRecordingSteps();
        scene.Host.TapButton("Serve Button");
        scene.Host.TapButton("Go Button");
        scene.Host.Step(0.3);
        // Brings the arrows up directly, without a sticker being adjusted.
        Ui.ChangeArrowSelectState(true);
        Ui.EnableArrowButtons();
        Vibration.Clear();

        // The flags are passed as functions so that each assertion reads the current value, not
        // one captured when the array was built.
        foreach (var (name, flag) in new (string, Func<bool>)[] { ("Left Arrow Button", () => Level.leftArrowDown), ("Right Arrow Button", () => Level.rightArrowdown) })
        {
            var at = UiQueries.TapPointOf(name, scene.Host.Runtime);
            scene.Host.Press(at);
            Assert.True(flag());
            scene.Host.Step(0.5);
            Assert.True(flag());
            scene.Host.Release();
            Assert.False(flag());
        }
        // Two arrows, each with one pulse on press and one on release; the half second of holding
        // adds none.
        Assert.Equal([40, 40, 40, 40], Vibration.PlayedLengths);
    }

    [Fact]
    public void Other_screens_hide_and_show_the_settings_button_through_the_registry()
    {
        using var scene = Open(content.Content, level: 4);
        var registry = Canvas_ScreenSpaceManager.instance!;
        // Both references must be the same object, or hiding through the registry would leave the
        // visible button untouched.
        Assert.Same(Ui.settingsButton, registry.settingsButton);
        registry.ChangeSettingsButtonPressed(false);
        Assert.False(registry.settingsButton!.ActiveSelf);
        registry.ChangeSettingsButtonPressed(true);
        Assert.True(registry.settingsButton.ActiveSelf);
    }
}
