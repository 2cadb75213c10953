/*
 * Adds the language row to the settings card at the height the caller gives, row 6 in
 * SettingsBuilder. The LanguageButton component sits on the card, handles the click and fills in
 * the button's caption.
 */
using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Presentation.Language;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.Menus;

/// <summary>The settings' language row: a globe, "Language", and a button naming the language in use that moves on to the next.</summary>
internal static class LanguageRowBuilder
{
    public const string ButtonName = "Language Button";

    public static LanguageButton Build(SceneContext ctx, Transform card, float y)
    {
        var ui = ctx.Ui;
        var badge = ui.Image(card, "Language Icon", "ui_round_secondary", Anchor.Top, new Vector2(-300, y), new Vector2(104, 104));
        ui.Image(badge.Transform, "Glyph", "icon_language", Anchor.Center, new Vector2(0, 3), new Vector2(64, 64)).PreserveAspect = true;
        ui.Label(card, "Language Label", UiText.Of("settings.language"), UiStyle.Heading, Anchor.Top, new Vector2(-60, y), new Vector2(320, 70),
            alignment: UiAlignment.MiddleLeft, bold: true);
        // Created before the button because the click handler is one of its methods.
        var language = card.Owner.AddComponent<LanguageButton>();
        var button = ui.Button(card, ButtonName, "ui_button_light", Anchor.Top, new Vector2(250, y), new Vector2(250, 96), language.OnLanguageButtonPressed,
            "", fontSize: UiStyle.Body, captionColor: UiStyle.Ink);
        // The button is made with an empty caption and its label is passed on here, so
        // LanguageButton decides the text. If no caption child is found, ShowIn receives null.
        language.ShowIn(button.Transform.Find("Caption")?.Owner.GetComponent<TextLabel>());
        return language;
    }
}
