using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Progress;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>The level's screen: top bar, progress, step buttons, panels, popups, start screen and fade.</summary>
internal static class HudBuilder
{
    public static HudParts Build(SceneContext ctx)
    {
        var ui = ctx.Ui;
        var root = ui.Layer("HUD", 0);
        var manager = root.AddComponent<UIManager>(m => m.canvas = root.GetComponent<Canvas>());
        var parts = new HudParts
        {
            Root = root,
            Manager = manager,
            Canvas = root.GetComponent<Canvas>()!,
            InGame = ui.Fill(root.Transform, "In Game").Owner,
            StartScreen = ui.Fill(root.Transform, "Start Game").Owner,
            Overlay = ui.Fill(root.Transform, "Overlay").Owner,
        };
        manager.inGameHolder = parts.InGame;
        manager.startGameHolder = parts.StartScreen;
        parts.InGame.SetActive(false);

        HudTopBar.Build(ctx, parts);
        HudStepButtons.Build(ctx, parts);
        ProgressTrackerBuilder.Build(ctx, parts);
        HudHoldersBuilder.Build(ctx, parts);
        // The order popup lives on the start screen, which the start of a level hides; built after it, drawn above it.
        StartScreenBuilder.Build(ctx, parts);
        OrderPanelsBuilder.Build(ctx, parts);
        JarPanelBuilder.Build(ctx, parts);
        StickerPanelBuilder.Build(ctx, parts);
        ModifierMenuBuilder.Build(ctx, parts);
        StickerArrowsBuilder.Build(ctx, parts);
        LockedJarPopupBuilder.Build(ctx, parts);
        HudPopups.Build(ctx, parts);
        GuidanceBuilder.Build(ctx, parts);
        return parts;
    }
}
