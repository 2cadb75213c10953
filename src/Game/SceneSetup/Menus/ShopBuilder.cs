/*
 * Builds the shop's whole object tree in code and connects it to the ShopManager that runs it.
 * Build makes the widgets first and stores the ones needed later in ShopCanvas fields. It then
 * gives that canvas, the shop data, the background surfaces and the template from ItemTemplate to
 * the manager. Events and the close button come last, because their handlers need the manager or
 * the coin flash to exist. The canvas is left hidden, and the manager sits beside it under the
 * same layer.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.Tweens;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup.Ui;
using Vellico.Game.ShopRewards;
using Vellico.Game.UiEffects;

namespace Vellico.Game.SceneSetup.Menus;

/// <summary>The background shop: a card with the coin display, the preview of the chosen background and a grid of items.</summary>
internal static class ShopBuilder
{
    /// <summary>
    /// One size for the grid's cells, the selection marker and the item template, so the marker
    /// covers an item exactly.
    /// </summary>
    private static readonly Vector2 Cell = new(200, 260);

    public static ShopManager Build(SceneContext ctx, Transform layer, UIManager hud, IEnumerable<MeshRenderer> backgroundSurfaces)
    {
        var ui = ctx.Ui;
        var screen = ui.Fill(layer, "Shop Canvas");
        var canvas = screen.Owner.AddComponent<ShopCanvas>();
        // The close routine fades the screen's first child.
        var panel = ui.Fill(screen.Transform, "Shop Panel");
        ui.Dress(panel, "ui_overlay", raycast: true);
        // The fader belongs on the screen's first child, so anything new under the screen must be
        // added after the panel.
        panel.Owner.AddComponent<GroupFader>();

        var card = ui.Image(panel.Transform, "Card", "ui_panel", Anchor.Center, new Vector2(0, -20), new Vector2(980, 1480));
        card.RaycastTarget = true;
        ui.Label(card.Transform, "Title", UiText.Of("shop.title"), UiStyle.Title, Anchor.Top, new Vector2(0, -96), new Vector2(480, 90), bold: true);

        var coins = ui.Image(card.Transform, "Shop Coins", "ui_button_light", Anchor.Top, new Vector2(0, -196), new Vector2(280, 104));
        ui.Image(coins.Transform, "Coin Icon", "icon_coin", Anchor.Left, new Vector2(52, 4), new Vector2(70, 70)).PreserveAspect = true;
        // The label joins the HUD's list of coin texts instead of going to the shop; "0" is just
        // its starting text.
        hud.coinsText.Add(ui.Label(coins.Transform, "Coins Text", "0", UiStyle.Heading, Anchor.Center, new Vector2(30, 4), new Vector2(150, 64), bold: true));
        canvas.moneyHolderAnim = coins.Owner.AddComponent<PresetTweens>(p => p.Add(new TweenPreset
        {
            Id = "shake",
            Kind = PresetKind.ShakePosition,
            Value = new Vector3(22, 4, 0),
            Duration = 0.45f,
            Vibrato = 26,
            Randomness = 20,
        }));

        // Over the coin display, clear until a purchase: gold when coins are spent, red when there are too few.
        var flash = ui.Image(coins.Transform, "Coins Flash", "ui_button_light", Anchor.Center, Vector2.Zero, new Vector2(280, 104), Color.Clear);
        // Moves the flash ahead of the icon and the number, which were added before it, in the
        // child order.
        flash.Transform.SetSiblingIndex(0);
        var coinFlash = flash.Owner.AddComponent<DamageImageEffect>(d =>
        {
            // The effect stops a frame short of clear: the longer the flash, the fainter what a slow frame leaves.
            d.duration = 0.3f;
            d.myColor = new Color(0.95f, 0.3f, 0.28f, 0.55f);
            // Each clear colour is its own flash colour at zero alpha, so a fade changes only the
            // opacity and keeps the hue. The flash colour must be set first.
            d.colorTranspaarent = d.myColor.WithAlpha(0f);
            d.myColor2 = new Color(1f, 0.82f, 0.3f, 0.7f);
            d.colorTranspaarent2 = d.myColor2.WithAlpha(0f);
        });

        var frame = ui.Image(card.Transform, "Preview Frame", "ui_card", Anchor.Top, new Vector2(0, -500), new Vector2(560, 440));
        canvas.productImage = ui.Image(frame.Transform, "Product Image", null, Anchor.Center, new Vector2(0, 4), new Vector2(500, 380));
        // The preview shows the first bottle picture. With no pictures this is null, and the jar
        // object is still built but switched off below.
        var jar = ctx.Content.Requirements.bottleImages.FirstOrDefault();
        var preview = ui.Image(frame.Transform, "Preview Jar", null, Anchor.Bottom, new Vector2(0, 150), new Vector2(200, 240));
        preview.SetPicture(jar);
        preview.PreserveAspect = true;
        preview.Owner.SetActive(jar is not null);

        // Cells of 200 by 260 leave room for four columns (800 of 900) and two rows (520 of 560)
        // before any spacing.
        var grid = ui.Rect(card.Transform, "Buttons Holder", Anchor.Top, new Vector2(0, -1040), new Vector2(900, 560));
        grid.Owner.AddComponent<ShopItemGrid>(g => g.CellSize = Cell);
        canvas.buttonsHolder = grid.Owner;

        // A child of the card and not of the grid, so it does not count among the item buttons.
        var marker = ui.Rect(card.Transform, "Select Image", Anchor.Center, Vector2.Zero, Cell);
        ui.Dress(marker, "ui_item_selected");
        marker.Owner.SetActive(false);
        canvas.selectImage = marker;

        // The manager's object stays active so its start (apply, build the buttons) runs with the scene, shop shown or not.
        var manager = ui.Fill(layer, "Shop Manager").Owner.AddComponent<ShopManager>(m =>
        {
            m.shopCanvas = canvas;
            m.shopItems_Data = ctx.Content.Shop;
            // The sequence is copied here, so surfaces added to it after this call do not reach
            // the manager.
            m.meshRenderer = backgroundSurfaces.ToArray();
            m.shopButtonPrefab = ItemTemplate(ctx);
        });
        manager.ItemBought += coinFlash.GoldEffect;
        // A refusal flashes red and also reports to the level manager. The instance is looked up
        // when the event fires, and that step is skipped if there is none.
        manager.PurchaseRefused += () =>
        {
            coinFlash.DamageEffect();
            LevelManager.instance?.OnBadLevelAction();
        };
        ui.Button(card.Transform, "Shop Close Button", "ui_round_primary", Anchor.TopRight, new Vector2(-84, -92), new Vector2(116, 116),
            manager.OnCloseButtonPressed, iconId: "icon_close");
        screen.Owner.SetActive(false);
        return manager;
    }

    /// <summary>
    /// Makes the object the manager uses as its item prefab, with the picture, price and owned mark
    /// already stored in its Shop_ItemButton. The texts and pictures here are placeholders until an
    /// item is filled in.
    /// </summary>
    private static SceneObject ItemTemplate(SceneContext ctx)
    {
        var ui = ctx.Ui;
        var t = SceneObject.CreateTemplate("Shop Item");
        t.Layer = Layers.Ui;
        var rect = t.AddComponent<LayoutRect>();
        rect.SizeDelta = Cell;
        var background = ui.Dress(rect, "ui_item_normal", raycast: true);
        var item = t.AddComponent<Shop_ItemButton>();
        // The item component is added before the button because the click handler is its method.
        t.AddComponent<Button>(b => b.TargetGraphic = background).Clicked += item.OnItemPressed;

        item.productImage = ui.Image(t.Transform, "Product Image", null, Anchor.Top, new Vector2(0, -96), new Vector2(160, 150));
        // The coin icon and the price are children of the tag, so switching the tag off hides all
        // three.
        var tag = ui.Image(t.Transform, "Price Tag", "ui_price_tag", Anchor.Bottom, new Vector2(0, 52), new Vector2(176, 68));
        ui.Image(tag.Transform, "Coin Icon", "icon_coin", Anchor.Left, new Vector2(30, 2), new Vector2(48, 48)).PreserveAspect = true;
        item.priceText = ui.Label(tag.Transform, "Price Text", "0", UiStyle.Small, Anchor.Center, new Vector2(20, 2), new Vector2(110, 50), UiStyle.OnAccent, bold: true);
        // The tick has the price tag's anchor and offset, so it takes the tag's place. Both are
        // active in the template; choosing between them is left to the item's own code.
        item.OwnedMark = ui.Image(t.Transform, "Owned Tick", "ui_select_marker", Anchor.Bottom, new Vector2(0, 52), new Vector2(64, 64)).Owner;
        return t;
    }
}
