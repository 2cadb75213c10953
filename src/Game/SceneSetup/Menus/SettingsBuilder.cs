/*
 * Builds the settings card from top to bottom and connects it to SettingsHolder. Build places
 * numbered rows through RowY, then a stack of wide buttons, then the data folder block, which is
 * measured from the card's bottom edge. Switch makes a row from RowCaption and a track with a
 * knob; ComfortRowsBuilder uses these helpers too, so a change to them moves its rows as well. The
 * panel starts hidden, and the level screen's button and the home screen's button both open it.
 */
using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Presentation;
using Vellico.Game.SceneSetup.Hud;
using Vellico.Game.SceneSetup.Ui;
using Vellico.Game.ShopRewards;
using Vellico.Game.UiEffects;

namespace Vellico.Game.SceneSetup.Menus;

/// <summary>The settings button of the level screen and its panel: four switches, the comfort rows, the language, restart, progress, the store page and the data folder.</summary>
internal static class SettingsBuilder
{
    public const string InGameButton = "Settings Button";

    private const float RowTop = -250;
    private const float RowStep = 112;
    /// <summary>
    /// Counts four switches, two comfort rows and the language row. It only sets where the button
    /// stack begins, so a new row needs this raised as well as an index of its own.
    /// </summary>
    private const int Rows = 7;
    /// <summary>
    /// The stacked buttons are 124 high, which leaves 16 units between them.
    /// </summary>
    private const float ButtonStep = 140;

    public static SettingsHolder Build(SceneContext ctx, Transform layer, HudParts hud, ShortNotice notice)
    {
        var ui = ctx.Ui;
        var holderRect = ui.Fill(layer, "Settings Holder");
        // The component goes on the outer rect, which stays active; only the panel inside it, kept
        // as buttonsHolder, is shown and hidden.
        var settings = holderRect.Owner.AddComponent<SettingsHolder>();

        var panel = ui.Fill(holderRect.Transform, "Settings Panel");
        ui.Dress(panel, "ui_overlay", raycast: true);
        settings.buttonsHolder = panel.Owner;
        var card = ui.Image(panel.Transform, "Card", "ui_panel", Anchor.Center, new Vector2(0, 0), new Vector2(900, 1840));
        card.RaycastTarget = true;
        ui.Label(card.Transform, "Title", UiText.Of("settings.title"), UiStyle.Title, Anchor.Top, new Vector2(0, -96), new Vector2(480, 90), bold: true);
        ui.Button(card.Transform, "Settings Close Button", "ui_round_primary", Anchor.TopRight, new Vector2(-84, -92), new Vector2(116, 116),
            settings.CloseSettings, iconId: "icon_close");

        (settings.volumeImage, settings.volumeStateImage) = Switch(ctx, card.Transform, 0, "Sound", UiText.Of("settings.sound"), "icon_sound_on", "Sound Switch", settings.OnSFXSoundButtonPressed);
        (settings.musicImage, settings.musicStateImage) = Switch(ctx, card.Transform, 1, "Music", UiText.Of("settings.music"), "icon_music_on", "Music Switch", settings.OnMusicButtonPressed);
        (settings.vibrateImage, settings.vibrateStateImage) = Switch(ctx, card.Transform, 2, "Vibration", UiText.Of("settings.vibration"), "icon_vibration_on", "Vibration Switch", settings.OnVibrateButtonPressed);
        (settings.AutoPauseImage, settings.AutoPauseStateImage) = Switch(ctx, card.Transform, 3, "Auto pause", UiText.Of("settings.autoPause"), "icon_pause", "Auto Pause Switch", settings.OnAutoPauseButtonPressed);
        // One picture is looked up and shared by the four switches as their on state; the next
        // line does the same for off.
        settings.volumeOnS = settings.musicOnS = settings.vibrationOnS = settings.AutoPauseOnPicture = ctx.Picture("ui_round_secondary");
        settings.volumeOffS = settings.musicOffS = settings.vibrationOffS = settings.AutoPauseOffPicture = ctx.Picture("ui_round_light");
        // Takes rows 4 and 5: the text size at the given index and reduced motion at the next. The
        // comfort settings go on the outer holder, not on the hidden panel.
        ComfortRowsBuilder.Build(ctx, holderRect.Owner, card.Transform, 4);

        LanguageRowBuilder.Build(ctx, card.Transform, RowY(6));

        // -250 - 7 × 112 - 30 = -1064, so the three buttons stand at -1064, -1204 and -1344. The
        // last one ends at -1406, and the folder caption begins at about -1516 on the 1840 high
        // card. Another row would use up 112 of those 110 units, so the card has to grow with it.
        var y = RowTop - Rows * RowStep - 30;
        ui.Button(card.Transform, "Restart Level Button", "ui_button_primary", Anchor.Top, new Vector2(0, y), new Vector2(620, 124),
            settings.OnReloadButtonPressed, UiText.Of("settings.restartLevel"), "icon_restart", UiStyle.Body);
        ui.Button(card.Transform, "Level Record Button", "ui_button_secondary", Anchor.Top, new Vector2(0, y - ButtonStep), new Vector2(620, 124),
            settings.OnLevelSelectionButtonPressed, UiText.Of("common.myProgress"), "icon_calendar", UiStyle.Body);
        var rate = card.Owner.AddComponent<Rateus_Button>(r =>
        {
            r.androidUrl = ctx.Content.StoreLinks.androidUrl;
            r.iosUrl = ctx.Content.StoreLinks.iosUrl;
            r.Notice = notice;
        });
        ui.Button(card.Transform, "Rate Us Button", "ui_button_secondary", Anchor.Top, new Vector2(0, y - 2 * ButtonStep), new Vector2(620, 124),
            rate.OnButtonPressed, UiText.Of("settings.rateUs"), "icon_like", UiStyle.Body);

        // Created ahead of its label and button: the label is assigned to it as PathText, and the
        // button calls its method.
        var link = card.Owner.AddComponent<DataFolderLink>(l => l.Notice = notice);
        ui.Label(card.Transform, "Data Folder Caption", UiText.Of("settings.dataFolder"), UiStyle.Small * 0.85f, Anchor.Bottom, new Vector2(0, 300),
            new Vector2(760, 48), UiStyle.InkSoft);
        var pathBox = ui.Image(card.Transform, "Data Folder Box", "ui_card", Anchor.Bottom, new Vector2(0, 222), new Vector2(780, 96));
        link.PathText = ui.Label(pathBox.Transform, "Data Folder Text", "", UiStyle.Small * 0.8f, Anchor.Center, new Vector2(0, 2), new Vector2(720, 60));
        ui.Button(card.Transform, "Open Folder Button", "ui_button_light", Anchor.Bottom, new Vector2(0, 100), new Vector2(380, 104),
            link.OnOpenButtonPressed, UiText.Of("common.openFolder"), fontSize: UiStyle.Small, captionColor: UiStyle.Ink);
        panel.Owner.SetActive(false);

        // Parented to the in-game HUD rather than to this panel, so it stays visible while the
        // panel is hidden.
        ui.Button(hud.InGame.Transform, InGameButton, "ui_round_secondary", Anchor.TopRight, new Vector2(-96, -262),
            new Vector2(124, 124), settings.OnSettingsButtonPressed, iconId: "icon_settings");
        // The home screen's own settings button opens the same panel.
        if (hud.Manager.settingsButton?.GetComponent<Button>() is { } home) home.Clicked += settings.OnSettingsButtonPressed;
        return settings;
    }

