/*
 * Creates the controls for moving through a level's steps and stores them on the UI manager, with
 * presses going to the manager's own handlers. The tap panel, the three buttons and the selection
 * marker all start hidden, and the manager's references are the way to show them. The tap panel is
 * created before the buttons under the same parent, so the buttons are drawn above it.
 */
using System.Numerics;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>Next, Done and redo-step buttons, the tap-to-open panel and the selection marker.</summary>
internal static class HudStepButtons
{
    public static void Build(SceneContext ctx, HudParts hud)
    {
        var ui = ctx.Ui;
        var m = hud.Manager;
        var parent = hud.InGame.Transform;

        var tap = ui.Fill(parent, "Tap To Open");
        // Fully transparent yet still hit by presses, so a tap anywhere on the screen counts and
        // the view stays undimmed.
        ui.Dress(tap, null, UiStyle.Dim.WithAlpha(0f), raycast: true);
        var tapButton = tap.Owner.AddComponent<Engine.UI.Button>();
        tapButton.Clicked += () =>
        {
            // Hidden before the manager is told, so if its handler shows the panel again, that is
            // not undone here.
            tap.Owner.SetActive(false);
            m.OnTapToOpenPressed();
        };
        var pill = ui.Image(tap.Transform, "Hint Pill", "ui_button_light", Anchor.Bottom, new Vector2(0, 420), new Vector2(620, 130));
        m.tapToOpenText = ui.Label(pill.Transform, "Tap Text", UiText.Of("hud.tapToOpen"), UiStyle.Heading, Anchor.Center, new Vector2(0, 6), new Vector2(560, 80), bold: true);
        m.tapToOpenPanel = tap.Owner;
        tap.Owner.SetActive(false);

        m.nextButton = ui.Button(parent, "Next Button", "ui_button_primary", Anchor.BottomRight, new Vector2(-200, 150), new Vector2(320, 136),
            m.OnNextButtonPressed, UiText.Of("hud.next"), "icon_next").Owner;
        m.doneButton = ui.Button(parent, "Done Button", "ui_button_secondary", Anchor.Bottom, new Vector2(0, 150), new Vector2(320, 136),
            m.OnDoneButtonPressed, UiText.Of("hud.done"), "icon_done").Owner;
        m.restartStepButton = ui.Button(parent, "Restart Step Button", "ui_round_light", Anchor.BottomLeft, new Vector2(110, 340), new Vector2(136, 136),
            m.OnRestartStepButtonPressed, iconId: "icon_restart").Owner;
        m.nextButton.SetActive(false);
        m.doneButton.SetActive(false);
        m.restartStepButton.SetActive(false);

        // A child of the HUD root, not of the in-game holder, so hiding that holder does not hide
        // the marker.
        m.selectImage = ui.Image(hud.Root.Transform, "Select Image", "ui_select_marker", Anchor.BottomRight, Vector2.Zero, new Vector2(64, 64)).Rect;
        m.selectImage.Owner.SetActive(false);
        m.selectedItemSprite = ctx.Picture("ui_item_selected");
        m.normalItemSprite = ctx.Picture("ui_item_normal");
    }
}
