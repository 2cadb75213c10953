/*
 * Captures the screen, writes it to a cache file and hands that file to the share service, with
 * the level's replay when one exists. The button starts a routine that captures the frame, then
 * leaves the sharing to a worker and polls until it ends. The result comes back to OnShareEnded,
 * which tells the player and pays the bonus. A flag blocks a second share while one is running,
 * and a stored value keeps the bonus to a single payment.
 */
using System.Collections;
using Vellico.Engine.Logging;
using Vellico.Engine.Media;
using Vellico.Engine.Routines;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Game.LevelEnd.Capture;
using Vellico.Game.LevelEnd.Replay;
using Vellico.Game.Progress.Coins;
using Vellico.Game.Progress;
using Vellico.Game.Content.Strings;

namespace Vellico.Game.LevelEnd;

/// <summary>Sharing the whole screen: exported as a picture, and the one-time share bonus.</summary>
public sealed partial class ScreenShareEndPanel
{
    public const string ShareFileName = "shared img.png";
    public const int ShareBonus = 100;

    private bool _sharing;

    public void OnShareScreenButton()
    {
        if (_sharing) return;
        StartRoutine(ShareScreen());
    }

    private IEnumerator ShareScreen()
    {
        _sharing = true;
        yield return Wait.EndOfFrame;
        var screen = GameRuntime.Current?.Screen;
        // Without a runtime screen the size falls back to 1080 by 1920; a reported zero becomes 1,
        // so the rectangle is never empty.
        var w = Math.Max(1, screen?.Width ?? 1080);
        var h = Math.Max(1, screen?.Height ?? 1920);
        var frame = FrameCapture.Source is { } source
            ? source.CaptureFrame("shared screen")
            : (PictureSource ?? new FrameReadbackPicture(FrameCapture.Source!)).Take(new CaptureRect(0, 0, w, h), "shared screen");
        var path = AppFolders.Current.CacheFile(ShareFileName);
        var share = Services.Share;
        // Only the task is taken here; ReplayToShare waits for it on the worker, so an unfinished
        // replay does not hold up the frame.
        var replay = JarReplayRecorder.instance?.Replay;
        var written = PictureFiles.Write(PictureFiles.EncodeRgb(frame), path);
        // The export writes into the player's pictures folder: a worker the end of the run waits for, like the write before it.
        var shared = Workers.Track(written.ContinueWith(
            x => x.IsCompletedSuccessfully && x.Result.Ok
                ? share.Share(new ShareRequest(path, "Vellico", "Lets Create", ReplayToShare(replay), ReplaySuffix))
                : ShareResult.Failed(x.IsCompletedSuccessfully ? x.Result.Error! : "the screen picture could not be made"),
            TaskScheduler.Default));
        // Completion includes failure and cancellation, so the routine always gets past a share
        // that threw.
        yield return Wait.Until(() => shared.IsCompleted);
        // Cleared before the result is handled, so the button works again even if that handling
        // throws.
        _sharing = false;
        OnShareEnded(shared.IsCompletedSuccessfully ? shared.Result : ShareResult.Failed(shared.Exception?.GetBaseException().Message ?? "cancelled"));
    }

    /// <summary>Pays the bonus on the first share that went out; tells the player where the picture went.</summary>
    public void OnShareEnded(ShareResult result)
    {
        if (!result.Shared)
        {
            Log.Warning($"Share failed: {result.Error}");
            Notice?.Show(GameText.Get("end.exportFailed"));
            return;
        }
        var folder = result.Target is { } target ? Path.GetDirectoryName(target) : null;
        Notice?.Show(result.CompanionTarget is { } replay
            ? GameText.Format("end.savedWithReplay", folder ?? "", Path.GetFileName(result.Target) ?? "", Path.GetFileName(replay))
            : GameText.Format("end.savedTo", result.Target ?? ""), folder);
        if (Store.GetInt(shareSaveCode, 0) != 0) return;
        if (collectCoins != null && shareMoneyIcon != null)
        {
            // A copy is shown, leaving the original for OnNextLevelButtonPressed to switch on
            // later.
            var burst = Scenes.Instantiate(collectCoins, collectCoins.Transform.Parent);
            burst.Transform.Position = shareMoneyIcon.Transform.Position;
            burst.SetActive(true);
        }
        shareMoneyIcon?.SetActive(false);
        GameManager.instance?.AddCoinsAmount(ShareBonus, CoinCause.ShareBonus);
        // Start reads this value too, and shows the money icon only while it is 0.
        Store.SetInt(shareSaveCode, 1);
        Store.Save();
        Log.Info($"Share bonus paid: {ShareBonus} coins.");
    }
}
