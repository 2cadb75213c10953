/*
 * Adds a replay picture to the framed image and a button to the panel's body, then puts a
 * GalleryReplay component on the panel to tie them together. Picture and button both start
 * inactive, so neither shows until it is switched on.
 */
using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Home;
using Vellico.Game.LevelEnd.Replay;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.Home;

/// <summary>The sell/keep panel's replay: a player over the framed picture and the "Replay" button beside the price.</summary>
internal static class GalleryReplayBuilder
{
    public static GalleryReplay Build(SceneContext ctx, BuySellHomePanel panel, Transform frame, Transform body)
    {
        var ui = ctx.Ui;
        var shown = ui.Image(frame, "Gallery Replay Image", null, Anchor.Center, new Vector2(0, 4), new Vector2(460, 460));
        var player = shown.Owner.AddComponent<ReplayPlayer>(p => p.image = shown);
        shown.Owner.SetActive(false);
        GalleryReplay? replay = null;
        // The button and the component need each other, so the handler captures a variable that is
        // filled in further down. Until then a press does nothing, thanks to the null check.
        var button = ui.Button(body, "Replay Button", "ui_button_light", Anchor.Top, new Vector2(300, -820), new Vector2(230, 96),
            () => replay?.OnReplayPressed(), UiText.Of("replay.show"), "icon_restart", UiStyle.Small, UiStyle.Ink);
        // The light button needs a dark icon to read.
        if (button.Transform.Find("Icon")?.Owner.GetComponent<Image>() is { } icon) icon.Color = UiStyle.Ink;
        button.Owner.SetActive(false);
        replay = panel.Owner.AddComponent<GalleryReplay>(g =>
        {
            g.Panel = panel;
            g.player = player;
            g.ReplayButton = button.Owner;
            // The caption is looked up by name, so the label stays null if the button has no such
            // child.
            g.ReplayLabel = button.Transform.Find("Caption")?.Owner.GetComponent<TextLabel>();
        });
        return replay;
    }
}
