using Vellico.Engine.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Runtime;
using Vellico.Game.Autoplay;
using Vellico.Game.SceneSetup;

namespace Vellico.App;

/// <summary>Runs the game scene without a window on a manual clock.</summary>
internal static class HeadlessRun
{
    private const double DefaultSeconds = 10;

    public static int Run(CommandLine options)
    {
        if (options.Showcase) Log.Warning("--showcase needs a window; running the game instead.");
        if (options.ScreenshotFile is not null) Log.Warning("--screenshot needs a window; no picture is written in headless mode.");
        if (options.ShowFps) Log.Info("--fps has nothing to show without a window.");
        using var session = GameSession.Open(options);
        using var host = new HeadlessHost();
        if (options.AutoplayLevels is { } levels) AutoplaySession.Begin(host.Input, levels);
        GameScene.Register(host.Runtime, session.Content);
        host.Load(GameScene.Index);
        var seconds = options.Seconds ?? DefaultSeconds;
        host.RunUntil(() => QuitRequest.IsRequested(host.Runtime), seconds);
        Log.Info($"Headless run ended after {host.GameTime:0.##} s of game time.");
        if (options.SnapshotFile is not null) SnapshotWriter.Write(options.SnapshotFile, host.Runtime, session.Folders);
        return 0;
    }
}
