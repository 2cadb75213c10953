using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.SceneSetup.Ui;
using Vellico.Game.Steps.Sticker;
using Vellico.Game.UiEffects;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>
/// The sticker's positioning arrows: a cross of four round buttons in the bottom right corner, beside the jar and
/// clear of Done. Left and right are the HUD's arrow pair; up and down sit above and below them.
/// </summary>
internal static class StickerArrowsBuilder
{
    private const float ButtonSide = 116f;
    private const float Pitch = 120f;

    /// <summary>The cross's centre from the bottom centre of the screen.</summary>
    private static readonly Vector2 Centre = new(360, 250);

    public static void Build(SceneContext ctx, HudParts hud)
    {
        var ui = ctx.Ui;
        var m = hud.Manager;
        // Stays active: it shows and hides the menu, and must run while the menu is hidden.
        var holder = ui.Fill(hud.InGame.Transform, "Sticker Arrows Holder");
        var arrows = holder.Owner.AddComponent<StickerArrows>();
        var menu = ui.Rect(holder.Transform, "Arrow Select Menu", Anchor.Bottom, Centre, new Vector2(Pitch * 2 + ButtonSide, Pitch * 2 + ButtonSide));
        m.arrowSelectMenu = menu.Owner;

        var pair = ui.Fill(menu.Transform, "Bottom Arrows");
        var leftRight = pair.Owner.AddComponent<ArrowsUi_LeftRight>();
        var left = Arrow(ctx, pair.Transform, "Left Arrow Button", "icon_arrow_left", new Vector2(-Pitch, 0));
        left.Pressed += leftRight.OnLeftButton_Down;
        left.Released += leftRight.OnLeftButton_Up;
        var right = Arrow(ctx, pair.Transform, "Right Arrow Button", "icon_arrow_right", new Vector2(Pitch, 0));
        right.Pressed += leftRight.OnRightButton_Down;
        right.Released += leftRight.OnRigthButton_Up;
        m.bottomArrows = pair.Owner;
        pair.Owner.SetActive(false);

        var up = Arrow(ctx, menu.Transform, "Up Arrow Button", "icon_arrow_up", new Vector2(0, Pitch));
        up.Pressed += arrows.OnUpButtonDown;
        up.Released += arrows.OnUpButtonUp;
        var down = Arrow(ctx, menu.Transform, "Down Arrow Button", "icon_arrow_down", new Vector2(0, -Pitch));
        down.Pressed += arrows.OnDownButtonDown;
        down.Released += arrows.OnDownButtonUp;
        menu.Owner.SetActive(false);
    }

    private static Button Arrow(SceneContext ctx, Transform parent, string name, string icon, Vector2 at) =>
        ctx.Ui.Button(parent, name, "ui_round_secondary", Anchor.Center, at, new Vector2(ButtonSide, ButtonSide), () => { }, iconId: icon);
}
