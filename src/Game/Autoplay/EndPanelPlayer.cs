using System.Collections;
using Vellico.Engine.Logging;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using Vellico.Game.LevelEnd;
using Vellico.Game.Progress;

namespace Vellico.Game.Autoplay;

/// <summary>
/// Finishes the level on the end panel as a person would: takes the picture, keeps it (on level 1 through
/// the first-sale offer, where it keeps too; every few levels it drops it instead), waits for the final screen and presses next level.
/// </summary>
public sealed class EndPanelPlayer
{
    /// <summary>Every this many levels the picture is dropped instead of kept.</summary>
    public const int DropEvery = 4;

    /// <summary>The end panel of this level once the HUD shows it; null before.</summary>
    public static ScreenShareEndPanel? Showing() =>
        UIManager.instance?.screenShareEndPanel is { ActiveInHierarchy: true } root ? root.GetComponent<ScreenShareEndPanel>() : null;

    /// <summary>Turns a replay on with its button, lets it play for most of its length, and turns it off again.</summary>
    private static IEnumerator Watch(AutoplayHand hand, string button)
    {
        if (Scenes.Find(button) is not { ActiveInHierarchy: true }) yield break;
        yield return hand.TapButton(button);
        yield return Wait.Seconds(WatchSeconds);
        yield return hand.TapButton(button);
        yield return Wait.Seconds(0.5f);
    }

    /// <summary>How long a replay is watched.</summary>
    public const float WatchSeconds = 5f;

    public IEnumerator Play(AutoplayHand hand, ScreenShareEndPanel panel, AutoplaySession session)
    {
        // Let the percentage count and the praise word show, as a person would watch them.
        yield return Wait.Seconds(2.8f);
        yield return hand.TapButton("Take Picture Button");
        yield return Wait.Until(() => panel.Phase != EndPanelPhase.PreCapture && panel.Phase != EndPanelPhase.Capturing);

        var level = GameManager.instance?.currentLevel ?? 1;
        if (level > 1)
        {
            yield return Wait.Seconds(1.2f);
            if (session.WatchesReplays) yield return Watch(hand, "Turn Print Button");
            // Now and then the picture is dropped, so that path is played too.
            var keep = panel.saveButton is { IsInteractable: true } && level % DropEvery != 0;
            yield return hand.TapButton(keep ? "Keep Picture Button" : "Drop Picture Button");
        }
        else
        {
            yield return Wait.Until(() => panel.Phase is EndPanelPhase.FirstSale or EndPanelPhase.Final);
            if (panel.Phase == EndPanelPhase.FirstSale)
            {
                yield return Wait.Seconds(1f);
                if (session.WatchesReplays) yield return Watch(hand, "Replay Button");
                yield return hand.TapButton("Keep Button");
            }
        }

        yield return Wait.Until(() => panel.Phase == EndPanelPhase.Final);
        // The likes count for 3.5 s and the prize meter fills; then on to the next customer.
        yield return Wait.Seconds(3.8f);
        yield return hand.TapButton("Next Level Button");
        if (panel.Phase != EndPanelPhase.Leaving) yield break;
        session.LevelsFinished++;
        Log.Info($"Autoplay: level {level} finished in {Time.GameTime - session.LevelStartedAt:0.#} s of game time ({session.LevelsFinished} of {session.LevelsToPlay}).");
        session.LevelStartedAt = Time.GameTime;
    }
}
