/*
 * Builds the panel where a gallery picture is tapped for coins, sold, kept or sold at double
 * price. The order matters: the visual parts come first, then the BuySellHomePanel that refers to
 * them, then the buttons and replay controls, which need the panel's handlers. The notice and the
 * double-price button are assigned to the panel after it exists. The whole tree is switched off at
 * the end, and the caller receives the panel component.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Home;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.Home;

/// <summary>The sell/keep panel of a gallery picture: the framed picture to tap, its price, sell, keep and double.</summary>
internal static class SellKeepPanelBuilder
{
    public static BuySellHomePanel Build(SceneContext ctx, Transform parent, SceneObject coinTarget)
    {
        var ui = ctx.Ui;
        var root = ui.Fill(parent, "Sell Keep Panel");
        // One fader on the root covers the dim layer, the body and the notice together.
        var fader = root.Owner.AddComponent<GroupFader>();
        // Fills the screen behind the body and takes presses, so they do not reach the gallery
        // while the panel is open.
        ui.Dress(ui.Fill(root.Transform, "Dim"), "ui_overlay", raycast: true);

        var body = ui.Image(root.Transform, "Body", "ui_panel", Anchor.Center, new Vector2(0, -60), new Vector2(900, 1300));
        ui.Label(body.Transform, "Title", UiText.Of("sell.title"), UiStyle.Title, Anchor.Top, new Vector2(0, -90), new Vector2(760, 90), bold: true);

        var holder = ui.Rect(body.Transform, "Product Holder", Anchor.Top, new Vector2(0, -420), new Vector2(560, 560));
        // A separate layer between holder and button: the panel gets both objects, so the animated
        // one can move or scale without changing the holder's place in the body.
        var animation = ui.Rect(holder.Transform, "Product Animation", Anchor.Center, Vector2.Zero, new Vector2(560, 560));
        // The press handler is empty for now because the panel component does not exist yet; its
        // own handler is added further down.
        var frame = ui.Button(animation.Transform, "Product Button", "ui_frame_wood", Anchor.Center, Vector2.Zero, new Vector2(560, 560), () => { });
        var picture = ui.Image(frame.Transform, "Product Image", null, Anchor.Center, new Vector2(0, 4), new Vector2(460, 460));
        var missing = ui.Rect(frame.Transform, "Picture Missing", Anchor.Center, Vector2.Zero, new Vector2(460, 460));
        ui.Image(missing.Transform, "Icon", "icon_photo", Anchor.Center, new Vector2(0, 50), new Vector2(170, 170), UiStyle.InkSoft.WithAlpha(0.75f)).PreserveAspect = true;
        ui.Label(missing.Transform, "Text", UiText.Of("gallery.pictureMissing"), UiStyle.Body, Anchor.Center, new Vector2(0, -80), new Vector2(420, 60), UiStyle.InkSoft);
        // The mark starts hidden, and the panel receives it to show when there is no picture.
        missing.Owner.SetActive(false);
        // Hangs on the root and not on the body, so the coins' starting point stays put when the
        // body itself is moved or scaled.
        var start = ui.Rect(root.Transform, "Coin Start", Anchor.Center, new Vector2(0, 120), new Vector2(10, 10));

        var hint = ui.Label(body.Transform, "Tap Hint", UiText.Of("sell.tapHint"), UiStyle.Small, Anchor.Top, new Vector2(0, -738), new Vector2(760, 50), UiStyle.InkSoft);

        var tag = ui.Image(body.Transform, "Price Tag", "ui_price_tag", Anchor.Top, new Vector2(0, -820), new Vector2(300, 104));
        ui.Image(tag.Transform, "Coin", "icon_coin", Anchor.Left, new Vector2(66, 6), new Vector2(76, 76)).PreserveAspect = true;
        var price = ui.Label(tag.Transform, "Price", "0", UiStyle.Heading, Anchor.Center, new Vector2(34, 6), new Vector2(160, 76), UiStyle.OnAccent, bold: true);

        var panel = root.Owner.AddComponent<BuySellHomePanel>(p =>
        {
            p.cv = fader;
            p.objectHolder = body.Rect;
            p.productHolder = holder.Owner;
            p.productAnimation = animation.Owner;
            p.productImage = picture;
            p.MissingMark = missing.Owner;
            p.priceText = price;
            p.startPoint = start.Owner;
            // The place the coins fly to, chosen by the caller and outside this panel's tree.
            p.coinTargetTransform = coinTarget;
            p.hintObject = hint.Owner;
            p.flyingCoin = TapCoin(ctx);
        });
        // From here a tap on the picture reaches the panel. The frame had to be made earlier,
        // since the picture inside it is one of the references the panel was given.
        frame.Clicked += panel.OnImageButtonPressed;
        GalleryReplayBuilder.Build(ctx, panel, frame.Transform, body.Transform);

        // Sell and Keep mirror each other at x = -205 and 205. Their centres are 410 apart and
        // each is 380 wide, which leaves a gap of 30; widening them means moving them too.
        ui.Button(body.Transform, "Sell Button", "ui_button_primary", Anchor.Bottom, new Vector2(-205, 250), new Vector2(380, 140),
            panel.OnSellButtonPressed, UiText.Of("sell.sell"), "icon_coin", UiStyle.Heading);
        ui.Button(body.Transform, "Keep Button", "ui_button_secondary", Anchor.Bottom, new Vector2(205, 250), new Vector2(380, 140),
            panel.OnKeepButtonPressed, UiText.Of("sell.keep"), fontSize: UiStyle.Heading);
        var doubled = ui.Button(body.Transform, "Double Price Button", "ui_button_light", Anchor.Bottom, new Vector2(0, 100), new Vector2(460, 116),
            panel.OnDoublePriceButtonPressed, UiText.Of("sell.doublePrice"), "icon_ad", UiStyle.Body, UiStyle.Ink);
        // The object is kept, unlike those of Sell and Keep, so the panel can show or hide this
        // offer by itself.
        panel.doubleCoinsButton = doubled.Owner;

        var notice = ui.Image(root.Transform, "Come Back Later", "ui_card", Anchor.Center, new Vector2(0, 120), new Vector2(760, 170));
        ui.Label(notice.Transform, "Text", UiText.Of("sell.comeBackLater"), UiStyle.Body, Anchor.Center, new Vector2(0, 4), new Vector2(680, 90), bold: true);
        // Squashed to zero height as well as inactive, so activating the notice is not enough: its
        // Y scale has to be raised before it can be seen. The HUD's no-video notice is prepared
        // the same way.
        notice.Transform.LocalScale = new Vector3(1, 0, 1);
        notice.Owner.SetActive(false);
        panel.comeBackTomorrow = notice.Owner;

        // Switched off last, once the tree and the references are complete; opening the panel
        // means activating this root.
        root.Owner.SetActive(false);
        return panel;
    }

    /// <summary>A coin with its own fader, so it can rise and fade on its own.</summary>
    private static SceneObject TapCoin(SceneContext ctx)
    {
        var coin = CoinTemplate.Build(ctx, "Tap Coin", 90);
        // The fader belongs to the coin alone and lets presses through, so a coin over the picture
        // does not block the next tap.
        coin.AddComponent<GroupFader>(g => g.BlocksRaycasts = false);
        return coin;
    }
}
