/*
 * Fills the shared item strip with one button for each catalogue sticker, then adds a
 * Selecting_UI_Holder that knows the row, a background picture and a badge template for marked
 * buttons. A click on a button goes to its own SelectingSticker_Holder, which carries the
 * sticker's index. The panel is stored on the HUD manager and starts switched off.
 */
using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.SceneSetup.Ui;
using Vellico.Game.Steps.Selection;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>The sticker panel: a horizontal scroll with one button per catalogue sticker, above the step buttons.</summary>
internal static class StickerPanelBuilder
{
    private const float AdBadge = 64f;

    public static void Build(SceneContext ctx, HudParts hud)
    {
        var (panel, content) = ItemStrip.Build(ctx, hud.InGame.Transform, "Select Sticker Panel", "Sticker");
        hud.Manager.selectStickerPanel = panel.Owner;
        foreach (var sticker in ctx.Content.Stickers.Stickers) StickerButton(ctx, content, sticker.index, sticker.Button);

        // Added after the loop, so the row it receives already contains the sticker buttons.
        panel.Owner.AddComponent<Selecting_UI_Holder>(s =>
        {
            s.holder = content.Owner;
            // This is the same picture the buttons are dressed in from the start, so the badge,
            // not the background, sets a marked button apart.
            s.withAdSprite = ctx.Picture("ui_item_normal");
            s.adIcon = AdIcon(ctx);
        });
        panel.Owner.SetActive(false);
    }

    private static void StickerButton(SceneContext ctx, LayoutRect holder, int id, string pictureId)
    {
        var ui = ctx.Ui;
        var rect = ui.Rect(holder.Transform, $"Sticker Button {id}", Anchor.Left, Vector2.Zero, new Vector2(ItemStrip.ItemSide, ItemStrip.ItemSide));
        var background = ui.Dress(rect, "ui_item_normal", raycast: true);
        var button = rect.Owner.AddComponent<Button>(b => b.TargetGraphic = background);
        var select = rect.Owner.AddComponent<SelectingSticker_Holder>(s => s.id = id);
        button.Clicked += select.OnSelectButtonPressed;
        // Child 0 is the item's picture.
        ui.Image(rect.Transform, "Picture", pictureId, Anchor.Center, new Vector2(0, 4), new Vector2(ItemStrip.ItemSide - 36, ItemStrip.ItemSide - 36)).PreserveAspect = true;
    }

    /// <summary>The badge a marked sticker button wears in its top corner.</summary>
    private static SceneObject AdIcon(SceneContext ctx)
    {
        var template = SceneObject.CreateTemplate("Ad Icon");
        template.Layer = Data.Layers.Ui;
        var rect = template.AddComponent<LayoutRect>(r =>
        {
            r.SetAnchors(Anchor.TopRight, Anchor.TopRight);
            // Moves the badge's centre in from the corner by 64 * 0.35 = 22.4 on both axes. With a
            // half side of 32, the badge still juts 9.6 past the button's top and right edges.
            r.AnchoredPosition = new Vector2(-AdBadge * 0.35f, -AdBadge * 0.35f);
            r.SizeDelta = new Vector2(AdBadge, AdBadge);
        });
        ctx.Ui.Dress(rect, "icon_ad");
        return template;
    }
}
