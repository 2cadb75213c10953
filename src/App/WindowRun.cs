using Vellico.App.Showcase;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Hosting;
using Vellico.Game.Autoplay;
using Vellico.Game.SceneSetup;

namespace Vellico.App;

/// <summary>Plays the game in a window.</summary>
internal static class WindowRun
{
    public static int Run(CommandLine options)
    {
        if (!Display.IsAvailable)
        {
            Console.Error.WriteLine(Display.MissingMessage);
            return 2;
        }
        using var session = GameSession.Open(options);
        var hostOptions = new DesktopHostOptions
        {
            ScreenshotFile = options.ScreenshotFile,
            Seconds = options.Seconds,
            ShowFps = options.ShowFps,
            WindowSettings = new StoreWindowSettings(),
        };
        if (options.AutoplayLevels is { } levels)
        {
            // The demo: the scripted player's finger replaces the mouse.
            var finger = new ScriptedInput();
            AutoplaySession.Begin(finger, levels);
            hostOptions = hostOptions with { Input = finger };
        }
        if (options.Showcase) return ShowcaseProgram.Run(hostOptions);

        using var host = new DesktopHost(hostOptions);
        FrameReport.Attach(host.Runtime);
        GameScene.Register(host.Runtime, session.Content);
        host.Runtime.LoadSceneNow(GameScene.Index);
        var code = host.Run();
        FrameReport.AtExit(host.Runtime, options.ShowFps);
        if (options.SnapshotFile is not null) SnapshotWriter.Write(options.SnapshotFile, host.Runtime, session.Folders);
        Log.Info("Window closed.");
        return code;
    }
}
