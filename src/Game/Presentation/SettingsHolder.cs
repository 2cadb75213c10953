using System.Numerics;
using Vellico.Engine.Media;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Engine.UI.Tweening;
using Vellico.Game.Progress;

namespace Vellico.Game.Presentation;

/// <summary>
/// The settings button and its panel: sound, music and vibration switches kept in the store and applied
/// again at every scene start, restart of the level, and the level record. On the desktop a fourth switch says
/// whether the game pauses while its window is in the background.
/// </summary>
public sealed class SettingsHolder : Component
{
    /// <summary>
    /// Anchored x of the knob at the on end; the off end mirrors it, and ApplyStored and Toggle
    /// share the pair.
    /// </summary>
    private const float OnX = 32f;
    private const float OffX = -32f;

    public SceneObject? buttonsHolder;
    public bool isOpen;
    public float transitionTime = 0.3f;

    public Image? volumeImage;
    public Image? volumeStateImage;
    public Picture? volumeOnS;
    public Picture? volumeOffS;
    public bool isVolumeOff;

    public Image? musicImage;
    public Image? musicStateImage;
    public Picture? musicOnS;
    public Picture? musicOffS;
    public bool ismusicOff;

    public Image? vibrateImage;
    public Image? vibrateStateImage;
    public Picture? vibrationOnS;
    public Picture? vibrationOffS;
    public bool isVibrateOff;

    /// <summary>The auto-pause switch (pause while the window is in the background), ours beside the three of the panel.</summary>
    public Image? AutoPauseImage;
    public Image? AutoPauseStateImage;
    public Picture? AutoPauseOnPicture;
    public Picture? AutoPauseOffPicture;
    public bool IsAutoPauseOff;

    /// <summary>Store key of the auto-pause switch: 1 = off.</summary>
    public const string AutoPauseOffKey = "autoPauseOff";

    /// <summary>
    /// Store keys of the switches. Renaming one would make a saved off choice read as 0, that is,
    /// on again.
    /// </summary>
    public readonly string volumeIdMuted = "volumeSId";
    public readonly string musicIDMuted = "musicSId";
    public readonly string vibrateIdMuted = "vibrateSId";

    protected override void Start()
    {
        isVolumeOff = ApplyStored(volumeIdMuted, volumeStateImage, volumeOnS, volumeOffS, () => Audio?.DisableSFX());
        ismusicOff = ApplyStored(musicIDMuted, musicStateImage, musicOnS, musicOffS, () => Audio?.StopMainMusic());
        isVibrateOff = ApplyStored(vibrateIdMuted, vibrateStateImage, vibrationOnS, vibrationOffS, () => Services.Vibration.Enabled = false);
        IsAutoPauseOff = ApplyStored(AutoPauseOffKey, AutoPauseStateImage, AutoPauseOnPicture, AutoPauseOffPicture, () => SetAutoPause(false));
    }

    private static void SetAutoPause(bool on)
    {
        if (GameRuntime.Current is { } runtime) runtime.Screen.PauseWhenUnfocused = on;
    }

    /// <summary>
    /// Looked up on every use instead of kept, so a missing manager only skips the audio call while
    /// the flags and the store still change.
    /// </summary>
    private static AudioManagerMain? Audio => AudioManagerMain.instance;

    public void OnSettingsButtonPressed()
    {
        Audio?.Play("pop");
        if (isOpen)
        {
            isOpen = false;
            buttonsHolder?.SetActive(false);
            return;
        }
        isOpen = true;
        buttonsHolder?.SetActive(true);
        Services.Vibration.Vibrate(35);
    }

    public void CloseSettings()
    {
        // A panel already closed gives no buzz and no pop, so callers need not check isOpen first.
        if (!isOpen) return;
        Services.Vibration.Vibrate(35);
        isOpen = false;
        buttonsHolder?.SetActive(false);
        Audio?.Play("pop");
    }

    public void OnSFXSoundButtonPressed()
    {
        Services.Vibration.Vibrate(35);
        isVolumeOff = Toggle(isVolumeOff, volumeIdMuted, volumeStateImage, volumeOnS, volumeOffS,
            () => Audio?.EnableSFX(), () => Audio?.DisableSFX());
    }

    public void OnMusicButtonPressed()
    {
        Services.Vibration.Vibrate(35);
        ismusicOff = Toggle(ismusicOff, musicIDMuted, musicStateImage, musicOnS, musicOffS,
            () => Audio?.PlayMainMusic(), () => Audio?.StopMainMusic());
    }

    public void OnVibrateButtonPressed() =>
        isVibrateOff = Toggle(isVibrateOff, vibrateIdMuted, vibrateStateImage, vibrationOnS, vibrationOffS,
            () => Services.Vibration.Enabled = true, () => Services.Vibration.Enabled = false);

    public void OnAutoPauseButtonPressed()
    {
        Services.Vibration.Vibrate(35);
        IsAutoPauseOff = Toggle(IsAutoPauseOff, AutoPauseOffKey, AutoPauseStateImage, AutoPauseOnPicture, AutoPauseOffPicture,
            () => SetAutoPause(true), () => SetAutoPause(false));
    }

    public void OnReloadButtonPressed() => GameManager.instance?.OnRestartLevel();

    public void OnLevelSelectionButtonPressed() => UIManager.instance?.OnLevelSelectionButtonPressed();

    /// <summary>Reads a switch's key; when it says off, switches the feature off and puts the knob at the off end at once. Returns the off flag.</summary>
    private static bool ApplyStored(string key, Image? knob, Picture? on, Picture? off, Action switchOff)
    {
        if (Store.GetInt(key, 0) != 1)
        {
            // The on case touches neither the feature nor the knob's position; both keep the state
            // the scene gave them.
            knob?.SetPicture(on);
            return false;
        }
        switchOff();
        if (knob != null)
        {
            knob.Rect.AnchoredPosition = new Vector2(OffX, 0);
            knob.SetPicture(off);
        }
        return true;
    }

    /// <summary>Flips one switch, stores the new state at once and slides its knob; returns the new off flag.</summary>
    private bool Toggle(bool wasOff, string key, Image? knob, Picture? on, Picture? off, Action switchOn, Action switchOff)
    {
        // With wasOff true the knob goes to x 32, the key gets 0 and the result is false; with
        // wasOff false it is -32, 1 and true.
        float target;
        if (wasOff)
        {
            knob?.SetPicture(on);
            switchOn();
            target = OnX;
            Store.SetInt(key, 0);
        }
        else
        {
            knob?.SetPicture(off);
            switchOff();
            target = OffX;
            Store.SetInt(key, 1);
        }
        Store.Save();
        knob?.Rect.AnchorPosTo(new Vector2(target, 0), transitionTime);
        return !wasOff;
    }
}
