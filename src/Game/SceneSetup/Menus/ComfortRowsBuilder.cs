using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Presentation;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.Menus;

/// <summary>The settings card's comfort rows, under the switches: the text size and reduced motion.</summary>
internal static class ComfortRowsBuilder
{
    public const string TextSizeButton = "Text Size Button";
    public const string MotionSwitch = "Reduced Motion Switch";

    /// <summary>The settings live on <paramref name="holder"/>, which is always shown, so they apply before the panel first opens.</summary>
    public static ComfortSettings Build(SceneContext ctx, SceneObject holder, Transform card, int firstRow)
    {
        var ui = ctx.Ui;
        var comfort = holder.AddComponent<ComfortSettings>();
        var y = SettingsBuilder.RowY(firstRow);
        SettingsBuilder.RowCaption(ctx, card, y, "Text size", UiText.Of("comfort.textSize"), "icon_scale");
        var size = ui.Button(card, TextSizeButton, "ui_button_secondary", Anchor.Top, new Vector2(260, y), new Vector2(200, 96),
            comfort.OnTextSizePressed, UiText.Of("comfort.percent", 100), fontSize: UiStyle.Body);
        comfort.TextSizeCaption = size.Owner.Transform.Find("Caption")?.Owner.GetComponent<TextLabel>();

        var (_, knob) = SettingsBuilder.Switch(ctx, card, firstRow + 1, "Reduced motion", UiText.Of("comfort.reducedMotion"), "icon_move", MotionSwitch, comfort.OnReducedMotionPressed);
        comfort.MotionKnob = knob;
        comfort.OnPicture = ctx.Picture("ui_round_secondary");
        comfort.OffPicture = ctx.Picture("ui_round_light");
        return comfort;
    }
}
