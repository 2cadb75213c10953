using System.Collections;
using Vellico.Engine.Logging;
using Vellico.Engine.Media;
using Vellico.Engine.Routines;
using Vellico.Engine.Runtime;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.Home;
using Vellico.Game.LevelEnd.Capture;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;
using Vellico.Game.Content.Strings;

namespace Vellico.Game.LevelEnd;

/// <summary>The jar's picture: taken under the capture frame, previewed, and kept in the gallery's folder.</summary>
public sealed partial class ScreenShareEndPanel
{
    private Task<byte[]>? _png;

    /// <summary>The gallery slot the picture is named after, or -1 when the name has no slot.</summary>
    public int PictureSlot { get; private set; } = -1;

    public void OnScreenShootButtonPressed()
    {
        if (Phase != EndPanelPhase.PreCapture || screenRect == null) return;
        Phase = EndPanelPhase.Capturing;
        LevelManager.instance?.ChangeBottleEndMat();
        StartRoutine(TakeScreenshotAndSave(screenRect));
        AudioManagerMain.instance?.Play("photo");
    }

    private IEnumerator TakeScreenshotAndSave(LayoutRect rectT)
    {
        var hud = UIManager.instance;
        var hudCanvas = hud?.canvas;
        var hudMode = hudCanvas?.DrawMode;
        if (hudCanvas != null) hudCanvas.DrawMode = CanvasDrawMode.ScreenOverlay;
        rectT.Owner.SetActive(false);
        hud?.Owner.SetActive(false);
        LevelManager.instance?.ResetBottleRotation();
        var camera = mainCamera ?? Engine.Rendering.Camera.Main;
        var fov = camera?.FieldOfView ?? 60f;
        if (camera != null) camera.FieldOfView = fovFirstCapture;
        GameManager.instance?.ChangeBackGrounds_State(false);
        LevelManager.instance?.StopParticles();
        yield return Wait.EndOfFrame;

        var screen = GameRuntime.Current?.Screen;
        var centre = rectT.ScreenCenter;
        var rect = CaptureRect.Under(centre.X, centre.Y, rectT.Size.X, rectT.Size.Y, canvas?.ScaleFactor ?? 1f, screen?.Width ?? 1080, screen?.Height ?? 1920);
        HomeCanvas_Manager.instance?.SaveDimention(rect.StoredSide);
        // Read back from the drawn frame at once. Without a window it is composed on a worker and collected the next
        // frame, in every run the same one, waiting there for the worker if need be.
        var taking = (PictureSource ?? new FrameReadbackPicture(FrameCapture.Source!)).TakeSoon(rect, "jar picture");
        if (!taking.IsCompleted) yield return null;
        t = taking.GetAwaiter().GetResult();
        var name = PictureName();
        _png = PictureFiles.EncodeRgba(t);
        filePath = AppFolders.Current.CacheFile(name);
        var cacheCopy = PictureFiles.Write(_png, filePath);
        _ = cacheCopy.ContinueWith(w => { if (!w.IsCompletedSuccessfully || !w.Result.Ok) Log.Warning($"The picture's cache copy was not written: {Describe(w)}"); }, TaskScheduler.Default);
        yield return null;

        filePath = AppFolders.Current.DataFile(name);
        Log.Info(filePath);
        generatedSprite = t;
        previewImage?.SetPicture(generatedSprite);
        PreviewCard?.SetActive(true);
        yield return null;

        previrwUIHolder?.SetActive(false);
        hud?.Owner.SetActive(true);
        GameManager.instance?.ChangeBackGrounds_State(true);
        // The HUD goes back to how it was drawn before the picture.
        if (hudCanvas != null && hudMode is { } mode) hudCanvas.DrawMode = mode;
        AudioManagerMain.instance?.Play("win");
        yield return null;

        if (camera != null) camera.FieldOfView = fov;
        Phase = EndPanelPhase.Captured;
        StartRoutine(CheckThereisEmotySpaceOrNot());
        if ((GameManager.instance?.currentLevel ?? 1) > 1)
        {
            OfferChoice();
            yield break;
        }
        yield return Wait.Seconds(0.75f);
        OnSaveDiscardPressed(true);
    }

    /// <summary>"shared" + slot + "_img.png", or "shared_img.png" when the gallery counts more pictures than it has slots.</summary>
    private string PictureName()
    {
        var gallery = HomeCanvas_Manager.instance;
        if (gallery != null && gallery.currentImagesCount > gallery.GetTotalCount())
        {
            noPlaceEmpty = true;
            PictureSlot = -1;
            return "shared_img.png";
        }
        PictureSlot = gallery?.currentNextIndex ?? -1;
        return HomeCanvas_Manager.PictureFileName(PictureSlot);
    }

    /// <summary>
    /// Writes the kept picture to the data folder off the main loop. The slot is counted in the gallery only
    /// once its file is complete; a failed write is logged, told to the player and treated as a drop.
    /// The task answers whether the picture was kept; null when there was no picture at all.
    /// </summary>
    public Task<bool>? SaveImage()
    {
        if (t == null || _png == null)
        {
            Log.Error("Texture Error saving");
            return null;
        }
        Log.Info("Saving");
        var path = filePath;
        var write = PictureFiles.Write(_png, path);
        var kept = new TaskCompletionSource<bool>();
        StartRoutine(CountWhenWritten(write, path, kept));
        return kept.Task;
    }

    private IEnumerator CountWhenWritten(Task<FileWriteResult> write, string path, TaskCompletionSource<bool> kept)
    {
        yield return Wait.Until(() => write.IsCompleted);
        if (write.IsCompletedSuccessfully && write.Result.Ok)
        {
            var slot = HomeCanvas_Manager.instance?.currentNextIndex ?? -1;
            HomeCanvas_Manager.instance?.IncrementImageCount();
            KeepReplay(slot);
            Log.Info($"Kept picture written to '{path}'.");
            kept.SetResult(true);
            yield break;
        }
        Log.Error($"The kept picture could not be saved: {Describe(write)}");
        callDiscard = true;
        Notice?.Show(GameText.Get("end.saveFailed"));
        kept.SetResult(false);
    }

    private static string Describe(Task<FileWriteResult> write) =>
        write.IsCompletedSuccessfully ? write.Result.Error ?? "" : write.Exception?.GetBaseException().Message ?? "cancelled";
}
