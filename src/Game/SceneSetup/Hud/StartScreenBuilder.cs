using System.Numerics;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>What the player sees before a customer is served: the title and the button that opens the next order.</summary>
internal static class StartScreenBuilder
{
    public static void Build(SceneContext ctx, HudParts hud)
    {
        var ui = ctx.Ui;
        var m = hud.Manager;
        var parent = hud.StartScreen.Transform;

        var banner = ui.Image(parent, "Title Banner", "ui_card", Anchor.Top, new Vector2(0, -470), new Vector2(720, 220));
        ui.Label(banner.Transform, "Title", "Vellico", UiStyle.Title * 1.6f, Anchor.Center, new Vector2(0, 22), new Vector2(640, 120), bold: true);
        ui.Label(banner.Transform, "Subtitle", "Sand jars made to order", UiStyle.Small, Anchor.Bottom, new Vector2(0, 44), new Vector2(600, 50), UiStyle.InkSoft);

        ui.Button(parent, "Serve Button", "ui_button_primary", Anchor.Bottom, new Vector2(0, 300), new Vector2(640, 170),
            m.EnableCustomerRequirment, "Serve next customer", fontSize: UiStyle.Heading);
    }
}
