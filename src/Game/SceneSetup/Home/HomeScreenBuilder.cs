/*
 * Puts together the home screen on a canvas at order -1, below the HUD's layer at 0. Build makes
 * the shelves, fills a grid of slots over them, adds the header and round buttons, and then hands
 * the pieces to a HomeCanvas_Manager, which it returns. The sell/keep panel and the coin burst are
 * hung in the HUD's own tree instead, so the HUD must be built beforehand. Build also writes back
 * into objects it was given: the game manager's HomeScreen, the HUD manager's shop and settings
 * buttons, and the order card's position and state.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.Home;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup.Hud;
using Vellico.Game.SceneSetup.Ui;
using Vellico.Game.UiEffects;

namespace Vellico.Game.SceneSetup.Home;

/// <summary>
/// The home screen before a customer is served: the gallery of kept pictures on two wooden shelves, the shop,
/// calendar and settings buttons, the sell/keep panel and the coin burst.
/// </summary>
internal static class HomeScreenBuilder
{
    /// <summary>
    /// Sizes both the shelf spots and the slot grid; the ids made in Build run from 0 to Slots - 1
    /// and index the spots, so the two must stay equal.
    /// </summary>
    public const int Slots = GalleryLayout.Columns * GalleryLayout.Rows;

    public static HomeCanvas_Manager Build(SceneContext ctx, HudParts hud, CameraRig rig, GameManager game)
    {
        var ui = ctx.Ui;
        // The shelf viewpoint is required: a rig without shelfSavePos fails here. A missing main
        // camera is tolerated, and the layout then uses a field of view of 42.
        var viewpoint = rig.shelfSavePos!.Transform;
        var layout = new GalleryLayout(viewpoint, rig.mainCam?.FieldOfView ?? 42f);
        var spots = GalleryShelfBuilder.Build(ctx, layout, Slots);

        // The home screen looks at the gallery shelves; the level's start pans across the room to the jars.
        if (Store.GetInt(GameManager.levelSaveId, 1) > 1 && rig.mainCam is { } camera)
        {
            // Reached when the stored level is above 1. With nothing stored the default of 1
            // applies, so a first start leaves the camera where the rig has it.
            camera.Transform.SetPositionAndRotation(viewpoint.Position, viewpoint.Rotation);
        }

        var layer = ui.Layer("Home Canvas", -1);
        var holder = ui.Fill(layer.Transform, "Gallery Items").Owner;
        // Slots are kept twice: in this flat list, ordered by id, for the manager, and row by row
        // for the HolderRow components of the page.
        var slots = new List<Home_Button>();
        var page = holder.AddComponent<HolderPage>();
        var rows = new List<HolderRow>();
        for (var row = 0; row < GalleryLayout.Rows; row++)
        {
            var rowObject = ui.Fill(holder.Transform, $"Row {row}").Owner;
            var inRow = new List<Home_Button>();
            for (var col = 0; col < GalleryLayout.Columns; col++)
            {
                // Numbers the slots left to right, then down. With 3 columns, for example, row 1
                // and column 2 would give 1 * 3 + 2 = 5. The same id picks the shelf spot and the
                // frame position, so changing the formula moves pictures to other frames.
                var id = row * GalleryLayout.Columns + col;
                var slot = GallerySlotBuilder.Build(ctx, rowObject.Transform, id, spots[id], GalleryLayout.Depth);
                inRow.Add(slot);
                slots.Add(slot);
            }
            rows.Add(rowObject.AddComponent<HolderRow>(r => r.buttons = inRow.ToArray()));
        }
        page.rows = rows.ToArray();

        var chrome = Chrome(ctx, holder.Transform, hud.Manager);
        // Coins fly to the HUD's coin icon, looked up by its object name; renaming it there makes
        // them head for the HUD root instead.
        var coinIcon = Scenes.Find("Coin Icon")?.GetComponent<LayoutRect>() ?? hud.Root.GetComponent<LayoutRect>()!;

        var manager = layer.AddComponent<HomeCanvas_Manager>(m =>
        {
            m.holder = holder;
            m.buttons = slots;
            m.coinParticles = Burst(ctx, holder.Transform, "Sale Coins", 14, 520f);
            // Four separate bursts of three coins, in addition to the single larger burst for a
            // sale, so several can be in flight at once.
            for (var i = 0; i < 4; i++) m.pluscoinsParticles.Add(Burst(ctx, holder.Transform, $"Plus One {i}", 3, 260f));
        });
        game.HomeScreen = chrome;

        // The panel sits under the HUD's popups, so the no-advertisement notice shows above it.
        var panel = SellKeepPanelBuilder.Build(ctx, hud.Root.Transform, coinIcon.Owner);
        // The panel was just added behind its siblings in the list, after Overlay. Taking
        // Overlay's index puts it directly before: if Overlay is at 2, the panel becomes 2 and
        // Overlay 3.
        panel.Transform.SetSiblingIndex(hud.Overlay.Transform.GetSiblingIndex());
        manager.sellKeepPanel = panel;
        CoinBurstBuilder.Build(ctx, hud.Overlay.Transform, coinIcon);
        TuckOrderPanel(hud.Manager.customerREquirment_UI, ctx);
        return manager;
    }

    /// <summary>The slide-in order card would cover the first column of frames: it starts tucked away, its tab showing.</summary>
    private static void TuckOrderPanel(CustomerRequirment_UI? order, SceneContext ctx)
    {
        // Does nothing when there is no order card or it has no layout rectangle.
        if (order is null || order.GetComponent<LayoutRect>() is not { } rect) return;
        // Shifts the card left by its own width and keeps its height on screen; a card 600 wide
        // goes to x = -600. The flag and the arrow below must change with it, or the first press
        // on the tab would act on the wrong state.
        rect.AnchoredPosition = new Vector2(-rect.SizeDelta.X, rect.AnchoredPosition.Y);
        order.panelShown = false;
        order.arrowImage?.SetPicture(ctx.Picture("icon_arrow_right"));
    }

    /// <summary>Header and the shop, calendar and settings buttons; later features wire the three buttons.</summary>
    private static SceneObject Chrome(SceneContext ctx, Transform parent, UIManager hud)
    {
        var ui = ctx.Ui;
        var chrome = ui.Fill(parent, "Home Screen").Owner;
        var ribbon = ui.Image(chrome.Transform, "Gallery Header", "ui_card", Anchor.Center, new Vector2(0, 560), new Vector2(520, 96));
        ui.Label(ribbon.Transform, "Text", UiText.Of("home.gallery"), UiStyle.Heading, Anchor.Center, new Vector2(0, 3), new Vector2(460, 70), bold: true);

        hud.shopButton = RoundButton(ctx, chrome.Transform, "ShopButton", "icon_shop", UiText.Of("home.shop"), Anchor.BottomLeft, new Vector2(118, 300));
        // The calendar button is not stored on the HUD manager like the other two, so its object
        // name is what identifies it afterwards.
        RoundButton(ctx, chrome.Transform, "CalendarButton", "icon_calendar", UiText.Of("home.daily"), Anchor.BottomRight, new Vector2(-118, 300));
        hud.settingsButton = RoundButton(ctx, chrome.Transform, "SettingsButton", "icon_settings", null, Anchor.Top, new Vector2(110, -118));
        return chrome;
    }

    private static SceneObject RoundButton(SceneContext ctx, Transform parent, string name, string icon, UiText? caption, Vector2 anchor, Vector2 position)
    {
        var ui = ctx.Ui;
        // The empty handler is a placeholder; the real action is attached to the button later. A
        // null caption leaves just the icon, as for settings.
        var button = ui.Button(parent, name, "ui_round_secondary", anchor, position, new Vector2(140, 140), () => { }, iconId: icon);
        if (caption is not null)
        {
            ui.Label(button.Transform, "Caption", caption.Value, UiStyle.Small, Anchor.Bottom, new Vector2(0, -34), new Vector2(180, 48), UiStyle.Ink, bold: true);
        }
        return button.Owner;
    }

    private static UiParticleBurst Burst(SceneContext ctx, Transform parent, string name, int count, float speed)
    {
        var rect = ctx.Ui.Rect(parent, name, Anchor.Center, Vector2.Zero, new Vector2(10, 10));
        var coin = ctx.Picture("icon_coin");
        return rect.Owner.AddComponent<UiParticleBurst>(b =>
        {
            // A missing coin picture leaves the list empty rather than holding a null entry.
            if (coin is not null) b.Pictures.Add(coin);
            b.Count = count;
            b.Speed = speed;
            b.Size = 70f;
            b.Lifetime = 0.9f;
            b.StartColor = Color.White;
        });
    }
}
