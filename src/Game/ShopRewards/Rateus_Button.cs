using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Game.UiEffects;
using Vellico.Game.Content.Strings;

namespace Vellico.Game.ShopRewards;

/// <summary>Sends the player to the studio's store page, where they can rate the game and find our other games.</summary>
public sealed class Rateus_Button : Component
{
    public static string FailedText => GameText.Get("settings.storeFailed");

    public string androidUrl = "";

    /// <summary>Kept beside the other address; the button always opens <see cref="androidUrl"/>.</summary>
    public string iosUrl = "";

    /// <summary>Tells the player when the page could not be opened.</summary>
    public ShortNotice? Notice;

    public void OnButtonPressed()
    {
        Services.Vibration.Vibrate(35);
        var result = Services.UrlOpener.Open(androidUrl);
        // The opener has logged why.
        if (!result.Opened) Notice?.Show(FailedText);
    }
}
