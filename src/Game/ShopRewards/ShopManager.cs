using System.Collections;
using System.Globalization;
using System.Numerics;
using Vellico.Engine.Logging;
using Vellico.Engine.Media;
using Vellico.Engine.Rendering;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Engine.UI.Tweening;
using Vellico.Game.Data;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;

namespace Vellico.Game.ShopRewards;

/// <summary>The background shop: builds one button per item, buys and selects, and puts the chosen background everywhere.</summary>
public sealed class ShopManager : Component
{
    private const float FadeSeconds = 0.35f;
    private const float FadeInSeconds = 0.25f;

    public static ShopManager? instance;

    public ShopCanvas? shopCanvas;
    public ShopItems_Data shopItems_Data = new();
    public MeshRenderer[] meshRenderer = Array.Empty<MeshRenderer>();
    public SceneObject? shopButtonPrefab;
    public ShopItemType shopItemType = ShopItemType.bg;
    public string shopItemSaveID = "shopItemSaveID";
    public string selectedSAveItemID = "selectedSAveItemID";
    public int selectedItemID;
    public List<SceneObject> buttonsList = new();

    protected override void Awake()
    {
        // The first instance keeps the static reference; a later one leaves it alone, and
        // OnDestroy clears it only for its holder.
        if (instance == null) instance = this;
        selectedItemID = Store.GetInt(selectedSAveItemID, 0);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        // The order matters: the id must be checked before it is applied, and the buttons must
        // exist before the marker can be moved onto one of them.
        selectedItemID = UsableSelection(selectedItemID);
        ApplyItem(selectedItemID);
        BuildButtons();
        MoveSelectionMarker(selectedItemID);
        if (SelectedTexture() is { } texture) UIManager.instance?.ChangeEndScreenBG(texture);
    }

    /// <summary>The selected background's texture, for any screen that shows the room's background.</summary>
    public Picture? GetSelectedBackground() => SelectedTexture();

    /// <summary>True when item <paramref name="id"/> is owned: the first by rule, the others once bought.</summary>
    public bool IsOwned(int id) => id == 0 || Store.GetInt(shopItemSaveID + id.ToString(CultureInfo.InvariantCulture), 0) != 0;

    public void OnShopButtonPressed()
    {
        Services.Vibration.Vibrate(35);
        if (shopCanvas != null)
        {
            shopCanvas.Owner.SetActive(true);
            FadeIn();
        }
        AudioManagerMain.instance?.Play("pop");
    }

    public void OnCloseButtonPressed()
    {
        Services.Vibration.Vibrate(35);
        StartRoutine(CloseShopPanel());
        AudioManagerMain.instance?.Play("pop");
    }

    public void OnItemButtonPressed(int id)
    {
        // Only the range is checked here; ownership and price play no part in this method.
        if (!IsItem(id))
        {
            Log.Warning($"Shop: there is no item {id}; {shopItems_Data.backTextures.Length} are on sale.");
            return;
        }
        // Set before the end screen is updated, because SelectedTexture reads this field.
        selectedItemID = id;
        ApplyItem(id);
        Store.SetInt(selectedSAveItemID, id);
        Store.Save();
        AudioManagerMain.instance?.Play("pop");
        MoveSelectionMarker(id);
        if (SelectedTexture() is { } texture) UIManager.instance?.ChangeEndScreenBG(texture);
    }

    public void UnlockItem(int id)
    {
        Store.SetInt(shopItemSaveID + id.ToString(CultureInfo.InvariantCulture), 1);
        Store.Save();
        OnItemButtonPressed(id);
        ItemBought?.Invoke();
    }

    /// <summary>An item was bought: its price is about to leave the balance. The scene adds its own feedback.</summary>
    public event Action? ItemBought;

    /// <summary>The coin display shook for a purchase the balance could not pay; the scene adds its own feedback.</summary>
    public event Action? PurchaseRefused;

    public void ShakeMoneyHolder()
    {
        shopCanvas?.moneyHolderAnim?.Restart();
        PurchaseRefused?.Invoke();
    }

    private IEnumerator CloseShopPanel()
    {
        var fader = FirstChildFader();
        fader?.FadeTo(0f, FadeSeconds);
        // The wait equals the fade, so the panel is switched off only once it has had time to turn
        // clear. Without a fader it still closes after the same wait.
        yield return Wait.Seconds(FadeSeconds);
        shopCanvas?.Owner.SetActive(false);
    }

    // The close routine leaves the screen transparent, so showing it again fades it back in.
    private void FadeIn()
    {
        if (FirstChildFader() is not { } fader) return;
        fader.Alpha = 0f;
        fader.FadeTo(1f, FadeInSeconds);
    }

    private GroupFader? FirstChildFader()
    {
        var screen = shopCanvas?.Transform;
        // The fader is looked for on the screen's first child only, so that child's place in the
        // hierarchy matters. Null means the panel opens and closes without a fade.
        return screen is null || screen.ChildCount == 0 ? null : screen.GetChild(0).Owner.GetComponent<GroupFader>();
    }

    private void ApplyItem(int id)
    {
        var texture = IsItem(id) ? shopItems_Data.backTextures[id] : null;
        // An unknown id or a missing texture leaves the present background and preview as they
        // are.
        if (texture is null) return;
        foreach (var surface in meshRenderer)
        {
            if (surface != null) surface.Material.MainTexture = texture;
        }
        shopCanvas?.productImage?.SetPicture(texture);
    }

    private void BuildButtons()
    {
        var holder = shopCanvas?.buttonsHolder;
        if (shopButtonPrefab == null || holder == null) return;
        var items = shopItems_Data;
        for (var i = 0; i < items.backTextures.Length; i++)
        {
            var copy = Scenes.Instantiate(shopButtonPrefab, holder.Transform);
            copy.Name = $"Shop Item {i}";
            // A price list shorter than the textures gives the remaining items a price of 0.
            var price = i < items.prices.Length ? items.prices[i] : 0;
            copy.GetComponent<Shop_ItemButton>()?.SetIdAndPrice(i, price, items.backTextures[i], IsOwned(i));
            // Added even when the copy has no Shop_ItemButton, so that the list index stays equal
            // to the item id.
            buttonsList.Add(copy);
        }
    }

    private void MoveSelectionMarker(int id)
    {
        var marker = shopCanvas?.selectImage;
        // The list is empty if BuildButtons had no prefab or holder; the marker then stays where
        // it is.
        if (marker == null || id < 0 || id >= buttonsList.Count) return;
        marker.Owner.SetActive(true);
        marker.Transform.SetParent(buttonsList[id].Transform, false);
        // Under the item's picture and tick, over its card.
        marker.Transform.SetAsFirstSibling();
        // As a child of the button the marker follows it wherever the layout puts it; scale and
        // position are reset so that nothing from its former place carries over.
        marker.Transform.LocalScale = Vector3.One;
        marker.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A stored selection that no longer names an owned item (fewer items in this build, an edited save) falls back to the free one.</summary>
    private int UsableSelection(int stored)
    {
        if (IsItem(stored) && IsOwned(stored)) return stored;
        Log.Warning($"Shop: the stored background {stored} is not an owned item; the free background is used.");
        // The fallback is not written to the store, so the old value stays there until an item is
        // next selected. With no items at all, 0 fails IsItem too, and ApplyItem and
        // SelectedTexture then have nothing to show.
        return 0;
    }

    private bool IsItem(int id) => id >= 0 && id < shopItems_Data.backTextures.Length;

    private Picture? SelectedTexture() => IsItem(selectedItemID) ? shopItems_Data.backTextures[selectedItemID] : null;
}
