using Vellico.Game.UiEffects;
using Vellico.Engine.Runtime;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vellico.Engine.Logging;
using Vellico.Engine.Media;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Engine.Tweens;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.Home;
using Vellico.Game.LevelEnd.Capture;
using Vellico.Game.Presentation;
using Vellico.Game.Progress.Coins;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Content.Strings;
using Vellico.Game.Presentation.Language;

namespace Vellico.Game.LevelEnd;

/// <summary>
/// The screen after a finished jar: its picture, keep or drop, the jar's flight to the gallery shelf, and
/// the final screen with the earnings, likes, prize meter and the next-level buttons.
/// </summary>
public sealed partial class ScreenShareEndPanel : Component, IFinalUiShower
{
    public EndScreenShoot_UI? endScreenShoot_UI;
    public SceneObject? previrwUIHolder;
    public LayoutRect? screenRect;
    public float fovFirstCapture = 50f;
    public SceneObject? finalUIHolder;
    public Image? previewImage;
    public Canvas? canvas;
    public Image? avatarImage;
    public TextLabel? likesText;
    public SceneObject? shareMoneyIcon;
    public SceneObject? collectCoins;
    public SceneObject? nextLevelButtonsHolder;
    public SceneObject? saveDiscardPanel;
    public Button? saveButton;
    public List<TextLabel> earnedValueText = new();
    public EndPrize_UI? endPrize_UI;
    public Picture? generatedSprite;
    public Picture? t;
    public int MoneyCollected;
    public Camera? mainCamera;
    public string filePath = "";
    public bool noPlaceEmpty;
    public bool callDiscard;
    public string prizeLevelSaveID = "prizeLevelSaveID";
    public int currentPrizeLevel;
    public string prizesWonCountSaveID = "prizesWonCountSaveID";
    public int prizesWonCount;
    public string shareSaveCode = "shareSaveCode";

    /// <summary>Makes the jar's picture: the frame read back in the window, composed from the scene without one.</summary>
    public IJarPictureSource? PictureSource { get; set; }

    /// <summary>Short messages over the panel: a picture that could not be saved, a shared picture's place.</summary>
    public EndNotice? Notice { get; set; }

    /// <summary>The print the captured picture shows in, until it is kept or dropped.</summary>
    public SceneObject? PreviewCard { get; set; }

    /// <summary>The highest number of likes a picture can get; the count is drawn up to it.</summary>
    public int MaxLikes { get; set; } = 480;

    /// <summary>The likes the final screen counts up to, once it is shown.</summary>
    public int LikesTarget { get; private set; }

    /// <summary>Where this level's end stands; the autoplayer and the snapshot read it.</summary>
    public EndPanelPhase Phase { get; private set; } = EndPanelPhase.PreCapture;

    private bool _leaving;
    private bool _finalShown;

    /// <summary>The kept picture's write, while it may still be under way.</summary>
    private Task<bool>? _keeping;

    protected override void Start()
    {
        currentPrizeLevel = Store.GetInt(prizeLevelSaveID, 0);
        prizesWonCount = Store.GetInt(prizesWonCountSaveID, 0);
        mainCamera = Camera.Main;
        if (GameManager.instance?.GetSelectedAvatar() is { } avatar)
        {
            if (avatarImage?.Picture == null) ChangeAvatarImage(avatar);
            if (endScreenShoot_UI?.avatarImage.FirstOrDefault()?.Picture == null) endScreenShoot_UI?.SetSprite(avatar);
        }
        if (Store.GetInt(shareSaveCode, 0) == 0) shareMoneyIcon?.SetActive(true);
    }

    protected override void OnDisable() => FreeDroppedPicture();

    protected override void OnDestroy() => FreeDroppedPicture();

    /// <summary>A dropped picture's pixels go with the panel; the renderer forgets a texture nothing draws.</summary>
    private void FreeDroppedPicture()
    {
        if (!callDiscard || t == null) return;
        t = null;
        generatedSprite = null;
        previewImage?.SetPicture(null);
    }

    public void ChangeAvatarImage(Picture? value) => avatarImage?.SetPicture(value);

