using System.Numerics;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.SceneSetup.Ui;
using Vellico.Game.Steps.Sticker;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>
/// The sticker's modifier menu: move, scale and rotate in a row above the Done button, and the inner Done that
/// takes the place of Done while one mode is chosen.
/// </summary>
internal static class ModifierMenuBuilder
{
    private static readonly Vector2 ModeSize = new(250, 112);

    /// <summary>Height of the row of modes: just above Done, under the lowest place a sticker can be put.</summary>
    private const float RowY = 300f;

    public static void Build(SceneContext ctx, HudParts hud)
    {
        var ui = ctx.Ui;
        var m = hud.Manager;
        var holder = ui.Fill(hud.InGame.Transform, "Modifier Menu Holder");
        var menuRect = ui.Fill(holder.Transform, "Modifier Menu");
        var menu = menuRect.Owner.AddComponent<Decorations_UI_Holder>(d => d.donebutton = m.doneButton);
        m.modifierSelctionMenu = menu.Owner;

        // Each mode is a pill of its own, so a row that is down to one chosen mode still looks whole.
        menu.moveButton = Mode(ctx, menu, menuRect, DecorationModify.move, "Move", "icon_move", -280);
        menu.scaleButton = Mode(ctx, menu, menuRect, DecorationModify.scale, "Scale", "icon_scale", 0);
        menu.rotateButton = Mode(ctx, menu, menuRect, DecorationModify.rotate, "Rotate", "icon_rotate", 280);

        // Where the HUD's Done stands, so the finger finds Done in the same place either way.
        menu.innerdoneButton = ui.Button(menuRect.Transform, "Inner Done Button", "ui_button_secondary", Anchor.Bottom, new Vector2(0, 150), new Vector2(320, 136),
            menu.OnDoneButtonPressed, "Done", "icon_done").Owner;
        menu.innerdoneButton.SetActive(false);

        holder.Owner.AddComponent<ModifierMenuVisibility>(v => v.menu = menu);
        menu.Owner.SetActive(false);
    }

    private static LayoutRect Mode(SceneContext ctx, Decorations_UI_Holder menu, LayoutRect row, DecorationModify mode, string caption, string icon, float x)
    {
        var ui = ctx.Ui;
        var button = ui.Button(row.Transform, $"{caption} Button", "ui_button_light", Anchor.Bottom, new Vector2(x, RowY), ModeSize, () => { }, caption, icon,
            UiStyle.Small, UiStyle.Ink);
        var modifier = button.Owner.AddComponent<ModifierButton>(b =>
        {
            b.decorations_UI_Holder = menu;
            b.decorationModify = mode;
        });
        button.Clicked += modifier.OnButtonPressed;
        return button.Owner.GetComponent<LayoutRect>()!;
    }
}
