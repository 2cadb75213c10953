using System.Globalization;
using Vellico.Engine.Media;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.UI;
using Vellico.Game.Presentation;
using Vellico.Game.Progress.Coins;
using Vellico.Game.Progress;
using Vellico.Game.Content.Strings;
using Vellico.Game.Presentation.Language;

namespace Vellico.Game.ShopRewards;

/// <summary>One background in the shop: its picture, and either its price or the tick of an owned item.</summary>
public sealed class Shop_ItemButton : Component
{
    public int id;
    public int price;
    public Image? productImage;
    public TextLabel? priceText;
    public bool owned;

    /// <summary>Shown instead of the price once the item is owned.</summary>
    public SceneObject? OwnedMark;

    public void SetIdAndPrice(int idValue, int priceValue, Picture? tex, bool ownedValue)
    {
        id = idValue;
        price = priceValue;
        owned = ownedValue;
        LabelTexts.Show(priceText, () => GameText.Number(price));
        productImage?.SetPicture(tex);
        ShowOwned(owned);
    }

    public void OnItemPressed()
    {
        AudioManagerMain.instance?.Play("button");
        var shop = ShopManager.instance;
        if (owned)
        {
            Services.Vibration.Vibrate(35);
            shop?.OnItemButtonPressed(id);
            return;
        }
        var game = GameManager.instance;
        // A purchase needs strictly more coins than the price.
        if (game is null || price >= game.currentCoinAmount)
        {
            Services.Vibration.Vibrate(80);
            shop?.ShakeMoneyHolder();
            return;
        }
        Services.Vibration.Vibrate(50);
        shop?.UnlockItem(id);
        ShowOwned(true);
        game.CutFromCoins(price, CoinCause.Purchases);
        owned = true;
    }

    private void ShowOwned(bool value)
    {
        priceText?.Transform.Parent?.Owner.SetActive(!value);
        OwnedMark?.SetActive(value);
    }
}