    public void SetCoinsValueText(int value)
    {
        MoneyCollected = value;
        foreach (var label in earnedValueText) LabelTexts.Show(label, () => GameText.Number(value));
    }

    public void ShowFinalUI() => StartRoutine(WaitToEnableFinalUI(0.1f));

    public void OnSaveDiscardPressed(bool saveObj)
    {
        Services.Vibration.Vibrate(35);
        var gallery = HomeCanvas_Manager.instance;
        if (saveObj && gallery?.IsThereIsEmptySpace() != true)
        {
            callDiscard = true;
            StartRoutine(WaitToEnableFinalUI(0.1f));
            return;
        }
        if (saveObj)
        {
            gallery!.ActivateItems();
            var saving = SaveImage();
            _keeping = saving;
            var jar = LevelManager.instance?.currentBottle;
            var frame = gallery.NextItemSlot();
            var spot = gallery.GetNextItemPos();
            if (jar != null)
            {
                jar.DisableChains();
                // Turned edge-on for its shelf, the jar's sand outline would fold to nothing; its sand is done.
                foreach (var shape in jar.GetComponentsInChildren<Shape2D>()) shape.Enabled = false;
            }
            if (jar == null || frame == null || !FlyToShelf(jar, frame, spot))
            {
                // Without the views to plan a flight, the jar still goes to the shelf, facing on.
                jar?.Transform.MoveTo(spot, KeptJarFlight.Seconds);
                jar?.Transform.ScaleTo(0.35f, KeptJarFlight.Seconds);
                CameraRig.instance?.GoToview(CamView.shelfSave, -1);
            }
            Phase = EndPanelPhase.ToShelf;
            PreviewCard?.SetActive(false);
            if ((GameManager.instance?.currentLevel ?? 1) > 1) StartRoutine(WaitToEnableFinalUI(1.75f));
            else StartRoutine(WaitToShowHomeSellPanel(saving));
            saveDiscardPanel?.SetActive(false);
            return;
        }
        callDiscard = true;
        StartRoutine(WaitToEnableFinalUI(0.1f));
        saveDiscardPanel?.SetActive(false);
        PreviewCard?.SetActive(false);
    }

    /// <summary>
    /// Cuts the camera to the gallery and flies the jar whole into its frame, landing as its kept picture shows it;
    /// false when the scene lacks what the flight needs.
    /// </summary>
    private bool FlyToShelf(Bottle jar, Home_Button frame, Vector3 spot)
    {
        var camera = mainCamera ?? Camera.Main;
        var shelf = CameraRig.instance?.shelfSavePos;
        if (camera == null || shelf == null || CameraRig.instance == null) return false;
        var from = KeptJarFlight.View.Of(camera, camera.Transform);
        var to = KeptJarFlight.View.Of(camera, shelf.Transform);
        var (photoCentre, photoSide) = PhotoOnScreen(camera);
        var frameDepth = to.Project(spot).Depth;
        var flight = KeptJarFlight.Plan(jar, from, to, photoCentre, photoSide, spot, frame.PictureSidePixels(frameDepth));
        CameraRig.instance.GoToview(CamView.shelfSave, 0f);
        jar.Transform.SetParent(null, true);
        if (MotionSettings.Current.Reduced)
        {
            // No flight: the jar is in its frame as the screen comes back from a dip.
            flight.End.ApplyTo(jar.Transform);
            ScreenDip.Play();
            return true;
        }
        MotionSettings.Current.Started(MotionSettings.Flight);
        flight.Start.ApplyTo(jar.Transform);
        jar.Transform.MoveTo(flight.End.Position, KeptJarFlight.Seconds);
        jar.Transform.ScaleTo(flight.End.Scale, KeptJarFlight.Seconds);
        jar.Transform.RotateTo(flight.End.Rotation, KeptJarFlight.Seconds);
        return true;
    }

