/*
 * Runs the level's HUD through one shared object that other code reaches as instance. Button
 * presses are passed on to GameManager, LevelManager and the shop's managers, while game code
 * calls in here to change labels, pictures and panels. Timed work (the fades, the delayed level
 * start, the short no-ad popup) runs as routines, so the methods that start it return before the
 * effect is over. Scene references may be left unset: they are checked for null, and a missing one
 * skips its part of the display. The last coin total and the last picked option are remembered
 * between calls.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Rendering;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Timing;
using Vellico.Engine.Tweens;
using Vellico.Engine.UI;
using Vellico.Game.Presentation;
using Vellico.Game.Progress.Coins;
using Vellico.Game.Content.Strings;
using Vellico.Game.Presentation.Language;

namespace Vellico.Game.Progress;

/// <summary>The level's screen: labels, progress, step buttons, panels, popups and fades.</summary>
public sealed partial class UIManager : Component
{
    /// <summary>
    /// Set in Awake and cleared in OnDestroy, so it is null before the HUD wakes and after it goes;
    /// callers have to allow for that.
    /// </summary>
    public static UIManager? instance;

    public List<TextLabel> coinsText = new();
    /// <summary>
    /// The amount last given to UpdateCoinsText; it is also what the level-finished events report.
    /// </summary>
    public int currentCoinsAmount;
    public List<TextLabel> levelNumberText = new();
    public TextLabel? dayCountText;
    public List<Image> customerImages = new();
    public Picture? completeCustomerSprite;
    public SceneObject? levelProgress;
    /// <summary>
    /// One picture per stage, in order: ChangeProgressState uses the indexes 0 to 3, and a shorter
    /// list skips the missing ones.
    /// </summary>
    public List<Image> stateImages = new();
    public Picture? stateCompleteSprite;
    public Picture? stateProgressSprite;
    public Image? counterFillImage;
    public TextLabel? remainProgressText;
    public SceneObject? inGameHolder;
    public SceneObject? startGameHolder;
    public SceneObject? nextButton;
    public SceneObject? doneButton;
    public SceneObject? restartStepButton;
    public SceneObject? restartButton;
    public SceneObject? settingsButton;
    public SceneObject? shopButton;
    public SceneObject? bottomArrows;
    public SceneObject? arrowSelectMenu;
    public SceneObject? selectingJarPanel;
    public SceneObject? selectStickerPanel;
    public SceneObject? selectPandantPanel;
    public SceneObject? modifierSelctionMenu;
    public Picture? selectedItemSprite;
    public Picture? normalItemSprite;
    /// <summary>
    /// A single marker shared by the options: ReturnLastNormalImage moves it under the picked one,
    /// so it can end up inside a panel that is later destroyed.
    /// </summary>
    public LayoutRect? selectImage;
    public Image? lastOptionImage;
    public SceneObject? tapToOpenPanel;
    public TextLabel? tapToOpenText;
    /// <summary>
    /// Must carry a BottleRequireAdPanel component itself; without one EnableRequireAdPanel logs a
    /// warning and opens nothing.
    /// </summary>
    public SceneObject? bottleRequireAdPanel;
    public SceneObject? noAdAvailble;
    public bool noAdPanelActive;
    public CustomerOrderPanel? customerOrderPanel;
    public CustomerRequirment_UI? customerREquirment_UI;
    public InGame_CustomerRequirements? inGame_CustomerRequirements;
    public SceneObject? secondHandHolder;
    public Image? fadeImage;
    public ParticleEmitter? explostionWhite;
    public Canvas? canvas;
    public SceneObject? screenShareEndPanel;
    public Image? endBG;
    public SceneObject? levelSelectionHolder;

    protected override void Awake()
    {
        // The first HUD keeps the role. A second one destroys its own object and leaves instance
        // as it was.
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Scenes.Destroy(Owner);
            return;
        }
        instance = this;
    }

    protected override void Start() => StartRoutine(FadeOut());

    protected override void OnDestroy()
    {
        // The check matters when a duplicate is destroyed: without it, the duplicate would clear
        // the reference to the HUD still in use.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // Start, fades and level change.

    public void OnStartGamePressed(bool keepPanel)
    {
        GameManager.instance?.StartButtonPressed();
        if (stateImages.Count > 0) stateImages[0].SetPicture(stateCompleteSprite);
        StartRoutine(StartGame(keepPanel));
        inGameHolder?.SetActive(true);
        startGameHolder?.SetActive(false);
        customerREquirment_UI?.Owner.SetActive(false);
    }

    /// <summary>
    /// Play begins 0.1 seconds after the press, while the swap from the start screen to the in-game
    /// one is made by the caller without that wait.
    /// </summary>
    private IEnumerator StartGame(bool keepPanel)
    {
        yield return Wait.Seconds(0.1f);
        LevelManager.instance?.StartLevelPlaying();
        AudioManagerMain.instance?.Play("pop");
        Services.Vibration.Vibrate(45);
        if (!keepPanel) customerREquirment_UI?.HidePanel();
        Services.Analytics.Record(AnalyticsEvent.LevelStarted());
    }

    public void EnableCustomerRequirment()
    {
        Services.Vibration.Vibrate(50);
        customerOrderPanel?.Owner.SetActive(true);
        Services.Analytics.Record(AnalyticsEvent.LevelStarted());
    }

    public void FadeINCall() => StartRoutine(FadeIn());

    public void LoadNextLevel() => StartRoutine(NextLevel());

    public void LevelCompleted(float progressValue) => GameManager.instance?.LevelCompleted();

    /// <summary>
    /// Uncovers the scene in half a second: 2 * t takes the blend from 0 to 1 as t goes from 0 to
    /// 0.5. With frames of 0.125 seconds the blends drawn are 0, 0.25, 0.5 and 0.75, then the loop
    /// ends. Switching the image off afterwards removes the remaining tint.
    /// </summary>
    private IEnumerator FadeOut()
    {
        if (fadeImage == null) yield break;
        fadeImage.Owner.SetActive(true);
        var t = 0f;
        while (true)
        {
            fadeImage.Color = Color.Lerp(Color.White, Color.Clear, 2f * t);
            t += Time.DeltaTime;
            if (t >= 0.5f) break;
            yield return null;
        }
        fadeImage.Owner.SetActive(false);
    }

    /// <summary>
    /// The reverse of FadeOut with the same timing, except that the image stays active at the end,
    /// so the screen remains covered while NextLevel restarts the level.
    /// </summary>
    private IEnumerator FadeIn()
    {
        if (fadeImage == null) yield break;
        fadeImage.Owner.SetActive(true);
        var t = 0f;
        while (true)
        {
            fadeImage.Color = Color.Lerp(Color.Clear, Color.White, 2f * t);
            t += Time.DeltaTime;
            if (t >= 0.5f) break;
            yield return null;
        }
    }

    /// <summary>
    /// The reward is added first, then the fade is waited for, and the restart comes last so that
    /// the change happens behind the cover. With no fade image FadeIn ends at once and the restart
    /// still follows.
    /// </summary>
    private IEnumerator NextLevel()
    {
        GameManager.instance?.AddCoinsAmount(100, CoinCause.LevelReward);
        yield return FadeIn();
        GameManager.instance?.OnRestartLevel();
    }

    // Displays.

    public void UpdateCoinsText(int value)
    {
        currentCoinsAmount = value;
        foreach (var label in coinsText) LabelTexts.Show(label, () => GameText.Number(value));
    }

    public void ChangeLevelNumber(int value)
    {
        foreach (var label in levelNumberText) LabelTexts.Show(label, () => GameText.Format("hud.customer", value));
        // Whole-number division puts three customers in a group, and the remainder is how many
        // pictures get the completed look. For 7, a is 2, so the label shows day 2 and one picture
        // is marked; for 2, a is 0, which Math.Max raises to day 1, and two are marked. Pictures
        // past the count are not reset here.
        var a = value / 3;
        LabelTexts.Show(dayCountText, () => GameText.Format("common.day", Math.Max(1, a)));
        var count = Math.Clamp(value - 3 * a, 0, 3);
        for (var i = 0; i < count && i < customerImages.Count; i++) customerImages[i].SetPicture(completeCustomerSprite);
    }

    public void ChangeProgressState(int value)
    {
        Services.Vibration.Vibrate(75);
        // A finished stage from 0 to 2 also marks the following one as in progress: 1 completes
        // picture 1 and starts picture 2. Stage 3 has no successor. Earlier pictures are not
        // touched, so stages should be reported in order; other values just vibrate.
        if (value is >= 0 and <= 2)
        {
            if (value < stateImages.Count) stateImages[value].SetPicture(stateCompleteSprite);
            if (value + 1 < stateImages.Count) stateImages[value + 1].SetPicture(stateProgressSprite);
        }
        else if (value == 3 && stateImages.Count > 3)
        {
            stateImages[3].SetPicture(stateCompleteSprite);
        }
    }

    /// <summary>
    /// Switches the label's parent object, so whatever else sits under that parent appears and
    /// disappears with the number.
    /// </summary>
    public void SetProgessTrackerActive(bool state) => remainProgressText?.Transform.Parent?.Owner.SetActive(state);

    public void SetProgressTrackValues(int remainCount, float fillValue)
    {
        // A negative count is shown as 0; the fill value is passed on without a clamp.
        if (remainProgressText != null) remainProgressText.Text = Math.Max(remainCount, 0).ToString(CultureInfo.InvariantCulture);
        SetProressFillValue(fillValue);
    }

    public void SetProressFillValue(float fillValue)
    {
        if (counterFillImage != null) counterFillImage.FillAmount = fillValue;
    }

    public void SetAvatarImage(Picture? picture) => customerREquirment_UI?.SetAvatarImage(picture);

    public void SetAvatarName(string name) { }

    public void ShowEndScreenShare()
    {
        screenShareEndPanel?.SetActive(true);
        levelProgress?.SetActive(false);
        // Reports success with the coin total, so UpdateCoinsText has to run before this for a new
        // reward to be included. A repeated call records a further event.
        Services.Analytics.Record(AnalyticsEvent.LevelFinished(true, currentCoinsAmount));
    }

    public void ChangeEndScreenBG(Picture texture) => endBG?.SetPicture(texture);

    // Step buttons and panels.

    public void OnNextButtonPressed()
    {
        var level = LevelManager.instance;
        if (level == null) return;
        if (!level.CanAdvanceByNext())
        {
            // Only a fault leaves Next on screen here; taking it away ends the confusion.
            Engine.Logging.Log.Warning($"Next was pressed in the step '{level.gameStep}', where it does not apply; it is ignored.");
            DeActivateNextButton();
            return;
        }
        level.OnNextButtonPressed();
    }

    public void OnDoneButtonPressed() => LevelManager.instance?.OnDoneButtonPressed();

    public void OnRestartStepButtonPressed()
    {
        LevelManager.instance?.OnRestartStepButtonPressed();
        // Recorded after the step restart has been requested, as a level finished without success.
        Services.Analytics.Record(AnalyticsEvent.LevelFinished(false, currentCoinsAmount));
    }

    public void OnTapToOpenPressed() => LevelManager.instance?.TapToOpenPressed();

    public void ActivateNextButton() => nextButton?.SetActive(true);

    public void DeActivateNextButton() => nextButton?.SetActive(false);

    public void ActivateDoneButton() => doneButton?.SetActive(true);

    public void DeActivateDoneButton() => doneButton?.SetActive(false);

    public void ChangeRestartButtonState(bool value) => restartStepButton?.SetActive(value);

    /// <summary>
    /// Null when there is no button or it has no LayoutRect.
    /// </summary>
    public LayoutRect? GetNextButtonRect() => nextButton?.GetComponent<LayoutRect>();

    public LayoutRect? ReturnNextButtonTrans() => GetNextButtonRect();

    public void ActivateTapToOpen() => tapToOpenPanel?.SetActive(true);

    /// <summary>
    /// Sets the text before showing the panel; the overload without a parameter shows whatever text
    /// the label already has.
    /// </summary>
    public void ActivateTapToOpen(string value)
    {
        if (tapToOpenText != null) tapToOpenText.Text = value;
        tapToOpenPanel?.SetActive(true);
    }

    public void ChangeSelectingJarState(bool value) => selectingJarPanel?.SetActive(value);

    public void ChangeSelectStickerState(bool value) => selectStickerPanel?.SetActive(value);

    public void ChangePandantState(bool value) => selectPandantPanel?.SetActive(value);

    public void ChangeModifierSelctionMenu(bool value) => modifierSelctionMenu?.SetActive(value);

    public void ChangeArrowSelectState(bool value) => arrowSelectMenu?.SetActive(value);

    public void EnableArrowButtons() => bottomArrows?.SetActive(true);

    public void DisableArrowButtons() => bottomArrows?.SetActive(false);

    public void DestroySelectingJar()
    {
        // The marker may be a child of an option inside this panel and would be destroyed with it,
        // so it is first moved under the HUD and hidden, ready for the next pick.
        if (selectImage != null)
        {
            selectImage.Transform.SetParent(Transform, true);
            selectImage.Owner.SetActive(false);
        }
        Scenes.Destroy(selectingJarPanel);
    }

    /// <summary>
    /// Called with the newly picked option: the previous one gets the normal picture back, the new
    /// one is remembered, and the marker is placed at its (1, 0) corner. Picking the same option
    /// again changes nothing. The new option's own picture is not set here.
    /// </summary>
    public void ReturnLastNormalImage(Image image)
    {
        if (ReferenceEquals(image, lastOptionImage)) return;
        if (lastOptionImage != null) lastOptionImage.SetPicture(normalItemSprite);
        lastOptionImage = image;
        if (selectImage == null) return;
        selectImage.Owner.SetActive(true);
        selectImage.Transform.SetParent(image.Transform, false);
        selectImage.SetAnchors(new Vector2(1, 0), new Vector2(1, 0));
        selectImage.AnchoredPosition = Vector2.Zero;
    }

    public void ShowNoAdPanel()
    {
        // Ignores requests while the popup is up, so two routines do not scale and hide the same
        // object.
        if (noAdPanelActive || noAdAvailble == null) return;
        StartRoutine(NoAdPanel());
    }

    private IEnumerator NoAdPanel()
    {
        noAdPanelActive = true;
        noAdAvailble!.SetActive(true);
        noAdAvailble.Transform.ScaleYTo(1f, 0.25f);
        // Opening takes 0.25 of these 0.8 seconds, leaving about 0.55 fully open. The later wait
        // of 0.26 slightly outlasts the 0.25 closing tween, so the object is switched off after it
        // has shrunk, and the flag is released last.
        yield return Wait.Seconds(0.8f);
        noAdAvailble.Transform.ScaleYTo(0f, 0.25f);
        yield return Wait.Seconds(0.26f);
        noAdAvailble.SetActive(false);
        noAdPanelActive = false;
    }

    public void ShowSecondHandHolder(Vector2 newPos)
    {
        if (secondHandHolder == null) return;
        secondHandHolder.SetActive(true);
        var rect = secondHandHolder.GetComponent<LayoutRect>();
        // The position is relative to the holder's anchors, not a world position.
        if (rect != null) rect.AnchoredPosition = newPos;
    }

    public void PlayWiteExplosion() => explostionWhite?.Play();

    public void DisableRestartAndSettings()
    {
        restartButton?.SetActive(false);
        settingsButton?.SetActive(false);
    }

    public void DisableForFirstLevel() => shopButton?.SetActive(false);

    public void OnLevelSelectionButtonPressed() => levelSelectionHolder?.SetActive(true);

    public void OnShopButtonPressed() => ShopRewards.ShopManager.instance?.OnShopButtonPressed();

    public void OnDailyRewardPressed() => ShopRewards.DailyRewardsManagerScript.instance?.OnOpenButtonPressed();

    // Targets that the scene may bind and that do nothing in this game.

    public void FortuneWheelDoubleCoinCallBack() { }

    public void DoubleCoinsRewardReturn() { }

    /// <summary>
    /// Leaves the coin total alone: NextLevel grants coins through GameManager, and UpdateCoinsText
    /// puts a new total on the labels.
    /// </summary>
    public void AddCoinsAmount(int value) { }

    public void OnShowVideoToDoubleCoins() { }

    public void ShowDailyRewardReady() { }

    public void DailyRewardNotReady() { }

    public void OnLeftArrowPressed() { }

    public void OnRightArrowPressed() { }

    public void OnArrowReleased() { }

    public void ChangeDecorationPanelState(bool value) { }
}
