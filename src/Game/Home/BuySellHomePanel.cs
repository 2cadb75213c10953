/*
 * Fades a dialog in on each activation, binds it to one gallery slot and turns presses into coins,
 * manager calls and small animations. SetData must run before picture taps count, because they do
 * nothing while home_Button is null. Sell and keep both report to HomeCanvas_Manager and then
 * share one closing routine, which fades the group out and deactivates the object; OnEnable undoes
 * that state at the next showing. Picture taps pay through GameManager until the slot's quota is
 * used up, then bring up a short notice instead.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vellico.Engine.Media;
using Vellico.Engine.Randomness;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Tweens;
using Vellico.Engine.UI;
using Vellico.Engine.UI.Tweening;
using Vellico.Game.Presentation;
using Vellico.Game.Progress.Coins;
using Vellico.Game.Progress;
using Vellico.Game.Content.Strings;
using Vellico.Game.Presentation.Language;

namespace Vellico.Game.Home;

/// <summary>The sell/keep panel of a gallery slot: sell for the price, keep, or tap the picture for a few coins.</summary>
public sealed class BuySellHomePanel : Component
{
    /// <summary>
    /// Compared with pressesCount on the slot's button, not with a counter in this panel, so
    /// closing and reopening the panel does not by itself renew the quota.
    /// </summary>
    public const int PaidTapsPerSlot = 10;
    public const float FadeInTime = 0.2f;

    public Image? productImage;
    public TextLabel? priceText;
    public SceneObject? coinTargetTransform;
    public SceneObject? startPoint;
    public SceneObject? flyingCoin;
    public float SpawnDistance = 20f;
    public SceneObject? productAnimation;
    public SceneObject? productHolder;
    public GroupFader? cv;
    public LayoutRect? objectHolder;
    public SceneObject? doubleCoinsButton;
    public SceneObject? comeBackTomorrow;
    public SceneObject? hintObject;
    public Vector3[] pointsVecB = [];
    /// <summary>
    /// Holds back only the buzz and the punch animations of a picture tap; the coin is paid before
    /// this flag is looked at.
    /// </summary>
    public bool cantPressed;
    public bool comeBackPanelActive;
    public Home_Button? home_Button;

    /// <summary>Shown instead of the picture when the slot's file could not be read.</summary>
    public SceneObject? MissingMark;

    /// <summary>
    /// Set once the notice has been shown and not cleared in this class, so later openings keep the
    /// hint hidden.
    /// </summary>
    private bool _hintGone;

    protected override void OnEnable()
    {
        // Closing leaves the panel transparent; every showing brings it back.
        cantPressed = false;
        // A notice cut short by closing would otherwise stay marked as on screen.
        comeBackPanelActive = false;
        comeBackTomorrow?.SetActive(false);
        if (cv == null) return;
        cv.Interactable = true;
        cv.BlocksRaycasts = true;
        cv.Alpha = 0f;
        cv.FadeTo(1f, FadeInTime);
        if (_hintGone) hintObject?.SetActive(false);
    }

    protected override void Start()
    {
        HomeCanvas_Manager.instance?.SetBuySellPanel(this);
        pointsVecB = new Vector3[2];
    }

    /// <summary>
    /// A null picture hides the image and turns on the missing mark; the price and the slot button
    /// are set either way.
    /// </summary>
    public void SetData(Picture? value, int moneyAmount, Home_Button buttonRef)
    {
        home_Button = buttonRef;
        productImage?.SetPicture(value);
        if (productImage != null) productImage.Owner.SetActive(value is not null);
        MissingMark?.SetActive(value is null);
        LabelTexts.Show(priceText, () => GameText.Number(moneyAmount));
    }

    public void OnSellButtonPressed()
    {
        Services.Vibration.Vibrate(50);
        HomeCanvas_Manager.instance?.OnSellItemPressed();
        AudioManagerMain.instance?.Play("coin");
        StartRoutine(WaitToclose());
    }

    public void OnKeepButtonPressed()
    {
        Services.Vibration.Vibrate(50);
        HomeCanvas_Manager.instance?.OnKeepItemButtonPressed();
        AudioManagerMain.instance?.Play("pop");
        StartRoutine(WaitToclose());
    }

    public void OnDoublePriceButtonPressed()
    {
        Services.Vibration.Vibrate(50);
        UIManager.instance?.ShowNoAdPanel();
    }

    /// <summary>
    /// With pressesCount at 9 a tap still pays and makes it 10; the next one only shows the notice.
    /// Two quick taps 0.2 s apart pay two coins but shake the picture once.
    /// </summary>
    public void OnImageButtonPressed()
    {
        if (home_Button == null) return;
        if (home_Button.pressesCount >= PaidTapsPerSlot)
        {
            ShowNoAdPanel();
            return;
        }
        GameManager.instance?.AddCoinsAmount(1, CoinCause.Taps);
        SpawnFadeCoin();
        home_Button.pressesCount += 1;
        if (cantPressed) return;

        cantPressed = true;
        StartRoutine(Unlock());
        Services.Vibration.Vibrate(50);
        productAnimation?.Transform.PunchScale(new Vector3(Rand.Float(-0.35f, 0.35f), Rand.Float(-0.125f, 0.125f), 0), 0.2f, 10, 1f);
        productHolder?.Transform.PunchRotation(new Vector3(0, 0, Rand.Float(0f, 1f) > 0.5f ? -20f : 20f), 0.5f, 10, 1f);
    }

    /// <summary>
    /// Half a second matches the rotation punch, the longer of the two, so a new punch does not
    /// start on top of a running one.
    /// </summary>
    private IEnumerator Unlock()
    {
        yield return Wait.Seconds(0.5f);
        cantPressed = false;
    }

    private IEnumerator WaitToclose()
    {
        if (cv != null)
        {
            cv.Interactable = false;
            cv.FadeTo(0f, 0.35f);
        }
        // Slightly longer than the 0.35 s fade, so the panel is already clear when it is
        // deactivated.
        yield return Wait.Seconds(0.36f);
        Owner.SetActive(false);
    }

    /// <summary>A coin that pops up under the picture, rises and fades.</summary>
    public void SpawnFadeCoin()
    {
        if (flyingCoin == null || startPoint == null) return;
        var coin = Scenes.Instantiate(flyingCoin, Transform);
        coin.SetActive(true);
        coin.Transform.LocalScale = Vector3.Zero;
        var r = Rand.Float(-SpawnDistance, SpawnDistance);
        // The sideways scatter is a third of the range: with SpawnDistance 20 the coin starts at
        // most about 6.7 units left or right of the start point.
        coin.Transform.LocalPosition = startPoint.Transform.LocalPosition + new Vector3(r / 3f, -100f, 0);
        var fader = coin.GetComponent<GroupFader>();
        coin.Transform.ScaleTo(1f, 0.35f).WhenDone(() =>
        {
            coin.Transform.LocalMoveYTo(coin.Transform.LocalPosition.Y + 80f, 1f);
            fader?.FadeTo(0f, 1f);
        });
        Scenes.Destroy(coin, 1.3f);
    }

    /// <summary>A coin that scatters from the picture and jumps into the coin counter.</summary>
    public void SpawnFlyingCoin()
    {
        if (flyingCoin == null || startPoint == null || coinTargetTransform == null) return;
        var coin = Scenes.Instantiate(flyingCoin, Transform);
        coin.SetActive(true);
        var start = startPoint.Transform.LocalPosition;
        coin.Transform.LocalPosition = start;
        coin.Transform.LocalScale = Vector3.One;
        pointsVecB = [start, start + new Vector3(Rand.Float(-SpawnDistance, SpawnDistance), Rand.Float(-SpawnDistance, SpawnDistance), 0)];
        // World position, read once at spawn, so the jump does not follow a counter that moves
        // afterwards.
        var target = coinTargetTransform.Transform.Position;
        coin.Transform.LocalPathTo(pointsVecB, 0.35f, PathKind.Straight, 20).WhenDone(() =>
        {
            coin.Transform.JumpTo(target, 10f, 1, 0.8f);
            coin.Transform.ScaleTo(0f, 0.8f);
        });
        // The path and the jump take 0.35 + 0.8 = 1.15 s, so the coin has landed and shrunk before
        // it is destroyed.
        Scenes.Destroy(coin, 1.3f);
    }

    /// <summary>The notice asking the player to come back later, after the tenth paid tap.</summary>
    public void ShowNoAdPanel()
    {
        // The flag keeps a second routine from overlapping the first, so further calls are ignored
        // for the notice's 1.06 s.
        if (comeBackPanelActive || comeBackTomorrow == null) return;
        StartRoutine(ComeBack());
    }

    private IEnumerator ComeBack()
    {
        comeBackPanelActive = true;
        _hintGone = true;
        hintObject?.SetActive(false);
        comeBackTomorrow!.SetActive(true);
        comeBackTomorrow.Transform.ScaleYTo(1f, 0.25f);
        yield return Wait.Seconds(0.8f);
        comeBackTomorrow.Transform.ScaleYTo(0f, 0.25f);
        // Outlasts the 0.25 s shrink, so the notice is flat before it is hidden.
        yield return Wait.Seconds(0.26f);
        comeBackTomorrow.SetActive(false);
        comeBackPanelActive = false;
    }

    /// <summary>
    /// Hides the button and sets the holder's height to 800, keeping its width; nothing in this
    /// class reverses either change.
    /// </summary>
    public void ShowPanelWithNoDoublecoins()
    {
        doubleCoinsButton?.SetActive(false);
        if (objectHolder != null) objectHolder.SizeDelta = new Vector2(objectHolder.SizeDelta.X, 800f);
    }
}
