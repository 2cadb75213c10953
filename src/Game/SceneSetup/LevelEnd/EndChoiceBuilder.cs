/*
 * Builds the keep-or-drop row and leaves it hidden in the end panel's hands. Both buttons call the
 * same panel method, OnSaveDiscardPressed, with true for keep and false for drop, so the panel
 * holds the whole decision.
 */
using System.Numerics;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.LevelEnd;

/// <summary>Keep the picture in the gallery, or drop it; shown under the preview from level 2 on.</summary>
internal static class EndChoiceBuilder
{
    public static void Build(SceneContext ctx, EndPanelParts parts)
    {
        var ui = ctx.Ui;
        var panel = parts.Panel;
        // Offsets are from the row's centre: Drop covers -460 to -140 and Keep -110 to 410, inside
        // a row of -480 to 480.
        var choice = ui.Rect(parts.Root.Transform, "Save Discard Panel", Anchor.Bottom, new Vector2(0, 140), new Vector2(960, 190));
        panel.saveButton = ui.Button(choice.Transform, "Keep Picture Button", "ui_button_primary", Anchor.Center, new Vector2(150, 0), new Vector2(520, 170),
            () => panel.OnSaveDiscardPressed(true), UiText.Of("end.keepInGallery"), "icon_home", UiStyle.Body);
        ui.Button(choice.Transform, "Drop Picture Button", "ui_button_secondary", Anchor.Center, new Vector2(-300, 0), new Vector2(320, 170),
            () => panel.OnSaveDiscardPressed(false), UiText.Of("end.drop"), "icon_close", UiStyle.Body);
        choice.Owner.SetActive(false);
        panel.saveDiscardPanel = choice.Owner;
    }
}
