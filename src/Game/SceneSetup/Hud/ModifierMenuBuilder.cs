using System.Numerics;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.SceneSetup.Ui;
using Vellico.Game.Steps.Sticker;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>
/// The sticker's modifier menu: move, scale and rotate in a row over the jar's neck, and the inner Done that
/// takes the place of Done while one mode is chosen.
/// </summary>
internal static class ModifierMenuBuilder
{
    private static readonly Vector2 ModeSize = new(250, 112);

    /// <summary>The row of modes stands over the jar's neck, where no sticker goes, clear of the hint's caption.</summary>
    private const float RowY = -610f;

    public static void Build(SceneContext ctx, HudParts hud)
    {
        var ui = ctx.Ui;
        var m = hud.Manager;
        var holder = ui.Fill(hud.InGame.Transform, "Modifier Menu Holder");
        var menuRect = ui.Fill(holder.Transform, "Modifier Menu");
        var menu = menuRect.Owner.AddComponent<Decorations_UI_Holder>(d => d.donebutton = m.doneButton);
        m.modifierSelctionMenu = menu.Owner;

        // Each mode is a pill of its own, so a row that is down to one chosen mode still looks whole.
        menu.moveButton = Mode(ctx, menu, menuRect, DecorationModify.move, "Move", "sticker.move", "icon_move", -280);
        menu.scaleButton = Mode(ctx, menu, menuRect, DecorationModify.scale, "Scale", "sticker.scale", "icon_scale", 0);
        menu.rotateButton = Mode(ctx, menu, menuRect, DecorationModify.rotate, "Rotate", "sticker.rotate", "icon_rotate", 280);

        // Where the HUD's Done stands, so the finger finds Done in the same place either way.
        menu.innerdoneButton = ui.Button(menuRect.Transform, "Inner Done Button", "ui_button_secondary", Anchor.Bottom, new Vector2(0, 150), new Vector2(320, 136),
            menu.OnDoneButtonPressed, UiText.Of("hud.done"), "icon_done").Owner;
        menu.innerdoneButton.SetActive(false);

        holder.Owner.AddComponent<ModifierMenuVisibility>(v => v.Menu = menu);
        menu.Owner.SetActive(false);
    }

    private static LayoutRect Mode(SceneContext ctx, Decorations_UI_Holder menu, LayoutRect row, DecorationModify mode, string caption, string captionKey, string icon, float x)
    {
        var ui = ctx.Ui;
        var button = ui.Button(row.Transform, $"{caption} Button", "ui_button_light", Anchor.Top, new Vector2(x, RowY), ModeSize, () => { }, UiText.Of(captionKey), icon,
            UiStyle.Small, UiStyle.Ink);
        var modifier = button.Owner.AddComponent<ModifierButton>(b =>
        {
            b.decorations_UI_Holder = menu;
            b.decorationModify = mode;
        });
        button.Clicked += modifier.OnButtonPressed;
        // The icons are drawn white for coloured buttons; on the light pill they take the caption's ink.
        if (button.Transform.Children.Select(c => c.Owner.GetComponent<Image>()).FirstOrDefault(i => i?.Owner.Name == "Icon") is { } mark) mark.Color = UiStyle.Ink;
        return button.Owner.GetComponent<LayoutRect>()!;
    }
}
