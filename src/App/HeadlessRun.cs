/*
 * Plays the game scene, or the sandbox, for a set stretch of game time with no display. The
 * session is opened first because scene registration needs its content; then the scene is loaded
 * and the host is stepped one frame at a time. Frame figures and the snapshot are taken after the
 * loop, while host and session are still open.
 */
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Runtime;
using Vellico.Engine.Storage;
using Vellico.Game.Autoplay;
using Vellico.Game.SceneSetup;
using Vellico.Game.SceneSetup.Sandbox;

namespace Vellico.App;

/// <summary>Runs the game scene without a window on a manual clock.</summary>
internal static class HeadlessRun
{
    private const double DefaultSeconds = 10;

    public static int Run(CommandLine options, AppFolders folders, StopSignals signals)
    {
        if (options.Showcase) Log.Warning("--showcase needs a window; running the game instead.");
        if (options.ScreenshotFile is not null) Log.Warning("--screenshot needs a window; no picture is written in headless mode.");
        using var session = GameSession.Open(options, folders);
        using var host = new HeadlessHost();
        if (options.AutoplayLevels is { } levels) AutoplaySession.Begin(host.Input, levels);
        // The draw lists are built as the window builds them, so the frame figures count their cost.
        HeadlessDrawing.Install(host.Runtime);
        FrameReport.Attach(host.Runtime);
        if (options.Sandbox) SandboxScene.Register(host.Runtime, session.Content);
        else GameScene.Register(host.Runtime, session.Content);
        host.Load(GameScene.Index);
        var seconds = options.Seconds ?? DefaultSeconds;
        // Seconds become a frame count: 10 s at 60 frames per second gives 600. The lower bound
        // runs one frame even for zero seconds.
        var frames = Math.Max(1, (int)Math.Round(seconds * host.FramesPerSecond));
        Log.Info($"Headless run started: {seconds:0.##} s of game time.");
        for (var i = 0; i < frames && !signals.Requested && !QuitRequest.IsRequested(host.Runtime); i++) host.Frame();
        Log.Info($"Headless run ended after {host.GameTime:0.##} s of game time.");
        FrameReport.AtExit(host.Runtime, options.ShowFps);
        var code = signals.Requested ? ExitCodes.Signalled(signals.SignalNumber) : ExitCodes.Ok;
        // The snapshot is attempted after a signal too, but its failure replaces the code only
        // when that is still Ok: signal 15 stays 143.
        if (options.SnapshotFile is not null && !SnapshotWriter.Write(options.SnapshotFile, host.Runtime, session.Folders) && code == ExitCodes.Ok)
        {
            code = ExitCodes.OutputFailed;
        }
        return code;
    }
}
