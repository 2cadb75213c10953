using System.Collections;
using Vellico.Engine.Randomness;
using Vellico.Engine.Routines;
using Vellico.Engine.Services;
using Vellico.Game.Data;
using Vellico.Game.LevelEnd;
using Vellico.Game.Presentation;

namespace Vellico.Game.Progress;

/// <summary>The end of a level: celebration, then the end panel.</summary>
public sealed partial class LevelManager
{
    public ScreenShareEndPanel? screenShareEndPanel;

    /// <summary>The satisfaction percentage of the finished level, drawn when the end panel is shown.</summary>
    public int LastPercentage { get; private set; }

    /// <summary>How long the celebration's emoji take to fade once the end panel shows.</summary>
    public const float EmojiFadeSeconds = 0.25f;

    private IEnumerator OnLevelCompleted()
    {
        isPlaying = false;
        yield return Wait.Seconds(1f);
        Services.Vibration.Vibrate(80);
        foreach (var effect in endParticles)
        {
            if (effect == null) continue;
            effect.Owner.SetActive(true);
            effect.Decorative = true;
            effect.Play();
        }
        EmojiParticles_Manager.instance?.PlayRandomGoodParticles();
        // The finished jar faces the end view, framed for its picture.
        CameraRig.instance?.GoToEndView();
        yield return Wait.Seconds(0.5f);
        screenShareEndPanel?.SetCoinsValueText(percentageValue);
        UIManager.instance?.ShowEndScreenShare();
        // The celebration's faces are gone by the time the panel has opened: the jar is shown for its photo.
        EmojiParticles_Manager.instance?.FadeOutAll(EmojiFadeSeconds);
        LastPercentage = (int)(Rand.Float(0.7f, 1f) * percentageValue);
        screenShareEndPanel?.endScreenShoot_UI?.SetPercentageValue(LastPercentage);
        foreach (var button in decativateButtons) button?.SetActive(false);
    }

    public void ChangeBottleEndMat()
    {
        if (currentBottle?.bottleRender != null && endBottleMAt != null) currentBottle.bottleRender.SharedMaterial = endBottleMAt;
    }

    public void StopParticles()
    {
        // Deactivates the owners, which is why the end routine activates each one again before
        // playing it.
        foreach (var effect in endParticles)
        {
            if (effect != null) effect.Owner.SetActive(false);
        }
    }

    public void OnGoodLevelAction() => EmojiParticles_Manager.instance?.PlayRandomGoodParticles();

    public void OnBadLevelAction() => EmojiParticles_Manager.instance?.PlayRandomBadParticles();
}
