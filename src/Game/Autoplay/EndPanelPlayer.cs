using System.Collections;
using Vellico.Engine.Routines;
using Vellico.Game.LevelEnd;
using Vellico.Game.Progress;

namespace Vellico.Game.Autoplay;

/// <summary>
/// Finishes the level on the end panel as a person would: takes the picture, keeps it (on level 1 through
/// the first-sale offer, where it keeps too), waits for the final screen and presses next level.
/// </summary>
public sealed class EndPanelPlayer
{
    /// <summary>The end panel of this level once the HUD shows it; null before.</summary>
    public static ScreenShareEndPanel? Showing() =>
        UIManager.instance?.screenShareEndPanel is { ActiveInHierarchy: true } root ? root.GetComponent<ScreenShareEndPanel>() : null;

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
            var keep = panel.saveButton is { IsInteractable: true };
            yield return hand.TapButton(keep ? "Keep Picture Button" : "Drop Picture Button");
        }
        else
        {
            yield return Wait.Until(() => panel.Phase is EndPanelPhase.FirstSale or EndPanelPhase.Final);
            if (panel.Phase == EndPanelPhase.FirstSale)
            {
                yield return Wait.Seconds(1f);
                yield return hand.TapButton("Keep Button");
            }
        }

        yield return Wait.Until(() => panel.Phase == EndPanelPhase.Final);
        // The likes count for 3.5 s and the prize meter fills; then on to the next customer.
        yield return Wait.Seconds(3.8f);
        yield return hand.TapButton("Next Level Button");
        if (panel.Phase == EndPanelPhase.Leaving) session.LevelsFinished++;
    }
}
