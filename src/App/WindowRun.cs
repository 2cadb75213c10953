using Vellico.App.Showcase;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Hosting;
using Vellico.Engine.Storage;
using Vellico.Game.Autoplay;
using Vellico.Game.Content.Pictures.Art;
using Vellico.Game.Diagnostics.Shots;
using Vellico.Game.SceneSetup;
using Vellico.Game.SceneSetup.Sandbox;
using Vellico.Game.Content.Strings;

namespace Vellico.App;

/// <summary>Plays the game in a window.</summary>
internal static class WindowRun
{
    public static int Run(CommandLine options, AppFolders folders, StopSignals signals)
    {
        if (Display.Probe() is { } missing)
        {
            Log.Error(missing);
            return ExitCodes.Usage;
        }
        if (options.FrameRate is not null) Log.Warning("--frame-rate is for headless runs; the window runs at the display's own rate.");
        // Drawn while the save opens; the window needs them when it opens.
        var icons = Task.Run(() => AppIconArt.ThemeSizes.Where(s => s <= WindowIconLargest).Select(AppIconArt.Render).ToList());
        using var session = GameSession.Open(options, folders);
        var stuck = false;
        var hostOptions = new DesktopHostOptions
        {
            ScreenshotFile = options.ScreenshotFile,
            Seconds = options.Seconds,
            ShowFps = options.ShowFps,
            WindowSettings = new StoreWindowSettings(),
            // A demo of some levels ends when they are played, unless --seconds says how long to show it.
            ShouldStop = () => signals.Requested || AutoplayLimit.Finished(options.AutoplayLevels is not null && options.Seconds is null)
                || (stuck = AutoplayLimit.Stuck(Engine.Timing.Time.GameTime)),
            PicturesFolder = folders.Pictures,
            // A timed run or a demo is watched, or scripted: it goes on whether or not its window has focus.
            PauseWhenUnfocused = options.Seconds is null && options.AutoplayLevels is null,
            Icons = icons.GetAwaiter().GetResult(),
        };
        if (options.AutoplayLevels is { } levels)
        {
            // The demo: the scripted player's finger replaces the mouse.
            var finger = new ScriptedInput();
            // Taking pictures of the screens, the demo also turns the replays on so they are in the pictures.
            AutoplaySession.Begin(finger, levels).WatchesReplays = options.ShotsFolder is not null;
            hostOptions = hostOptions with { Input = finger };
        }
        if (options.Showcase) return ShowcaseProgram.Run(hostOptions);
        var shots = options.ShotsFolder is { } folder ? ShotSession.Begin(folder) : null;

        var code = ExitCodes.Ok;
        var host = new DesktopHost(hostOptions);
        try
        {
            FrameReport.Attach(host.Runtime);
            DesktopServices.Attach(host.Runtime);
            host.Runtime.CollectOnSceneLoad = true;
            if (options.Sandbox) SandboxScene.Register(host.Runtime, session.Content);
            else GameScene.Register(host.Runtime, session.Content);
            host.Runtime.LoadSceneNow(GameScene.Index);
            // After the scene is built, in the language it chose; and again at every change of language.
            host.Paused = PausedLook.For(session.Content);
            GameText.Changed += (_, _) => host.Paused = PausedLook.For(session.Content);
            host.Run();
            if (shots is not null)
            {
                if (!shots.Flush(TimeSpan.FromSeconds(10))) Log.Warning("Some shots were still being written when the game closed.");
                Log.Info($"{shots.Written} shot(s) written to '{shots.Folder}'.");
                ShotSession.End();
            }
            FrameReport.AtExit(host.Runtime, options.ShowFps);
            if (signals.Requested) code = ExitCodes.Signalled(signals.SignalNumber);
            else if (stuck)
            {
                AutoplayLimit.ReportStuck(host.Runtime.Time.GameTime);
                code = ExitCodes.Failed;
            }
            if (options.SnapshotFile is not null && !SnapshotWriter.Write(options.SnapshotFile, host.Runtime, session.Folders)) code = Worse(code);
        }
        finally
        {
            host.Dispose();
        }
        if (host.ScreenshotError is not null) code = Worse(code);
        Log.Info("Window closed.");
        return code;
    }

    /// <summary>Title bars and task switchers ask for small icons; the large ones are the icon theme's.</summary>
    private const int WindowIconLargest = 128;

    /// <summary>
    /// The first problem wins: Ok becomes OutputFailed, but a code already set by a stop signal is
    /// kept.
    /// </summary>
    private static int Worse(int code) => code == ExitCodes.Ok ? ExitCodes.OutputFailed : code;
}