    /// <summary>The square the picture was taken of, in screen pixels: the capture frame's centre and side.</summary>
    private (Vector2 Centre, float Side) PhotoOnScreen(Camera camera)
    {
        if (screenRect == null) return (new Vector2(camera.PixelWidth, camera.PixelHeight) * 0.5f, camera.PixelWidth * 0.5f);
        return (screenRect.ScreenCenter, screenRect.Size.X * (canvas?.ScaleFactor ?? 1f));
    }

    private IEnumerator WaitToEnableFinalUI(float time)
    {
        yield return Wait.Seconds(time);
        finalUIHolder?.SetActive(true);
        Phase = EndPanelPhase.Final;
        if (!_finalShown)
        {
            // The prize and the likes belong to the final screen: they start when it first shows.
            _finalShown = true;
            CheckToShowPrizePanel();
            LikesTarget = LikesFor(endScreenShoot_UI?.Percentage ?? 100);
            StartRoutine(LikesAnimations(LikesTarget));
        }
        yield return Wait.Seconds(1.2f);
        LevelManager.instance?.currentBottle?.Owner.SetActive(false);
    }

    private IEnumerator WaitToShowHomeSellPanel(Task<bool>? saving)
    {
        yield return Wait.Seconds(1.7f);
        if (saving != null) yield return Wait.Until(() => saving.IsCompleted);
        if (saving is { IsCompletedSuccessfully: true, Result: true })
        {
            // The offer has a Replay button: the replay must be on disk when the panel reads it.
            if (!ReplayWritten) yield return Wait.Until(() => ReplayWritten);
            Phase = EndPanelPhase.FirstSale;
            HomeCanvas_Manager.instance?.ShowFirstSellPanel();
        }
        else
        {
            // Nothing was kept, so there is nothing to offer for sale.
            StartRoutine(WaitToEnableFinalUI(0.1f));
        }
    }

    public void OnNextLevelButtonPressed()
    {
        if (_leaving) return;
        _leaving = true;
        Phase = EndPanelPhase.Leaving;
        nextLevelButtonsHolder?.SetActive(false);
        collectCoins?.SetActive(true);
        AudioManagerMain.instance?.Play("coin");
        GameManager.instance?.LevelCompleted();
        StartRoutine(LoadNextLevel(1f));
    }

    private IEnumerator LoadNextLevel(float extra)
    {
        yield return Wait.Seconds(extra + 0.5f);
        // The reload would end the count of a kept picture whose file is still being written.
        if (_keeping is { IsCompleted: false } keeping) yield return Wait.Until(() => keeping.IsCompleted);
        if (!ReplayWritten) yield return Wait.Until(() => ReplayWritten);
        UIManager.instance?.LoadNextLevel();
    }

    public void CallToDisplayCoin_Ad()
    {
        Services.Vibration.Vibrate(45);
        UIManager.instance?.ShowNoAdPanel();
    }

    public void OnNextLevelButtonPressed_withAD() => MoneyCollected *= 2;

    /// <summary>Pays the shown earnings, then offers keep or drop (or moves on when the picture has no slot name).</summary>
    private IEnumerator CheckThereisEmotySpaceOrNot()
    {
        yield return Wait.Seconds(1f);
        GameManager.instance?.AddCoinsAmountRefresh(MoneyCollected, CoinCause.Earnings);
        Log.Info($"End panel paid {MoneyCollected} coins.");
        if (noPlaceEmpty)
        {
            yield return Wait.Seconds(0.35f);
            StartRoutine(LoadNextLevel(0f));
            yield break;
        }
        // Level 1 keeps by itself: the choice is never offered there.
        if ((GameManager.instance?.currentLevel ?? 1) <= 1 || Phase != EndPanelPhase.Captured) yield break;
        OfferChoice();
    }

    /// <summary>The keep-or-drop choice; a full gallery can only drop.</summary>
    private void OfferChoice()
    {
        if (saveButton != null) saveButton.Interactable = HomeCanvas_Manager.instance?.IsThereIsEmptySpace() == true;
        saveDiscardPanel?.SetActive(true);
    }

    private int LikesFor(int percentage) => Math.Max(0, MaxLikes * Math.Clamp(percentage, 0, 100) / 100 - Engine.Randomness.Rand.Int(0, 60));
}
