/*
 * Builds three views of a customer's order and stores their components on the HUD manager. The
 * slide-in panel and the popup live on the start screen, the reminder on the in-game screen. One
 * swatch template is made first and shared by the panel and the reminder, which each get a row of
 * their own to put swatches in. Avatars and jar pictures are created without a picture, because
 * they depend on the order; the components attached here hold the references needed to fill them.
 */
using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>The order popup, the slide-in order panel and the in-game reminder.</summary>
internal static class OrderPanelsBuilder
{
    public static void Build(SceneContext ctx, HudParts hud)
    {
        // Must come first: both the slide-in panel and the reminder keep this same object as their
        // colorPrefab, so a change made to the template itself reaches both.
        var swatch = SwatchTemplate(ctx);
        hud.Manager.customerREquirment_UI = SlideInPanel(ctx, hud, swatch);
        hud.Manager.inGame_CustomerRequirements = Reminder(ctx, hud, swatch);
        hud.Manager.customerOrderPanel = OrderPopup(ctx, hud);
    }

    /// <summary>
    /// Makes the swatch as a template with two layers: the root's picture and a ring stretched over
    /// it as a child. Neither takes raycasts, so a swatch never catches a tap meant for what lies
    /// behind it.
    /// </summary>
    private static SceneObject SwatchTemplate(SceneContext ctx)
    {
        var t = SceneObject.CreateTemplate("Color Swatch");
        t.Layer = Layers.Ui;
        var rect = t.AddComponent<LayoutRect>();
        rect.SizeDelta = new Vector2(84, 84);
        t.AddComponent<Image>(i =>
        {
            i.SetPicture(ctx.Picture("swatch"));
            i.RaycastTarget = false;
        });
        var ring = new SceneObject("Ring", t.Transform) { Layer = Layers.Ui };
        ring.AddComponent<LayoutRect>().Stretch();
        ring.AddComponent<Image>(i =>
        {
            i.SetPicture(ctx.Picture("swatch_ring"));
            i.RaycastTarget = false;
        });
        return t;
    }

    /// <summary>
    /// Makes an empty, centred row for swatches and returns its object as the colour holder. Two
    /// swatches of 84 with a gap of 16 take 184 of the 200 width; a third would bring them to 284,
    /// past the row's edges.
    /// </summary>
    private static SceneObject SwatchRow(SceneContext ctx, Engine.Scene.Transform parent, Vector2 anchor, Vector2 position)
    {
        var row = ctx.Ui.Rect(parent, "Color Holder", anchor, position, new Vector2(200, 90));
        row.Owner.AddComponent<HorizontalLayout>(h =>
        {
            h.Spacing = 16;
            h.ChildAlignment = UiAlignment.MiddleCenter;
        });
        return row.Owner;
    }

    /// <summary>
    /// Builds the panel's parts first, then the component that refers to them, and joins the tab's
    /// click last. The panel hangs from the screen's left edge with its pivot on its own left side,
    /// so it spans 15 to 315 across when in place.
    /// </summary>
    private static CustomerRequirment_UI SlideInPanel(SceneContext ctx, HudParts hud, SceneObject swatch)
    {
        var ui = ctx.Ui;
        var panel = ui.Rect(hud.StartScreen.Transform, "Customer Requirment", Anchor.Left, new Vector2(15, 120), new Vector2(300, 470), new Vector2(0, 0.5f));
        ui.Dress(panel, "ui_panel", raycast: true);
        var avatar = ui.Image(panel.Transform, "Avatar", null, Anchor.Top, new Vector2(0, -105), new Vector2(150, 150));
        avatar.PreserveAspect = true;
        ui.Label(panel.Transform, "Order Title", UiText.Of("order.title"), UiStyle.Small, Anchor.Top, new Vector2(0, -205), new Vector2(240, 46), UiStyle.InkSoft, bold: true);
        var jar = ui.Image(panel.Transform, "Bottle Image", null, Anchor.Center, new Vector2(0, -40), new Vector2(140, 140));
        jar.PreserveAspect = true;
        var colors = SwatchRow(ctx, panel.Transform, Anchor.Bottom, new Vector2(0, 70));

        var line = ItemLine(ctx, panel.Transform);

        // The tab's action is empty for now, since the component it should call needs the tab's
        // arrow and so is created later. At 76 wide and centred 38 beyond the panel's right edge,
        // the tab starts exactly where the panel ends.
        var tab = ui.Button(panel.Transform, "Tab", "ui_tab", Anchor.Right, new Vector2(38, 0), new Vector2(76, 110), () => { });
        var arrow = ui.Image(tab.Transform, "Arrow", "icon_arrow_left", Anchor.Center, Vector2.Zero, new Vector2(48, 48));
        var component = panel.Owner.AddComponent<CustomerRequirment_UI>(c =>
        {
            c.avatarImage = avatar;
            c.bootleImage = jar;
            c.colorPrefab = swatch;
            c.colorHolder = colors;
            c.arrowImage = arrow;
            // The arrow was created with this same left-pointing picture, so it matches the
            // closeArrow state until the component swaps it.
            c.closeArrow = ctx.Picture("icon_arrow_left");
            c.openArrow = ctx.Picture("icon_arrow_right");
            c.ItemLine = line.Owner;
            c.itemImage = line.Image;
            c.itemText = line.Name;
            c.coinsText = line.Coins;
        });
        tab.Clicked += component.OnPanelPressed;
        // Sits on the same object as the panel's component and maps a jar's picture id to its
        // display name. TryAdd keeps the first name when two jars share a picture, where Add would
        // throw.
        panel.Owner.AddComponent<OrderItemLine>(o =>
        {
            o.Panel = component;
            foreach (var jar in ctx.Content.Jars.Jars) o.JarNames.TryAdd(jar.Picture, jar.DisplayName);
        });
        return component;
    }

