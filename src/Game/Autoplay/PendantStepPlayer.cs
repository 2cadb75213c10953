using System.Collections;
using Vellico.Engine.Routines;
using Vellico.Game.Data;
using Vellico.Game.Progress;

namespace Vellico.Game.Autoplay;

/// <summary>Taps the panel that closes the jar, picks a pendant other than the first (so a marked one may come up), then Next.</summary>
public sealed class PendantStepPlayer : IStepPlayer
{
    public bool Plays(GameSteps step) => step is GameSteps.closeJar or GameSteps.choosePendants;

    public IEnumerator Play(AutoplayHand hand)
    {
        var level = LevelManager.instance;
        if (level == null) yield break;
        if (level.gameStep == GameSteps.closeJar)
        {
            yield return hand.TapButton("Tap To Open");
            yield break;
        }
        yield return Wait.Until(() => level.choosePendant_LevelStep?.IsPlaying == true);
        // Let the camera arrive, as a person looks before choosing.
        yield return Wait.Seconds(0.9f);
        var count = level.choosePendant_LevelStep!.pandantData.items.Count;
        // Buttons 1 to 5 are in view without scrolling.
        var pick = Engine.Randomness.Rand.Int(1, Math.Min(count, 6));
        yield return hand.TapButton($"Pandant Button {pick}");
        yield return Wait.Seconds(1.6f);
        yield return hand.TapButton("Next Button");
    }
}
