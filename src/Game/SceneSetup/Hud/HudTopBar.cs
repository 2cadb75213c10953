/*
 * Builds the coin counter, the customer card and the level's stage display, and registers their
 * texts and images with the UI manager. The bar hangs on the HUD root and so stays when the
 * in-game holder is hidden, while the stage display belongs to that holder and disappears with it.
 * The numbers set here are starting values.
 */
using System.Numerics;
using Vellico.Engine.UI;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>Coins, customer number, day with its three customer marks, and the four-stage progress display.</summary>
internal static class HudTopBar
{
    public static void Build(SceneContext ctx, HudParts hud)
    {
        var ui = ctx.Ui;
        var m = hud.Manager;
        // The pivot at the top edge makes the bar hang down from 40 units below the top of the
        // screen.
        var bar = ui.Rect(hud.Root.Transform, "Top Bar", Anchor.Top, new Vector2(0, -40), new Vector2(1080, 300), new Vector2(0.5f, 1f));

        var coins = ui.Image(bar.Transform, "Coins", "ui_button_light", Anchor.TopRight, new Vector2(-180, -78), new Vector2(300, 112));
        ui.Image(coins.Transform, "Coin Icon", "icon_coin", Anchor.Left, new Vector2(58, 4), new Vector2(76, 76)).PreserveAspect = true;
        m.coinsText.Add(ui.Label(coins.Transform, "Coins Text", "0", UiStyle.Heading, Anchor.Center, new Vector2(34, 4), new Vector2(170, 70), bold: true));

        var card = ui.Image(bar.Transform, "Customer Card", "ui_card", Anchor.TopLeft, new Vector2(230, -92), new Vector2(400, 164));
        m.levelNumberText.Add(ui.Label(card.Transform, "Customer Text", UiText.Of("hud.customer", 1), UiStyle.Heading, Anchor.Top, new Vector2(0, -50), new Vector2(340, 62), bold: true));
        m.dayCountText = ui.Label(card.Transform, "Day Text", UiText.Of("common.day", 1), UiStyle.Small, Anchor.BottomLeft, new Vector2(100, 46), new Vector2(140, 50), UiStyle.InkSoft, UiAlignment.MiddleLeft);
        for (var i = 0; i < 3; i++)
        {
            // Marks stand 52 apart at x = 230, 282 and 334. They are added left to right, so the
            // list index is the mark's position.
            m.customerImages.Add(ui.Image(card.Transform, $"Customer Mark {i}", "ui_customer_todo", Anchor.BottomLeft, new Vector2(230 + i * 52, 46), new Vector2(44, 44)));
        }
        m.completeCustomerSprite = ctx.Picture("ui_customer_done");

        var progress = ui.Image(hud.InGame.Transform, "Level Progress", "ui_progress_bg", Anchor.Top, new Vector2(0, -300), new Vector2(560, 92));
        m.levelProgress = progress.Owner;
        ui.Image(progress.Transform, "Track", null, Anchor.Center, Vector2.Zero, new Vector2(420, 8), UiStyle.InkSoft.WithAlpha(0.35f));
        for (var i = 0; i < 4; i++)
        {
            // Stages sit at x = -210, -70, 70 and 210. The outer two land on the ends of the
            // 420-wide track, so a change in spacing or count must change the track as well.
            m.stateImages.Add(ui.Image(progress.Transform, $"Stage {i}", "ui_stage_todo", Anchor.Center, new Vector2(-210 + i * 140, 2), new Vector2(64, 64)));
        }
        m.stateCompleteSprite = ctx.Picture("ui_stage_done");
        m.stateProgressSprite = ctx.Picture("ui_stage_progress");
    }
}