    /// <summary>A card under the panel: the item's picture, its name and what it pays. Hidden until an item is given.</summary>
    private static (SceneObject Owner, Image Image, TextLabel Name, TextLabel Coins) ItemLine(SceneContext ctx, Engine.Scene.Transform panel)
    {
        // The card hangs below the panel: its centre is 78 under the panel's bottom edge and its
        // half height is 66, which leaves a gap of 12. As a child of the panel it moves along with
        // it.
        var ui = ctx.Ui;
        var card = ui.Image(panel, "Item Line", "ui_card", Anchor.Bottom, new Vector2(0, -78), new Vector2(300, 132));
        var picture = ui.Image(card.Transform, "Item Image", null, Anchor.Left, new Vector2(62, 0), new Vector2(96, 96));
        picture.PreserveAspect = true;
        var name = ui.Label(card.Transform, "Item Text", "", UiStyle.Small, Anchor.Left, new Vector2(200, 24), new Vector2(176, 50), alignment: UiAlignment.MiddleLeft, bold: true);
        ui.Image(card.Transform, "Item Coin Icon", "icon_coin", Anchor.Left, new Vector2(134, -26), new Vector2(44, 44)).PreserveAspect = true;
        var coins = ui.Label(card.Transform, "Item Coins Text", "0", UiStyle.Small, Anchor.Left, new Vector2(220, -24), new Vector2(130, 48), UiStyle.InkSoft,
            UiAlignment.MiddleLeft, bold: true);
        card.Owner.SetActive(false);
        return (card.Owner, picture, name, coins);
    }

    /// <summary>
    /// Two holders of equal size lie on the same spot of the card, one for the jar and one for the
    /// colours. The colour one starts switched off so they do not overlap; whatever shows one has
    /// to hide the other.
    /// </summary>
    private static InGame_CustomerRequirements Reminder(SceneContext ctx, HudParts hud, SceneObject swatch)
    {
        var ui = ctx.Ui;
        var card = ui.Image(hud.InGame.Transform, "In Game Requirements", "ui_card", Anchor.TopLeft, new Vector2(130, -440), new Vector2(210, 190));
        var bottleReq = ui.Rect(card.Transform, "Bottle Req", Anchor.Center, Vector2.Zero, new Vector2(190, 170));
        var jar = ui.Image(bottleReq.Transform, "Bottle Image", null, Anchor.Center, new Vector2(0, 4), new Vector2(140, 140));
        jar.PreserveAspect = true;
        var colorReq = ui.Rect(card.Transform, "Color Req", Anchor.Center, Vector2.Zero, new Vector2(190, 170));
        var colors = SwatchRow(ctx, colorReq.Transform, Anchor.Center, new Vector2(0, 0));
        colorReq.Owner.SetActive(false);
        return card.Owner.AddComponent<InGame_CustomerRequirements>(r =>
        {
            r.bootleImage = jar;
            r.colorPrefab = swatch;
            r.colorHolder = colors;
            r.bootleReq = bottleReq.Owner;
            r.colorReq = colorReq.Owner;
        });
    }

    private static CustomerOrderPanel OrderPopup(SceneContext ctx, HudParts hud)
    {
        var ui = ctx.Ui;
        var popup = ui.Fill(hud.StartScreen.Transform, "Customer Order Panel");
        ui.Dress(popup, "ui_overlay", raycast: true);
        var fader = popup.Owner.AddComponent<GroupFader>();
        var card = ui.Image(popup.Transform, "Card", "ui_panel", Anchor.Center, new Vector2(0, 40), new Vector2(860, 980));
        var avatar = ui.Image(card.Transform, "Avatar", null, Anchor.Top, new Vector2(0, -210), new Vector2(300, 300));
        avatar.PreserveAspect = true;
        ui.Label(card.Transform, "Title", UiText.Of("order.newOrder"), UiStyle.Title, Anchor.Top, new Vector2(0, -410), new Vector2(700, 90), bold: true);
        var sentence = ui.Label(card.Transform, "Order Text", "", UiStyle.Body, Anchor.Center, new Vector2(0, -90), new Vector2(700, 250), UiStyle.InkSoft);
        // The order sentence varies in length, so its size adapts to the 700 by 250 box instead of
        // staying fixed.
        sentence.BestFit = true;
        var go = ui.Button(card.Transform, "Go Button", "ui_button_primary", Anchor.Bottom, new Vector2(0, 130), new Vector2(440, 150), () => { }, UiText.Of("order.go"), fontSize: UiStyle.Heading);
        var close = ui.Button(card.Transform, "Close Button", "ui_round_light", Anchor.TopRight, new Vector2(-40, -40), new Vector2(110, 110), () => { }, iconId: "icon_close");
        var panel = popup.Owner.AddComponent<CustomerOrderPanel>(p =>
        {
            p.customerRequireText = sentence;
            p.avatarImage = avatar;
            p.phrases = ctx.Content.Phrases;
            p.cv = fader;
        });
        // Both buttons were made with empty actions and get their handlers only now, once the
        // component that owns the handlers exists.
        go.Clicked += panel.OnGoButtonPressed;
        close.Clicked += panel.OnCloseButtonPressed;
        // Switched off only after the parts are wired, so showing the popup needs no further setup
        // from this builder.
        popup.Owner.SetActive(false);
        return panel;
    }
}
