/*
 * Lays out the locked jar popup on the HUD's overlay and wires its two buttons to one
 * BottleRequireAdPanel. That component gets the header label and the fader, so the day in the
 * header can be changed later, while the body text is set once here. The HUD manager receives the
 * popup's object, which starts switched off.
 */
using System.Numerics;
using Vellico.Engine.UI;
using Vellico.Game.SceneSetup.Ui;
using Vellico.Game.Steps.Selection;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>The popup for a jar that unlocks on a later day: a dimmed screen, a card, the day, an advertisement button and Skip.</summary>
internal static class LockedJarPopupBuilder
{
    public static void Build(SceneContext ctx, HudParts hud)
    {
        var ui = ctx.Ui;
        var popup = ui.Fill(hud.Overlay.Transform, "Bottle Require Ad Panel");
        // Below the no-advertisement popup, which may open on top of it.
        popup.Transform.SetAsFirstSibling();
        // The dimmed backdrop fills the overlay and takes raycasts, so taps beside the card do not
        // fall through to the screen behind.
        ui.Dress(popup, "ui_overlay", raycast: true);
        var fader = popup.Owner.AddComponent<GroupFader>();

        var card = ui.Image(popup.Transform, "Card", "ui_panel", Anchor.Center, new Vector2(0, 60), new Vector2(800, 760));
        card.RaycastTarget = true;
        var badge = ui.Image(card.Transform, "Lock Badge", "ui_round_primary", Anchor.Top, new Vector2(0, -10), new Vector2(190, 190));
        ui.Image(badge.Transform, "Lock Icon", "icon_lock", Anchor.Center, new Vector2(0, 6), new Vector2(104, 104)).PreserveAspect = true;
        var header = ui.Label(card.Transform, "Header Text", UiText.Of("locked.header", 1), UiStyle.Title, Anchor.Top, new Vector2(0, -205), new Vector2(700, 90), bold: true);
        ui.Label(card.Transform, "Body Text", UiText.Of("locked.body"), UiStyle.Body, Anchor.Center, new Vector2(0, 60),
            new Vector2(660, 130), UiStyle.InkSoft);

        // Added before the buttons because both take their click handlers from this instance, and
        // after the header and fader because it holds references to them.
        var panel = popup.Owner.AddComponent<BottleRequireAdPanel>(p =>
        {
            p.text = header;
            p.cv = fader;
        });
        ui.Button(card.Transform, "Ad Button", "ui_button_primary", Anchor.Bottom, new Vector2(0, 250), new Vector2(560, 140),
            panel.OnAdButtonPressed, UiText.Of("locked.unlock"), "icon_ad", UiStyle.Heading);
        ui.Button(card.Transform, "Skip Button", "ui_button_light", Anchor.Bottom, new Vector2(0, 100), new Vector2(360, 116),
            panel.OnSkipButtonPressed, UiText.Of("locked.skip"), fontSize: UiStyle.Body, captionColor: UiStyle.Ink);

        hud.Manager.bottleRequireAdPanel = popup.Owner;
        popup.Owner.SetActive(false);
    }
}
