using System.Numerics;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>The button under the home gallery that opens the next customer's order.</summary>
internal static class StartScreenBuilder
{
    public static void Build(SceneContext ctx, HudParts hud)
    {
        var ui = ctx.Ui;
        var m = hud.Manager;
        var parent = hud.StartScreen.Transform;

        ui.Button(parent, "Serve Button", "ui_button_primary", Anchor.Bottom, new Vector2(0, 300), new Vector2(640, 170),
            m.EnableCustomerRequirment, UiText.Of("home.serve"), fontSize: UiStyle.Heading);
    }
}
