/*
 * Moves the saved prize meter on by one step and counts the likes label up. Start must have loaded
 * both prize counters from Store first; WaitToEnableFinalUI then runs the step once per panel and
 * starts the count. Ten steps win a prize.
 */
using System.Collections;
using System.Globalization;
using Vellico.Engine.Storage;
using Vellico.Engine.Timing;
using Vellico.Game.Content.Strings;
using Vellico.Game.Presentation.Language;

namespace Vellico.Game.LevelEnd;

/// <summary>The prize meter's step per level and the likes count-up of the final screen.</summary>
public sealed partial class ScreenShareEndPanel
{
    public const int PrizesInAll = 4;

    public void CheckToShowPrizePanel()
    {
        if (prizesWonCount >= PrizesInAll) return;
        currentPrizeLevel += 1;
        if (currentPrizeLevel < 10)
        {
            endPrize_UI?.Owner.SetActive(true);
            endPrize_UI?.SetSpriteIndex(prizesWonCount);
            endPrize_UI?.SetPrizeValue((currentPrizeLevel - 1) / 10f, currentPrizeLevel / 10f);
        }
        else
        {
            currentPrizeLevel = 0;
            // Read before the count rises, so the tenth step still shows the prize being won.
            endPrize_UI?.SetSpriteIndex(prizesWonCount);
            endPrize_UI?.Owner.SetActive(true);
            endPrize_UI?.SetPrizeValue(0.9f, 1f);
            prizesWonCount += 1;
            Store.SetInt(prizesWonCountSaveID, prizesWonCount);
        }
        Store.SetInt(prizeLevelSaveID, currentPrizeLevel);
        Store.Save();
    }

    public IEnumerator LikesAnimations(int to)
    {
        var time = 0f;
        while (true)
        {
            time += Time.DeltaTime;
            var x = Math.Clamp(time / 3.5f, 0f, 1f);
            // Eases in and out: at 1.75 s x is 0.5, giving 0.75 - 0.25, half of the target. The
            // last pass shows the exact target.
            var value = time >= 3.5f ? to : (int)(to * (3 * x * x - 2 * x * x * x));
            LabelTexts.Show(likesText, () => GameText.Count("end.likes", value));
            if (time >= 3.5f) yield break;
            yield return null;
        }
    }
}
