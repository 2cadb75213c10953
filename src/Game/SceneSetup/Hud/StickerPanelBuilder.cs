using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.SceneSetup.Ui;
using Vellico.Game.Steps.Selection;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>The sticker panel: a horizontal scroll with one button per catalogue sticker, above the step buttons.</summary>
internal static class StickerPanelBuilder
{
    private const float ItemSide = 176f;
    private const float Spacing = 22f;
    private const float AdBadge = 64f;

    public static void Build(SceneContext ctx, HudParts hud)
    {
        var ui = ctx.Ui;
        var panel = ui.Rect(hud.InGame.Transform, "Select Sticker Panel", Anchor.Bottom, new Vector2(0, 356), new Vector2(1020, 236));
        ui.Dress(panel, "ui_panel", raycast: true);
        hud.Manager.selectStickerPanel = panel.Owner;

        var view = ui.Rect(panel.Transform, "Sticker Scroll", Anchor.Center, new Vector2(0, -2), new Vector2(964, 200));
        var content = ui.Rect(view.Transform, "Sticker Holder", Anchor.Left, Vector2.Zero, new Vector2(964, 200), new Vector2(0, 0.5f));
        content.Owner.AddComponent<HorizontalLayout>(h =>
        {
            h.Spacing = Spacing;
            h.Padding = new Padding(12, 12, 12, 12);
            h.ChildAlignment = UiAlignment.MiddleLeft;
            h.FitContentWidth = true;
        });
        view.Owner.AddComponent<ScrollView>(s =>
        {
            s.Content = content;
            s.Vertical = false;
        });
        foreach (var sticker in ctx.Content.Stickers.stickers) StickerButton(ctx, content, sticker.index, sticker.button);

        panel.Owner.AddComponent<Selecting_UI_Holder>(s =>
        {
            s.holder = content.Owner;
            s.withAdSprite = ctx.Picture("ui_item_normal");
            s.adIcon = AdIcon(ctx);
        });
        panel.Owner.SetActive(false);
    }

    private static void StickerButton(SceneContext ctx, LayoutRect holder, int id, string pictureId)
    {
        var ui = ctx.Ui;
        var rect = ui.Rect(holder.Transform, $"Sticker Button {id}", Anchor.Left, Vector2.Zero, new Vector2(ItemSide, ItemSide));
        var background = ui.Dress(rect, "ui_item_normal", raycast: true);
        var button = rect.Owner.AddComponent<Button>(b => b.TargetGraphic = background);
        var select = rect.Owner.AddComponent<SelectingSticker_Holder>(s => s.id = id);
        button.Clicked += select.OnSelectButtonPressed;
        // Child 0 is the item's picture.
        ui.Image(rect.Transform, "Picture", pictureId, Anchor.Center, new Vector2(0, 4), new Vector2(ItemSide - 36, ItemSide - 36)).PreserveAspect = true;
    }

    /// <summary>The badge a marked sticker button wears in its top corner.</summary>
    private static SceneObject AdIcon(SceneContext ctx)
    {
        var template = SceneObject.CreateTemplate("Ad Icon");
        template.Layer = Data.Layers.Ui;
        var rect = template.AddComponent<LayoutRect>(r =>
        {
            r.SetAnchors(Anchor.TopRight, Anchor.TopRight);
            r.AnchoredPosition = new Vector2(-AdBadge * 0.35f, -AdBadge * 0.35f);
            r.SizeDelta = new Vector2(AdBadge, AdBadge);
        });
        ctx.Ui.Dress(rect, "icon_ad");
        return template;
    }
}
