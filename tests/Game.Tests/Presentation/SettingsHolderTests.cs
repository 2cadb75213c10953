/*
 * Drives the settings panel on a real game scene by tapping its buttons, then compares three
 * things that must agree: the stored flag, the panel's picture and knob, and the service the
 * switch controls. A stored 1 means off, and a missing key counts as on. OpenSettings loads a
 * level and opens the panel, and Settings finds the holder in whichever scene is loaded now. The
 * vibration tests clear the recorded pulses first, then compare the whole list of lengths.
 */
using System.Numerics;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.Presentation;
using Vellico.Game.Tests.Content;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.Presentation;

/// <summary>The settings panel on the real scene: switches stored only when pressed, applied again at every start, the panel's open and close feedback.</summary>
public class SettingsHolderTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// A stored value of 1 under one of these keys means the switch is off.
    /// </summary>
    private static readonly string[] Keys = ["volumeSId", "musicSId", "vibrateSId"];

    private static SettingsHolder Settings(Flow.FlowScene scene) =>
        scene.Host.FindAny("Settings Holder")!.GetComponent<SettingsHolder>()!;

    private static Flow.FlowScene OpenSettings(ContentFixture content)
    {
        // The scene runs for 0.6 seconds before the button is tapped.
        var scene = Open(content.Content, level: 4);
        scene.Host.Step(0.6);
        scene.Host.TapButton("SettingsButton");
        return scene;
    }

    [Fact]
    public void A_fresh_install_has_everything_on_and_writes_nothing_until_a_switch_is_pressed()
    {
        using var scene = OpenSettings(content);
        var s = Settings(scene);
        Assert.False(s.isVolumeOff || s.ismusicOff || s.isVibrateOff);
        // Checked with the panel already open, so neither loading the scene nor opening the panel
        // may store a default.
        Assert.All(Keys, k => Assert.False(Store.HasKey(k)));
        Assert.Equal(new Vector2(32, 0), s.volumeStateImage!.Rect.AnchoredPosition);

        scene.Host.TapButton("Sound Switch");
        Assert.Equal(1, Store.GetInt("volumeSId"));
        Assert.False(Store.HasKey("musicSId"));
        Assert.True(AudioManagerMain.instance!.sfxDisabled);
        Assert.Same(s.volumeOffS, s.volumeStateImage.Picture);
        scene.Host.Step(0.1);
        // The knob slides from 32 to -32: 0.1 seconds after the tap it must be strictly between
        // the ends, and 0.25 seconds later it must have arrived.
        Assert.InRange(s.volumeStateImage.Rect.AnchoredPosition.X, -31.9f, 31.9f);
        scene.Host.Step(0.25);
        Assert.Equal(-32f, s.volumeStateImage.Rect.AnchoredPosition.X, 3);

        scene.Host.TapButton("Sound Switch");
        // The fallback of -1 tells a stored 0 from a missing key: switching back on writes 0 and
        // does not delete the entry.
        Assert.Equal(0, Store.GetInt("volumeSId", -1));
        Assert.False(AudioManagerMain.instance.sfxDisabled);
    }

    [Theory]
    [InlineData("Sound Switch", "volumeSId")]
    [InlineData("Music Switch", "musicSId")]
    [InlineData("Vibration Switch", "vibrateSId")]
    [InlineData("Auto Pause Switch", SettingsHolder.AutoPauseOffKey)]
    public void A_switch_turned_off_stays_off_after_a_reload_with_its_knob_at_the_off_end(string button, string key)
    {
        using var scene = OpenSettings(content);
        scene.Host.TapButton(button);
        Manager.OnRestartLevel();
        scene.Host.Step(0.1);

        // Fetched after the restart, so the checks read the holder of the reloaded scene.
        var s = Settings(scene);
        var (off, knob, offPicture) = key switch
        {
            "volumeSId" => (s.isVolumeOff, s.volumeStateImage!, s.volumeOffS),
            "musicSId" => (s.ismusicOff, s.musicStateImage!, s.musicOffS),
            SettingsHolder.AutoPauseOffKey => (s.IsAutoPauseOff, s.AutoPauseStateImage!, s.AutoPauseOffPicture),
            _ => (s.isVibrateOff, s.vibrateStateImage!, s.vibrationOffS),
        };
        Assert.True(off);
        // Only 0.1 seconds have passed since the reload, too short for the slide a tap starts, so
        // the knob must have been placed at the off end directly.
        Assert.Equal(new Vector2(-32, 0), knob.Rect.AnchoredPosition);
        Assert.Same(offPicture, knob.Picture);
        Assert.Equal(1, Store.GetInt(key));
        switch (key)
        {
            case "volumeSId": Assert.True(AudioManagerMain.instance!.sfxDisabled); break;
            case "musicSId": Assert.False(AudioManagerMain.instance!.musicSource!.Enabled); break;
            case SettingsHolder.AutoPauseOffKey: Assert.False(scene.Host.Runtime.Screen.PauseWhenUnfocused); break;
            default: Assert.False(Services.Vibration.Enabled); break;
        }
    }

    [Fact]
    public void Opening_vibrates_and_closing_with_the_settings_button_does_not()
    {
        using var scene = Open(content.Content, level: 4);
        scene.Host.Step(0.6);
        var s = Settings(scene);
        Vibration.Clear();

        s.OnSettingsButtonPressed();
        Assert.True(s.isOpen && s.buttonsHolder!.ActiveSelf);
        Assert.Equal([35], Vibration.PlayedLengths);

        s.OnSettingsButtonPressed();
        Assert.False(s.isOpen || s.buttonsHolder.ActiveSelf);
        Assert.Equal([35], Vibration.PlayedLengths);

        // Closing a panel that is already closed adds no pulse.
        s.CloseSettings();
        Assert.Equal([35], Vibration.PlayedLengths);

        s.OnSettingsButtonPressed();
        s.CloseSettings();
        Assert.False(s.isOpen);
        // One pulse from the first opening, one from the second, and one from CloseSettings on an
        // open panel; closing with the settings button added none.
        Assert.Equal([35, 35, 35], Vibration.PlayedLengths);
    }

    [Fact]
    public void The_vibration_switch_itself_gives_no_pulse()
    {
        using var scene = OpenSettings(content);
        Vibration.Clear();
        scene.Host.TapButton("Vibration Switch");
        scene.Host.TapButton("Vibration Switch");
        // Two taps switch vibration off and on again, and even the tap that turns it on leaves the
        // list empty.
        Assert.Empty(Vibration.PlayedLengths);
        Assert.True(Services.Vibration.Enabled);
    }
}