    /// <summary>
    /// Offsets go down from the card's top edge, so they are negative: row 0 is at -250, row 3 at
    /// -586 and row 6 at -922.
    /// </summary>
    public static float RowY(int row) => RowTop - row * RowStep;

    /// <summary>A row's icon and name.</summary>
    public static void RowCaption(SceneContext ctx, Transform card, float y, string name, UiText caption, string iconId)
    {
        // The name only forms the scene objects' names, such as "Sound Icon" and "Sound Label";
        // the player reads the caption.
        var ui = ctx.Ui;
        var badge = ui.Image(card, name + " Icon", "ui_round_secondary", Anchor.Top, new Vector2(-300, y), new Vector2(104, 104));
        ui.Image(badge.Transform, "Glyph", iconId, Anchor.Center, new Vector2(0, 3), new Vector2(64, 64)).PreserveAspect = true;
        ui.Label(card, name + " Label", caption, UiStyle.Heading, Anchor.Top, new Vector2(-30, y), new Vector2(380, 70), alignment: UiAlignment.MiddleLeft, bold: true);
    }

    /// <summary>One row: the feature's icon and name, and a switch whose knob slides between +32 (on) and -32 (off).</summary>
    public static (Image track, Image knob) Switch(SceneContext ctx, Transform card, int row, string caption, UiText text, string iconId, string name, Action toggle)
    {
        // Here caption is the prefix for object names, text is what the player reads, and name is
        // the switch button's own object name.
        var ui = ctx.Ui;
        var y = RowY(row);
        RowCaption(ctx, card, y, caption, text, iconId);
        var track = ui.Button(card, name, "ui_progress_bg", Anchor.Top, new Vector2(260, y), new Vector2(168, 84), toggle);
        // Starts in the on position. The track reaches 84 to either side and the knob is 38 in
        // half width, so at 32 its edge is at 70, 14 inside the track.
        var knob = ui.Image(track.Transform, "Knob", "ui_round_secondary", Anchor.Center, new Vector2(32, 0), new Vector2(76, 76));
        // The track is the button's own background graphic, returned with the knob so the owner
        // can restyle both. The cast throws if that graphic is of another type than Image.
        return ((Image)track.TargetGraphic!, knob);
    }
}
