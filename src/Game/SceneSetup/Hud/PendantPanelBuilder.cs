/*
 * Builds the hidden pendant strip and connects it to the step given to Build. The step receives
 * the row, the advertisement marker and a button template, so no pendant button exists until the
 * step makes them. The step therefore must not fill the row before this has run. The UIManager
 * gets the panel's root, through which the strip can be shown.
 */
using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.SceneSetup.Ui;
using Vellico.Game.Steps.Pendant;
using Vellico.Game.Steps.Selection;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>
/// The pendant panel: a horizontal scroll that the pendant step fills with one button per pendant, made
/// from the button template here, and the marker that gives six of them the advertisement look.
/// </summary>
internal static class PendantPanelBuilder
{
    /// <summary>
    /// Sets the button's size, the gap in the row and the picture's size, so all three follow a
    /// change here.
    /// </summary>
    private const float ItemSide = 120f;

    public static void Build(SceneContext ctx, HudParts hud, ChoosePendant_LevelStep step)
    {
        var ui = ctx.Ui;
        var panel = ui.Rect(hud.InGame.Transform, "Select Pandant Panel", Anchor.Bottom, new Vector2(0, 330), new Vector2(1020, 196));
        ui.Dress(panel, "ui_panel", raycast: true);
        hud.Manager.selectPandantPanel = panel.Owner;

        var view = ui.Rect(panel.Transform, "Pandant Scroll", Anchor.Center, new Vector2(0, -2), new Vector2(980, 170));
        // Cuts off the buttons that are scrolled beyond the 980-unit window, which would otherwise
        // be drawn outside the card.
        view.ClipChildren = true;
        var content = ui.Rect(view.Transform, "Pandant Holder", Anchor.Left, Vector2.Zero, new Vector2(980, 170), new Vector2(0, 0.5f));
        content.Owner.AddComponent<HorizontalLayout>(h =>
        {
            // The gap is the pitch less the button's width, so neighbouring buttons start exactly
            // ButtonPitch apart whatever ItemSide is. Pitch and margin come from the step, so the
            // row and the step work from the same numbers; ItemSide must stay below the pitch or
            // the buttons overlap.
            h.Spacing = ChoosePendant_LevelStep.ButtonPitch - ItemSide;
            h.Padding = new Padding(ChoosePendant_LevelStep.HolderMargin / 2, ChoosePendant_LevelStep.HolderMargin / 2, 0, 0);
            h.ChildAlignment = UiAlignment.MiddleLeft;
        });
        view.Owner.AddComponent<ScrollView>(s =>
        {
            s.Content = content;
            s.Vertical = false;
        });

        var adIcon = SceneObject.CreateTemplate("Ad Icon");
        var iconRect = adIcon.AddComponent<LayoutRect>();
        // Both anchors on the top right corner pin the icon to the corner of the button it is put
        // on, without stretching it.
        iconRect.SetAnchors(Vector2.One, Vector2.One);
        iconRect.SizeDelta = new Vector2(46, 46);
        iconRect.AnchoredPosition = new Vector2(-10, -10);
        adIcon.AddComponent<Image>(i =>
        {
            i.SetPicture(ctx.Picture("icon_ad"));
            i.PreserveAspect = true;
            // The icon lies over a button, so it must let presses through to it.
            i.RaycastTarget = false;
        });
        // Sits on the row itself and takes that same object as its holder, so the buttons the step
        // adds there later are within its reach.
        var marker = content.Owner.AddComponent<Selecting_UI_Holder>(h =>
        {
            h.holder = content.Owner;
            h.adIcon = adIcon;
            h.withAdSprite = ctx.Picture("ui_item_normal");
        });

        step.pandantUISpawnHolder = content;
        step.selecting_UI_Holder = marker;
        step.pandantUiPrefab = ButtonTemplate(ctx);
        panel.Owner.SetActive(false);
    }

    /// <summary>Background and press on the root, child 0 the pendant's picture.</summary>
    private static SceneObject ButtonTemplate(SceneContext ctx)
    {
        var ui = ctx.Ui;
        var t = SceneObject.CreateTemplate("Pandant Button");
        t.Layer = Data.Layers.Ui;
        var rect = t.AddComponent<LayoutRect>();
        rect.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        rect.SizeDelta = new Vector2(ItemSide, ItemSide);
        var background = ui.Dress(rect, "ui_item_normal", raycast: true);
        var button = t.AddComponent<Button>(b => b.TargetGraphic = background);
        var select = t.AddComponent<SelectingPandantButton>();
        button.Clicked += select.OnSelectButtonPressed;
        // Left without a picture for each copy to be given its own pendant. At 120 - 26 = 94 units
        // it keeps a border of 13 at the sides.
        ui.Image(t.Transform, "Picture", null, Anchor.Center, new Vector2(0, 2), new Vector2(ItemSide - 26, ItemSide - 26)).PreserveAspect = true;
        return t;
    }
}
