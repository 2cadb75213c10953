/*
 * Plays the game or the sandbox for a limited number of frames and turns the way it ended into an
 * exit code. Run opens the session, builds the host on it, registers and loads the scene, then
 * steps frames until the count is used up, a signal or quit request arrives, or the scripted
 * player finishes or gets stuck. The exit code is settled afterwards, and the first problem found
 * keeps its code over later ones.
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
    /// <summary>
    /// Used when neither --seconds nor --autoplay is given.
    /// </summary>
    private const double DefaultSeconds = 10;

    public static int Run(CommandLine options, AppFolders folders, StopSignals signals)
    {
        if (options.Showcase) Log.Warning("--showcase needs a window; running the game instead.");
        if (options.ScreenshotFile is not null) Log.Warning("--screenshot needs a window; no picture is written in headless mode.");
        if (options.ShotsFolder is not null) Log.Warning("--shots needs a window: a headless run draws nothing, so no shots are written.");
        // Locals are disposed in reverse order, so the host goes before the session that closes
        // the save and ends the run mark.
        using var session = GameSession.Open(options, folders);
        using var host = new HeadlessHost(options.FramesPerGameSecond);
        if (options.AutoplayLevels is { } levels) AutoplaySession.Begin(host.Input, levels);
        // The draw lists are built as the window builds them, so the frame figures count their cost.
        HeadlessDrawing.Install(host.Runtime);
        FrameReport.Attach(host.Runtime);
        DesktopServices.Attach(host.Runtime);
        host.Runtime.CollectOnSceneLoad = true;
        if (options.Sandbox) SandboxScene.Register(host.Runtime, session.Content);
        else GameScene.Register(host.Runtime, session.Content);
        host.Load(GameScene.Index);
        // Without --seconds an autoplay run lasts until its levels are played, within a generous limit.
        var untilPlayed = options.AutoplayLevels is not null && options.Seconds is null;
        // With --autoplay 2 and no --seconds the limit is 60 + 2 * 600 = 1260 s.
        var seconds = options.Seconds ?? (untilPlayed ? AutoplayLimit.Seconds(options.AutoplayLevels!.Value) : DefaultSeconds);
        // Those 1260 s at 60 frames a second make 75600 frames. A very short time such as 0.001 s
        // rounds to 0, so one frame is the least.
        var frames = Math.Max(1, (int)Math.Round(seconds * host.FramesPerSecond));
        var rate = $"{host.FramesPerSecond} frames a second";
        Log.Info(untilPlayed ? $"Headless run started: until the levels are played, at most {seconds:0.##} s of game time at {rate}." : $"Headless run started: {seconds:0.##} s of game time at {rate}.");
        var stuck = false;
        for (var i = 0; i < frames && !signals.Requested && !QuitRequest.IsRequested(host.Runtime) && !AutoplayLimit.Finished(untilPlayed); i++)
        {
            host.Frame();
            // The assignment is meant: it keeps the result for the exit code below. It also
            // applies when --seconds is given.
            if (stuck = AutoplayLimit.Stuck(host.GameTime)) break;
        }
        Log.Info($"Headless run ended after {host.GameTime:0.##} s of game time.");
        FrameReport.AtExit(host.Runtime, options.ShowFps);
        var code = signals.Requested ? ExitCodes.Signalled(signals.SignalNumber) : ExitCodes.Ok;
        if (stuck && code == ExitCodes.Ok)
        {
            AutoplayLimit.ReportStuck(host.GameTime);
            code = ExitCodes.Failed;
        }
        else if (untilPlayed && code == ExitCodes.Ok && !AutoplayLimit.Finished(true))
        {
            Log.Error($"Autoplay did not finish its {options.AutoplayLevels} level(s) within {seconds:0.##} s of game time.");
            code = ExitCodes.Failed;
        }
        // Write stands before the code test so that a failed or interrupted run still leaves its
        // snapshot; only a run that was fine so far changes its code.
        if (options.SnapshotFile is not null && !SnapshotWriter.Write(options.SnapshotFile, host.Runtime, session.Folders) && code == ExitCodes.Ok)
        {
            code = ExitCodes.OutputFailed;
        }
        return code;
    }
}
