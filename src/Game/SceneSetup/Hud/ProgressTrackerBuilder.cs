using System.Numerics;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.UiEffects;
using Vellico.Engine.UI;
using Vellico.Game.Steps.Sand;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>
/// The progress tracker under the stage marks: a gauge that fills from the left and the percent still to go beside
/// it. Shown while sand is poured.
/// </summary>
internal static class ProgressTrackerBuilder
{
    /// <summary>In front of the poured sand and the stickers.</summary>
    private const int FillLineOrder = 50;

    public static void Build(SceneContext ctx, HudParts hud)
    {
        var ui = ctx.Ui;
        var m = hud.Manager;
        var tracker = ui.Image(hud.InGame.Transform, "Progress Tracker", "ui_button_light", Anchor.Top, new Vector2(0, -410), new Vector2(520, 112));
        var track = ui.Image(tracker.Transform, "Gauge Track", "ui_progress_bg", Anchor.Left, new Vector2(178, 2), new Vector2(276, 40));
        var fill = ui.Image(track.Transform, "Gauge Fill", "ui_progress_fill", Anchor.Center, Vector2.Zero, new Vector2(264, 28));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        m.counterFillImage = fill;

        // "43% to go": the gauge shows what is poured, so the badge says plainly that its number is what is left.
        ui.Image(tracker.Transform, "Count Badge", "ui_button_secondary", Anchor.Right, new Vector2(-96, 2), new Vector2(172, 96));
        // The count sits right under the tracker: the HUD shows and hides the tracker through the count's parent.
        m.remainProgressText = ui.Label(tracker.Transform, "Remain Progress Text", "0", UiStyle.Body, Anchor.Right, new Vector2(-116, 18), new Vector2(84, 50),
            UiStyle.OnAccent, UiAlignment.MiddleRight, bold: true);
        ui.Label(tracker.Transform, "Remain Percent", "%", UiStyle.Small, Anchor.Right, new Vector2(-56, 16), new Vector2(36, 44), UiStyle.OnAccent,
            UiAlignment.MiddleLeft, bold: true);
        ui.Label(tracker.Transform, "Remain Caption", UiText.Of("hud.toGo"), 26f, Anchor.Right, new Vector2(-96, -22), new Vector2(150, 32), UiStyle.OnAccent, bold: true);
        tracker.Owner.SetActive(false);
        // Beside the tracker, not on it: it shows and hides the tracker, and must keep running while it is hidden.
        var fillTracker = new SceneObject("Sand Fill Tracker", hud.Root.Transform).AddComponent<SandFillTracker>();

        // The world half of the tracker: where the sand has to reach, on the jar itself.
        var line = new SceneObject("Fill Line");
        fillTracker.MouthLine = line.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = ctx.Picture("fill_line");
            r.SortingOrder = FillLineOrder;
        });
        line.AddComponent<SpriteFlashDisappear>();
        line.SetActive(false);
    }
}
