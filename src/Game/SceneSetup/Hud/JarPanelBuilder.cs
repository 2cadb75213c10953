using System.Numerics;
using Vellico.Engine.UI;
using Vellico.Game.SceneSetup.Ui;
using Vellico.Game.Steps.Selection;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>The jar selection panel: a horizontal scroll with one button per catalogue jar, above the step buttons.</summary>
internal static class JarPanelBuilder
{
    private const float ItemSide = 176f;
    private const float Spacing = 22f;

    public static void Build(SceneContext ctx, HudParts hud)
    {
        var ui = ctx.Ui;
        var panel = ui.Rect(hud.InGame.Transform, "Selecting Jar Panel", Anchor.Bottom, new Vector2(0, 356), new Vector2(1020, 236));
        ui.Dress(panel, "ui_panel", raycast: true);
        hud.Manager.selectingJarPanel = panel.Owner;

        var view = ui.Rect(panel.Transform, "Jar Scroll", Anchor.Center, new Vector2(0, -2), new Vector2(964, 200));
        var content = ui.Rect(view.Transform, "Jar Holder", Anchor.Left, Vector2.Zero, new Vector2(964, 200), new Vector2(0, 0.5f));
        content.Owner.AddComponent<HorizontalLayout>(h =>
        {
            h.Spacing = Spacing;
            h.Padding = new Padding(12, 12, 12, 12);
            h.ChildAlignment = UiAlignment.MiddleLeft;
            h.FitContentWidth = true;
        });
        view.Owner.AddComponent<ScrollView>(s =>
        {
            s.Content = content;
            s.Vertical = false;
        });

        foreach (var jar in ctx.Content.Jars.jars) JarButton(ctx, content, jar.index, jar.picture, jar.displayName);
    }

    private static void JarButton(SceneContext ctx, LayoutRect holder, int id, string pictureId, string name)
    {
        var ui = ctx.Ui;
        var rect = ui.Rect(holder.Transform, $"Jar Button {id}", Anchor.Left, Vector2.Zero, new Vector2(ItemSide, ItemSide));
        var background = ui.Dress(rect, "ui_item_normal", raycast: true);
        var button = rect.Owner.AddComponent<Button>(b => b.TargetGraphic = background);
        var select = rect.Owner.AddComponent<Select_Button>(s => s.id = id);
        button.Clicked += select.OnSelectButtonPressed;
        // Child 0 is the item's picture.
        var picture = ui.Image(rect.Transform, "Picture", pictureId, Anchor.Center, new Vector2(0, 4), new Vector2(ItemSide - 40, ItemSide - 40));
        picture.PreserveAspect = true;
        if (picture.Picture is null) Engine.Logging.Log.Warning($"Jar button {id} ({name}) has no picture '{pictureId}'.");
    }
}
