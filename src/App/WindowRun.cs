/*
 * Runs one windowed session from start to exit code. The options choose the path: a missing
 * display ends it early, the showcase takes over with the same host options, and otherwise a host
 * is built, a game or sandbox scene is registered and loaded, and the frame loop runs until it
 * ends. The exit code is settled in stages, during the run and again after the host is disposed.
 */
using Vellico.App.Showcase;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Hosting;
using Vellico.Engine.Storage;
using Vellico.Game.Autoplay;
using Vellico.Game.SceneSetup;
using Vellico.Game.SceneSetup.Sandbox;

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
        using var session = GameSession.Open(options, folders);
        var hostOptions = new DesktopHostOptions
        {
            ScreenshotFile = options.ScreenshotFile,
            Seconds = options.Seconds,
            ShowFps = options.ShowFps,
            WindowSettings = new StoreWindowSettings(),
            ShouldStop = () => signals.Requested,
            PicturesFolder = folders.Pictures,
        };
        if (options.AutoplayLevels is { } levels)
        {
            // The demo: the scripted player's finger replaces the mouse.
            var finger = new ScriptedInput();
            AutoplaySession.Begin(finger, levels);
            hostOptions = hostOptions with { Input = finger };
        }
        if (options.Showcase) return ShowcaseProgram.Run(hostOptions);

        var code = ExitCodes.Ok;
        var host = new DesktopHost(hostOptions);
        try
        {
            FrameReport.Attach(host.Runtime);
            if (options.Sandbox) SandboxScene.Register(host.Runtime, session.Content);
            else GameScene.Register(host.Runtime, session.Content);
            host.Runtime.LoadSceneNow(GameScene.Index);
            host.Run();
            // The steps from here to the end of the block read the live runtime, so they must come
            // before the host is disposed.
            FrameReport.AtExit(host.Runtime, options.ShowFps);
            if (signals.Requested) code = ExitCodes.Signalled(signals.SignalNumber);
            if (options.SnapshotFile is not null && !SnapshotWriter.Write(options.SnapshotFile, host.Runtime, session.Folders)) code = Worse(code);
        }
        finally
        {
            host.Dispose();
        }
        // ScreenshotError is filled in by the host's Dispose, so it can only be read after the
        // finally block.
        if (host.ScreenshotError is not null) code = Worse(code);
        Log.Info("Window closed.");
        return code;
    }

    /// <summary>
    /// The first problem wins: Ok becomes OutputFailed, but a code already set by a stop signal is
    /// kept.
    /// </summary>
    private static int Worse(int code) => code == ExitCodes.Ok ? ExitCodes.OutputFailed : code;
}
