using System.Collections;
using Vellico.Engine.Routines;
using Vellico.Game.Progress;
using Vellico.Game.ShopRewards;

namespace Vellico.Game.Autoplay;

/// <summary>
/// On every other home screen: opens the shop, buys the cheapest background it has strictly more coins
/// for and selects it, closes the shop, then opens and closes settings, all by tapping as a person would.
/// </summary>
public static class ShopPlayer
{
    public static bool WantsVisit(int level) => level % 2 == 0;

    public static IEnumerator Visit(AutoplayHand hand)
    {
        var shop = ShopManager.instance;
        if (shop == null) yield break;
        yield return hand.TapButton("ShopButton");
        yield return Wait.Seconds(0.4f);
        if (Affordable(shop) is { } id)
        {
            yield return hand.TapButton($"Shop Item {id}");
            yield return Wait.Seconds(0.3f);
            // Bought and selected in one press; pressing it again only re-applies it.
            if (shop.selectedItemID != id) yield return hand.TapButton($"Shop Item {id}");
        }
        yield return Wait.Seconds(0.3f);
        yield return hand.TapButton("Shop Close Button");
        yield return Wait.Seconds(0.5f);

        yield return hand.TapButton("SettingsButton");
        yield return Wait.Seconds(0.4f);
        yield return hand.TapButton("Settings Close Button");
        yield return Wait.Seconds(0.3f);
    }

    /// <summary>The cheapest item not yet owned whose price is below the balance.</summary>
    private static int? Affordable(ShopManager shop)
    {
        var coins = GameManager.instance?.currentCoinAmount ?? 0;
        var prices = shop.shopItems_Data.prices;
        int? best = null;
        for (var i = 0; i < prices.Length; i++)
        {
            if (shop.IsOwned(i) || prices[i] >= coins) continue;
            if (best is null || prices[i] < prices[best.Value]) best = i;
        }
        return best;
    }
}
