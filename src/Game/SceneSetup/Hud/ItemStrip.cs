using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>The jar and sticker panels' shared shape: a rounded card above the step buttons holding a sideways scroll of item buttons.</summary>
internal static class ItemStrip
{
    public const float ItemSide = 176f;
    public const float Spacing = 22f;

    /// <summary>The card (named <paramref name="panelName"/>) and the row the item buttons go into.</summary>
    public static (LayoutRect panel, LayoutRect content) Build(SceneContext ctx, Transform parent, string panelName, string kind)
    {
        var ui = ctx.Ui;
        var panel = ui.Rect(parent, panelName, Anchor.Bottom, new Vector2(0, 356), new Vector2(1020, 236));
        ui.Dress(panel, "ui_panel", raycast: true);
        var view = ui.Rect(panel.Transform, $"{kind} Scroll", Anchor.Center, new Vector2(0, -2), new Vector2(964, 200));
        var content = ui.Rect(view.Transform, $"{kind} Holder", Anchor.Left, Vector2.Zero, new Vector2(964, 200), new Vector2(0, 0.5f));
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
        return (panel, content);
    }
}
