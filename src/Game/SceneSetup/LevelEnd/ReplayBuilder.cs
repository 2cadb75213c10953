using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.LevelEnd;
using Vellico.Game.LevelEnd.Replay;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.LevelEnd;

/// <summary>The recorder of the jar's making, and the back of the end panel's print, where the replay plays.</summary>
internal static class ReplayBuilder
{
    public static JarReplayRecorder Build(SceneContext ctx, ScreenShareEndPanel panel)
    {
        var o = new SceneObject("Jar Replay Recorder");
        var recorder = o.AddComponent<JarReplayRecorder>(r =>
        {
            r.Jars = ctx.Content.Jars;
            r.Pendants = ctx.Content.Pendants;
        });
        if (panel.PreviewCard is { } print && panel.previewImage is { } photo) PrintBack(ctx, print, photo);
        return recorder;
    }

    private static void PrintBack(SceneContext ctx, SceneObject print, Image photo)
    {
        var ui = ctx.Ui;
        var rect = photo.Rect;
        var shown = ui.Image(print.Transform, "Print Replay Image", null, Anchor.Top, rect.AnchoredPosition, rect.Size);
        var player = shown.Owner.AddComponent<ReplayPlayer>(p => p.image = shown);
        shown.Owner.SetActive(false);
        PhotoFlip? flip = null;
        // In the photo's top corner, over the backdrop beside the jar: the strip below holds the caption, which a longer
        // language fills.
        var button = ui.Button(print.Transform, "Turn Print Button", "ui_button_light", Anchor.TopRight, new Vector2(-161, -90), new Vector2(230, 88),
            () => flip?.OnTurnPressed(), UiText.Of("replay.show"), "icon_restart", UiStyle.Small, UiStyle.Ink);
        // The light button needs a dark icon to read.
        if (button.Transform.Find("Icon")?.Owner.GetComponent<Image>() is { } icon) icon.Color = UiStyle.Ink;
        flip = print.AddComponent<PhotoFlip>(f =>
        {
            f.Photo = photo.Owner;
            f.player = player;
            f.TurnButton = button.Owner;
            f.TurnLabel = button.Transform.Find("Caption")?.Owner.GetComponent<TextLabel>();
        });
    }
}
