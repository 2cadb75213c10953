/*
 * Lays out a card with one button per palette colour, in centred rows of up to five, and a tab
 * that opens and closes it. The card's height follows the number of colours. A colour button first
 * passes its press to its SelectColorbutton and then closes the card. The holder around card and
 * tab is given to the sand step and starts hidden, so the step decides when the buttons are
 * available.
 */
using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.SceneSetup.Ui;
using Vellico.Game.Steps.Sand;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>
/// The sand step's colour buttons: a "Colours" tab that opens a card of every palette colour with its name.
/// A press pours that colour and closes the card. Shown by the sand step while it plays.
/// </summary>
internal static class ColorButtonsBuilder
{
    private const int Columns = 5;
    private const float Cell = 170f;

    public static void Build(SceneContext ctx, HudParts hud, ColorSand_LevelStep sand)
    {
        var ui = ctx.Ui;
        var holder = ui.Fill(hud.InGame.Transform, "Color Buttons");
        var card = ui.Image(holder.Transform, "Color Card", "ui_panel", Anchor.Bottom, new Vector2(0, 560), new Vector2(940, 0));
        // Catches presses in the gaps between buttons, so they do not fall through to what lies
        // under the card.
        card.RaycastTarget = true;
        var colours = ctx.Content.Palette.Colors;
        // Rounds up to whole rows: 12 colours give (12 + 4) / 5 = 3 rows, and the card becomes 120
        // + 3 * 190 = 690 high. An empty palette gives 0 rows.
        var rows = (colours.Count + Columns - 1) / Columns;
        card.Rect.SizeDelta = new Vector2(940, 120 + rows * (Cell + 20));
        ui.Label(card.Transform, "Title", UiText.Of("sand.pickColour"), UiStyle.Heading, Anchor.Top, new Vector2(0, -62), new Vector2(600, 70), bold: true);
        var cardObject = card.Owner;

        for (var i = 0; i < colours.Count; i++)
        {
            var (col, row) = (i % Columns, i / Columns);
            // A short last row is centred on its own count. With 12 colours, row 2 holds 2
            // buttons, at x = -85 and 85; a full row runs from -340 to 340.
            var inRow = Math.Min(Columns, colours.Count - row * Columns);
            var x = (col - (inRow - 1) * 0.5f) * Cell;
            var y = -130 - row * (Cell + 20) - Cell * 0.5f;
            var button = ui.Button(card.Transform, $"Color Button {colours[i].Name}", "ui_item_normal", Anchor.Top, new Vector2(x, y), new Vector2(Cell - 14, Cell + 6), () => { });
            // Child 0 carries the colour (the button paints it when it starts).
            var swatch = ui.Image(button.Transform, "Swatch", "swatch", Anchor.Top, new Vector2(0, -58), new Vector2(92, 92));
            swatch.RaycastTarget = false;
            ui.Label(button.Transform, "Name", UiText.Content(colours[i].Name), UiStyle.Small * 0.72f, Anchor.Bottom, new Vector2(0, 30), new Vector2(Cell - 24, 40), bold: true);
            // The initialiser reads i, which all passes of the loop share, so it has to run inside
            // this call, before i moves on.
            var select = button.Owner.AddComponent<SelectColorbutton>(b => b.color = colours[i].Color);
            button.Clicked += select.OnButtonPressed;
            button.Clicked += () => cardObject.SetActive(false);
        }
        cardObject.SetActive(false);

        var tab = ui.Button(holder.Transform, "Colors Tab", "ui_button_light", Anchor.BottomRight, new Vector2(-130, 420), new Vector2(220, 96),
            () => cardObject.SetActive(!cardObject.ActiveSelf), UiText.Of("sand.colours"), fontSize: UiStyle.Small, captionColor: UiStyle.Ink);
        // Puts the tab before the card in drawing order, so the open card covers it where they
        // overlap.
        tab.Owner.Transform.SetSiblingIndex(0);
        sand.ColorButtons = holder.Owner;
        holder.Owner.SetActive(false);
    }
}
