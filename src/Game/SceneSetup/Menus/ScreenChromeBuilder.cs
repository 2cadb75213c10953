/*
 * Builds the two pieces that lie above the menus. Notice makes the hidden pill that other builders
 * receive for short messages, and ExitPanel makes the question asked before leaving. They share no
 * state; MenusBuilder calls both with the chrome layer.
 */
using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.SceneSetup.Ui;
using Vellico.Game.UiEffects;

namespace Vellico.Game.SceneSetup.Menus;

/// <summary>The screen's frame: the exit confirmation, the short notice and the layer fix-ups.</summary>
internal static class ScreenChromeBuilder
{
    public static ShortNotice Notice(SceneContext ctx, Transform layer)
    {
        var ui = ctx.Ui;
        var pill = ui.Image(layer, "Short Notice", "ui_card", Anchor.Bottom, new Vector2(0, 420), new Vector2(820, 120));
        var notice = pill.Owner.AddComponent<ShortNotice>(n =>
        {
            // The fader lets pointer hits through, so a notice on screen does not block the
            // buttons beneath it.
            n.Fader = pill.Owner.AddComponent<GroupFader>(f => f.BlocksRaycasts = false);
            n.Text = ui.Label(pill.Transform, "Notice Text", "", UiStyle.Body, Anchor.Center, new Vector2(0, 4), new Vector2(760, 80), bold: true);
        });
        // Fader, text and ShortNotice are in place before the pill is hidden; whoever shows a
        // message has to activate this object again.
        pill.Owner.SetActive(false);
        return notice;
    }

    public static WaitExitPanel ExitPanel(SceneContext ctx, Transform layer)
    {
        var ui = ctx.Ui;
        var chrome = ui.Fill(layer, "Wait Exit");
        // The component sits on the outer rect, which stays active, and only the inner panel is
        // hidden. On the panel itself it would be switched off together with the thing it has to
        // bring up.
        var waiter = chrome.Owner.AddComponent<WaitExitPanel>();
        var panel = ui.Fill(chrome.Transform, "Exit Panel");
        // The overlay catches clicks beside the card, so nothing behind can be pressed while the
        // question is open.
        ui.Dress(panel, "ui_overlay", raycast: true);
        var card = ui.Image(panel.Transform, "Card", "ui_panel", Anchor.Center, new Vector2(0, 40), new Vector2(820, 540));
        card.RaycastTarget = true;
        ui.Label(card.Transform, "Title", UiText.Of("exit.title"), UiStyle.Title, Anchor.Top, new Vector2(0, -110), new Vector2(700, 100), bold: true);
        ui.Label(card.Transform, "Body", UiText.Of("exit.body"), UiStyle.Body, Anchor.Top, new Vector2(0, -215), new Vector2(700, 70), UiStyle.InkSoft);
        // Stay covers -330 to -10 and Exit 10 to 330, a gap of 20 about the card's middle.
        ui.Button(card.Transform, "Stay Button", "ui_button_primary", Anchor.Bottom, new Vector2(-170, 115), new Vector2(320, 130),
            waiter.OnStayButtonPressed, UiText.Of("exit.stay"), fontSize: UiStyle.Heading);
        ui.Button(card.Transform, "Exit Button", "ui_button_light", Anchor.Bottom, new Vector2(170, 115), new Vector2(320, 130),
            waiter.OnExitButtonPressed, UiText.Of("exit.exit"), fontSize: UiStyle.Heading, captionColor: UiStyle.Ink);
        waiter.exitPanel = panel.Owner;
        panel.Owner.SetActive(false);
        return waiter;
    }
}
