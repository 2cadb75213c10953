using System.Numerics;
using Vellico.Engine.Services;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>The level screen's restart-level button, where the HUD has not placed one yet.</summary>
internal static class HudHoldersBuilder
{
    public static void Build(SceneContext ctx, HudParts hud)
    {
        var ui = ctx.Ui;
        var m = hud.Manager;
        if (m.restartButton == null)
        {
            // Under the settings button; the home glyph, since starting over takes the player back to the gallery.
            m.restartButton = ui.Button(hud.InGame.Transform, "Restart Button", "ui_round_secondary", Anchor.TopRight, new Vector2(-96, -400), new Vector2(112, 112),
                OnRestartLevelPressed, iconId: "icon_home").Owner;
        }
    }

    private static void OnRestartLevelPressed()
    {
        Services.Vibration.Vibrate(50);
        AudioManagerMain.instance?.Play("pop");
        GameManager.instance?.OnRestartLevel();
    }
}
