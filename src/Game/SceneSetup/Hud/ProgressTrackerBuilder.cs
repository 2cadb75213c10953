using System.Numerics;
using Vellico.Engine.UI;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>
/// The progress tracker under the stage marks: a gauge that fills from the left and the count still to go beside
/// it. Hidden until a step shows it.
/// </summary>
internal static class ProgressTrackerBuilder
{
    public static void Build(SceneContext ctx, HudParts hud)
    {
        var ui = ctx.Ui;
        var m = hud.Manager;
        var tracker = ui.Image(hud.InGame.Transform, "Progress Tracker", "ui_button_light", Anchor.Top, new Vector2(0, -410), new Vector2(460, 96));
        var track = ui.Image(tracker.Transform, "Gauge Track", "ui_progress_bg", Anchor.Left, new Vector2(200, 2), new Vector2(300, 40));
        var fill = ui.Image(track.Transform, "Gauge Fill", "ui_progress_fill", Anchor.Center, Vector2.Zero, new Vector2(288, 28));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        m.counterFillImage = fill;

        ui.Image(tracker.Transform, "Count Badge", "ui_round_secondary", Anchor.Right, new Vector2(-62, 2), new Vector2(84, 84));
        // The count sits right under the tracker, on its badge: the HUD shows and hides the tracker through the count's parent.
        m.remainProgressText = ui.Label(tracker.Transform, "Remain Progress Text", "0", UiStyle.Heading, Anchor.Right, new Vector2(-62, 5), new Vector2(70, 64),
            UiStyle.OnAccent, bold: true);
        tracker.Owner.SetActive(false);
    }
}
