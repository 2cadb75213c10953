/*
 * Builds the full-screen progress panel and hands it, hidden, to the HUD's manager.
 * LevelRecordPanel gets the labels and the slider to fill in. A change of the slider's value goes
 * on to FortuneWheelSliderImage, which holds the marker's rect, so the panel has only the slider
 * to set.
 */
using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup.Ui;
using Vellico.Game.ShopRewards;

namespace Vellico.Game.SceneSetup.Menus;

/// <summary>The level record: day, customers served, and today's customers on a bar whose marker slides along it.</summary>
internal static class LevelRecordBuilder
{
    public static LevelRecordPanel Build(SceneContext ctx, Transform layer, UIManager hud)
    {
        var ui = ctx.Ui;
        var screen = ui.Fill(layer, "Level Selection Holder");
        // The overlay takes pointer hits, so clicks beside the card do not reach the screen behind
        // it.
        ui.Dress(screen, "ui_overlay", raycast: true);
        var record = screen.Owner.AddComponent<LevelRecordPanel>();
        var card = ui.Image(screen.Transform, "Card", "ui_panel", Anchor.Center, new Vector2(0, 40), new Vector2(820, 940));
        card.RaycastTarget = true;
        ui.Label(card.Transform, "Title", UiText.Of("common.myProgress"), UiStyle.Title, Anchor.Top, new Vector2(0, -100), new Vector2(600, 90), bold: true);
        var badge = ui.Image(card.Transform, "Day Badge", "ui_card", Anchor.Top, new Vector2(0, -270), new Vector2(420, 170));
        record.DayText = ui.Label(badge.Transform, "Day Text", UiText.Of("common.day", 1), UiStyle.Title * 1.2f, Anchor.Center, new Vector2(0, 4), new Vector2(380, 110), bold: true);
        record.ServedText = ui.Label(card.Transform, "Served Text", "", UiStyle.Heading, Anchor.Top, new Vector2(0, -420), new Vector2(700, 70));
        record.TodayText = ui.Label(card.Transform, "Today Text", "", UiStyle.Body, Anchor.Top, new Vector2(0, -495), new Vector2(600, 60), UiStyle.InkSoft);

        var track = ui.Image(card.Transform, "Today Bar", "ui_progress_bg", Anchor.Top, new Vector2(0, -640), new Vector2(430, 60));
        var fill = ui.Fill(track.Transform, "Fill");
        ui.Dress(fill, "ui_progress_fill");
        // The bar runs from -215 to 215 about its centre, so the marker starts 40 units in from
        // the left end and 44 above the middle.
        var marker = ui.Image(track.Transform, "Marker", null, Anchor.Center, new Vector2(-175, 44), new Vector2(96, 110));
        // With an empty bottle list this passes null, and the marker has no picture.
        marker.SetPicture(ctx.Content.Requirements.bottleImages.FirstOrDefault());
        marker.PreserveAspect = true;
        var wheel = track.Owner.AddComponent<FortuneWheelSliderImage>(w => w.MovingRect = marker.Rect);
        record.TodayBar = track.Owner.AddComponent<Slider>(s =>
        {
            s.FillRect = fill;
            // The bar only displays: the player cannot drag it, and its value comes from code.
            s.Interactable = false;
        });
        record.TodayBar.ValueChanged += wheel.OnWheelSliderValueChanged;

        ui.Button(card.Transform, "Level Record Close Button", "ui_button_primary", Anchor.Bottom, new Vector2(0, 110), new Vector2(420, 124),
            record.OnCloseButtonPressed, UiText.Of("common.close"), fontSize: UiStyle.Heading);
        hud.levelSelectionHolder = screen.Owner;
        // The record component sits on this same object, so it is inactive too until the manager's
        // levelSelectionHolder is shown.
        screen.Owner.SetActive(false);
        return record;
    }
}
