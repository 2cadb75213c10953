using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.LevelEnd;
using Vellico.Game.LevelEnd.Capture;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup.Home;
using Vellico.Game.SceneSetup.Hud;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.LevelEnd;

/// <summary>
/// The end panel on a layer of its own above the HUD (the capture hides the HUD while the panel's routine
/// runs): the pre-capture view, the captured preview with keep or drop, the final screen and the notices.
/// </summary>
internal static class EndPanelBuilder
{
    public const int SortOrder = 5;

    public static ScreenShareEndPanel Build(SceneContext ctx, HudParts hud, LevelManager level)
    {
        var ui = ctx.Ui;
        var root = ui.Layer("End Panel", SortOrder);
        var canvas = root.GetComponent<Canvas>()!;
        var panel = root.AddComponent<ScreenShareEndPanel>(p =>
        {
            p.canvas = canvas;
            p.PictureSource = Engine.Media.FrameCapture.Source is { } frame
                ? new FrameReadbackPicture(frame)
                : new ComposedJarPicture(ctx.Content.Jars, () => hud.Manager.endBG?.Picture);
        });
        var coinTarget = Scenes.Find("Coin Icon")?.GetComponent<LayoutRect>() ?? hud.Root.GetComponent<LayoutRect>()!;
        var parts = new EndPanelParts { Root = root, Panel = panel, Canvas = canvas, CoinTarget = coinTarget };

        EndPreCaptureBuilder.Build(ctx, parts);
        EndChoiceBuilder.Build(ctx, parts);
        EndFinalScreenBuilder.Build(ctx, parts);
        panel.collectCoins = CoinBurstBuilder.Build(ctx, root.Transform, coinTarget).Owner;
        panel.Notice = EndNoticeBuilder.Build(ctx, root.Transform);

        hud.Manager.screenShareEndPanel = root;
        level.screenShareEndPanel = panel;
        root.SetActive(false);
        return panel;
    }
}
