using System.Collections;
using Vellico.Engine.Routines;
using Vellico.Game.ShopRewards;

namespace Vellico.Game.Autoplay;

/// <summary>
/// Opens the daily calendar on the home screen and presses its button: a ready gift is claimed and the window
/// closed; with nothing ready the same button closes it.
/// </summary>
public static class CalendarPlayer
{
    private const float FetchPatience = 3f;

    public static IEnumerator Visit(AutoplayHand hand)
    {
        var calendar = DailyRewardsManagerScript.instance;
        if (calendar == null) yield break;
        var waited = 0f;
        while (calendar.IsFetching && waited < FetchPatience)
        {
            waited += 0.1f;
            yield return Wait.Seconds(0.1f);
        }
        yield return hand.TapButton("CalendarButton");
        yield return Wait.Seconds(0.6f);
        var claiming = calendar.rewardReady;
        yield return hand.TapButton("Claim Button");
        if (!claiming) yield return Wait.Seconds(0.6f);
        else
        {
            yield return Wait.Seconds(1.2f);
            yield return hand.TapButton("Calendar Close Button");
            yield return Wait.Seconds(0.6f);
        }
    }
}
