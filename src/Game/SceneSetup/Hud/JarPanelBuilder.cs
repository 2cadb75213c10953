/*
 * Fills the shared item strip with one button for each catalogue jar and hands its panel to the
 * HUD manager. Each button carries a Select_Button that knows the jar's index, and a click goes
 * straight to that component. The panel is left active here, while the sticker panel built on the
 * same strip is switched off.
 */
using System.Numerics;
using Vellico.Engine.UI;
using Vellico.Game.SceneSetup.Ui;
using Vellico.Game.Steps.Selection;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>The jar selection panel: a horizontal scroll with one button per catalogue jar, above the step buttons.</summary>
internal static class JarPanelBuilder
{
    public static void Build(SceneContext ctx, HudParts hud)
    {
        var (panel, content) = ItemStrip.Build(ctx, hud.InGame.Transform, "Selecting Jar Panel", "Jar");
        hud.Manager.selectingJarPanel = panel.Owner;

        foreach (var jar in ctx.Content.Jars.Jars) JarButton(ctx, content, jar.index, jar.Picture, jar.DisplayName);
    }

    private static void JarButton(SceneContext ctx, LayoutRect holder, int id, string pictureId, string name)
    {
        var ui = ctx.Ui;
        var rect = ui.Rect(holder.Transform, $"Jar Button {id}", Anchor.Left, Vector2.Zero, new Vector2(ItemStrip.ItemSide, ItemStrip.ItemSide));
        var background = ui.Dress(rect, "ui_item_normal", raycast: true);
        var button = rect.Owner.AddComponent<Button>(b => b.TargetGraphic = background);
        var select = rect.Owner.AddComponent<Select_Button>(s => s.id = id);
        button.Clicked += select.OnSelectButtonPressed;
        // Child 0 is the item's picture.
        var picture = ui.Image(rect.Transform, "Picture", pictureId, Anchor.Center, new Vector2(0, 4), new Vector2(ItemStrip.ItemSide - 40, ItemStrip.ItemSide - 40));
        picture.PreserveAspect = true;
        // A missing picture only logs a warning, naming the jar and the picture id; the button
        // keeps its place in the row with its click already wired.
        if (picture.Picture is null) Engine.Logging.Log.Warning($"Jar button {id} ({name}) has no picture '{pictureId}'.");
    }
}
