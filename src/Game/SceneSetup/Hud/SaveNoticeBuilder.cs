/*
 * Puts one card near the top of a layer of its own and gives the card, its label and its fader to
 * a SaveNotice component.
 */
using System.Numerics;
using Vellico.Engine.UI;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>The card that says progress is not being saved as usual: above every other layer, letting taps through.</summary>
internal static class SaveNoticeBuilder
{
    private const int SortOrder = 90;

    public static void Build(SceneContext ctx)
    {
        var ui = ctx.Ui;
        var layer = ui.Layer("Save Notice", SortOrder);
        var card = ui.Image(layer.Transform, "Save Notice Card", "ui_card", Anchor.Top, new Vector2(0, -420), new Vector2(900, 120));
        var fader = card.Owner.AddComponent<GroupFader>(f =>
        {
            f.Interactable = false;
            f.BlocksRaycasts = false;
        });
        var text = ui.Label(card.Transform, "Text", "", UiStyle.Small, Anchor.Center, Vector2.Zero, new Vector2(820, 90), bold: true);
        // The component sits on the layer, not on the card it controls, so switching the card off
        // does not switch the component off with it.
        layer.AddComponent<SaveNotice>(n =>
        {
            n.Card = card.Owner;
            n.Text = text;
            n.Fader = fader;
        });
    }
}
