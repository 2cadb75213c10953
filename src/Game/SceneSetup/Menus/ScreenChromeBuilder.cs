/*
 * Builds three separate pieces of screen furniture: the short notice, the exit confirmation and
 * the pair of arrow buttons. Each method creates its component first or alongside its visuals,
 * binds the buttons to that component's handlers and leaves the visible part inactive. Notice and
 * ExitPanel return their component to the caller, while Arrows hands its holder to the HUD manager
 * instead.
 */
using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup.Ui;
using Vellico.Game.UiEffects;

namespace Vellico.Game.SceneSetup.Menus;

/// <summary>The screen's frame: the exit confirmation, the short notice, the arrow buttons and the layer fix-ups.</summary>
internal static class ScreenChromeBuilder
{
    public static ShortNotice Notice(SceneContext ctx, Transform layer)
    {
        var ui = ctx.Ui;
        var pill = ui.Image(layer, "Short Notice", "ui_card", Anchor.Bottom, new Vector2(0, 420), new Vector2(820, 120));
        var notice = pill.Owner.AddComponent<ShortNotice>(n =>
        {
            // The notice may lie over buttons, so its group lets taps through to whatever is
            // below.
            n.fader = pill.Owner.AddComponent<GroupFader>(f => f.BlocksRaycasts = false);
            n.text = ui.Label(pill.Transform, "Notice Text", "", UiStyle.Body, Anchor.Center, new Vector2(0, 4), new Vector2(760, 80), bold: true);
        });
        pill.Owner.SetActive(false);
        return notice;
    }

    public static WaitExitPanel ExitPanel(SceneContext ctx, Transform layer)
    {
        var ui = ctx.Ui;
        var chrome = ui.Fill(layer, "Wait Exit");
        // The component sits on the outer holder, which stays active, and only the inner panel is
        // switched off below. Moving it onto the panel would make it inactive together with the
        // dialog it is meant to show.
        var waiter = chrome.Owner.AddComponent<WaitExitPanel>();
        var panel = ui.Fill(chrome.Transform, "Exit Panel");
        ui.Dress(panel, "ui_overlay", raycast: true);
        var card = ui.Image(panel.Transform, "Card", "ui_panel", Anchor.Center, new Vector2(0, 40), new Vector2(820, 540));
        card.RaycastTarget = true;
        ui.Label(card.Transform, "Title", "Leave Vellico?", UiStyle.Title, Anchor.Top, new Vector2(0, -110), new Vector2(700, 100), bold: true);
        ui.Label(card.Transform, "Body", "Your coins and jars are saved.", UiStyle.Body, Anchor.Top, new Vector2(0, -215), new Vector2(700, 70), UiStyle.InkSoft);
        // The two buttons are 320 wide and centred 170 to either side of the middle, which leaves
        // a gap of 20 between them.
        ui.Button(card.Transform, "Stay Button", "ui_button_primary", Anchor.Bottom, new Vector2(-170, 115), new Vector2(320, 130),
            waiter.OnStayButtonPressed, "Stay", fontSize: UiStyle.Heading);
        ui.Button(card.Transform, "Exit Button", "ui_button_light", Anchor.Bottom, new Vector2(170, 115), new Vector2(320, 130),
            waiter.OnExitButtonPressed, "Exit", fontSize: UiStyle.Heading, captionColor: UiStyle.Ink);
        waiter.exitPanel = panel.Owner;
        panel.Owner.SetActive(false);
        return waiter;
    }

    /// <summary>Left and right arrows held by the steps that move things sideways; hidden until a step shows them.</summary>
    public static void Arrows(SceneContext ctx, Transform inGame, UIManager hud)
    {
        var ui = ctx.Ui;
        var holder = ui.Rect(inGame, "Bottom Arrows", Anchor.Bottom, new Vector2(0, 560), new Vector2(1000, 150));
        var arrows = holder.Owner.AddComponent<ArrowsUi_LeftRight>();
        // The click action is empty on purpose: an arrow works for as long as it is held, so the
        // press and the release are wired separately. Both are needed, since the release is what
        // tells the component that the hold has ended.
        var left = ui.Button(holder.Transform, "Left Arrow Button", "ui_round_secondary", Anchor.Left, new Vector2(90, 0), new Vector2(140, 140), () => { }, iconId: "icon_arrow_left");
        left.Pressed += arrows.OnLeftButton_Down;
        left.Released += arrows.OnLeftButton_Up;
        var right = ui.Button(holder.Transform, "Right Arrow Button", "ui_round_secondary", Anchor.Right, new Vector2(-90, 0), new Vector2(140, 140), () => { }, iconId: "icon_arrow_right");
        right.Pressed += arrows.OnRightButton_Down;
        right.Released += arrows.OnRigthButton_Up;
        hud.bottomArrows = holder.Owner;
        holder.Owner.SetActive(false);
    }
}
