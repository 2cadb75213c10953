using System.Collections;
using System.Numerics;
using Vellico.Engine.Logging;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Game.Guidance;

/// <summary>
/// The tutorial hand: plays one gesture at a time (swipes, a zigzag, flashes), parks on a point or a
/// button and shows a short caption. It sits on the screen-space layer, so its world position is a
/// screen point in pixels. The widget itself stays active; only the hand image is shown and hidden.
/// </summary>
public sealed class SwipeHintImage : Component
{
    public static SwipeHintImage? instance;

    public Vector2 moveYRange = new(-200, 200);
    public Vector2 moveXRange = new(-125, 125);
    public Image? targetImgRect;
    public Camera? mainCamera;
    public TextLabel? hintText;
    public SceneObject? hintHolder;
    public RoutineHandle? rotine;
    public GroupFader? GroupFader;
    public HintAnimateCanvas? hintAnimateCanvas;
    public Color clearcolor = new(1, 1, 1, 0);
    public Color whiteColor = new(1, 1, 1, 0.75f);
    public bool moveBetween;
    public LayoutRect? myrect;

    private const float FadeInTime = 0.3f;
    private const float FadeOutTime = 0.5f;
    private const float MoveTime = 0.75f;

    protected override void Awake()
    {
        if (instance == null) instance = this;
        else if (!ReferenceEquals(instance, this)) Log.Warning("hint error");
        GroupFader = GetComponent<GroupFader>();
        hintAnimateCanvas = GetComponent<HintAnimateCanvas>();
        myrect = GetComponent<LayoutRect>() ?? Owner.AddComponent<LayoutRect>();
    }

    protected override void Start()
    {
        if (mainCamera == null) mainCamera = Camera.Main;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // Straight swipes: they loop for ever and never look at moveBetween.

    public void SwipeUp() => StartStraight(new Vector2(0, moveYRange.X), new Vector2(0, moveYRange.Y));

    public void SwipeUpFromTo(float from, float to) => StartStraight(new Vector2(0, from), new Vector2(0, to));

    public void SwipeDown() => StartStraight(new Vector2(0, moveYRange.Y), new Vector2(0, moveYRange.X));

    public void SwipeRight() => StartStraight(new Vector2(moveXRange.X, 0), new Vector2(moveXRange.Y, 0));

    public void SwipeLeft() => StartStraight(new Vector2(moveXRange.Y, 0), new Vector2(moveXRange.X, 0));

    // Looping gestures that run while moveBetween holds.

    public void SwipeLeftRight(float yPos)
    {
        StopRunning();
        moveBetween = true;
        ShowHand();
        rotine = StartRoutine(BackAndForth(new Vector2(moveXRange.Y, yPos), new Vector2(moveXRange.X, yPos)));
    }

    public void SwipeBetweenPoints(IReadOnlyList<Vector2> points)
    {
        StopRunning();
        moveBetween = true;
        // Fewer than two points would make the path loop spin without ever waiting for a frame.
        if (points is null || points.Count < 2)
        {
            Log.Error($"SwipeBetweenPoints needs at least two points, got {points?.Count ?? 0}; the hand stays hidden.");
            return;
        }
        ShowHand();
        rotine = StartRoutine(PathSwipe(points.ToArray()));
    }

    public void SwipeFromTo(Vector3 posTarget1, Vector3 posTarget2)
    {
        StopRunning();
        moveBetween = true;
        if (GroupFader != null) GroupFader.Alpha = 1f;
        if (!TryScreenPoint(posTarget1, out var start) || !TryScreenPoint(posTarget2, out var end)) return;
        ShowHand();
        rotine = StartRoutine(ScreenSwipe(() => (start, end)));
    }

    public void SwipeFromToTransform(SceneObject trans1, SceneObject trans2)
    {
        StopRunning();
        moveBetween = true;
        if (GroupFader != null) GroupFader.Alpha = 1f;
        if (trans1 == null || trans2 == null)
        {
            Log.Error("SwipeFromToTransform needs two scene objects; the hand stays where it is.");
            return;
        }
        ShowHand();
        rotine = StartRoutine(ScreenSwipe(() =>
        {
            // Both ends are read again each cycle so the gesture follows moving objects.
            if (trans1 == null || trans2 == null || !TryScreenPoint(trans1.Transform.Position, out var s)
                || !TryScreenPoint(trans2.Transform.Position, out var e))
            {
                return null;
            }
            return (s, e);
        }));
    }

    public void EndMovment()
    {
        moveBetween = false;
        StopRunning();
        HideHand();
    }

    public void ResetHand()
    {
        if (myrect != null) myrect.AnchoredPosition = Vector2.Zero;
        SetColor(whiteColor);
        SetScale(1f);
    }

    // Flashes in place.

    public void FlashHand() => FlashHand(20);

    public void FlashHand(int countValue)
    {
        StopRunning();
        ShowHand();
        if (myrect != null) myrect.AnchoredPosition = Vector2.Zero;
        rotine = StartRoutine(Flash(countValue));
    }

    public void FlashHandInSamePos(int countValue)
    {
        StopRunning();
        ShowHand();
        rotine = StartRoutine(Flash(countValue));
    }

    // Parking. The two that do not stop the routine only place the hand once.

    public void ChangeHandPos(Vector3 posTarget)
    {
        ShowHand();
        if (TryScreenPoint(posTarget, out var p)) SetScreenPosition(p);
    }

    public void ChangeHandPosUI(Vector3 anchorPos)
    {
        ShowHand();
        SetScreenPosition(anchorPos);
    }

    /// <summary>Parks the hand on a widget (the game points it at the Next button).</summary>
    public void ChangeHandPos(LayoutRect posTarget)
    {
        StopRunning();
        ShowHand();
        if (posTarget == null)
        {
            Log.Error("ChangeHandPos was given no layout rectangle; the hand stays where it is.");
            return;
        }
        // The rectangle's own world position is already a screen point on this layer; mapping it once
        // more through its transform would throw the hand off the screen.
        SetScreenPosition(posTarget.Transform.Position);
    }

    public void ChangeHandPos(Vector3 posTarget, int flashCounts)
    {
        StopRunning();
        ShowHand();
        if (TryScreenPoint(posTarget, out var p)) SetScreenPosition(p);
        rotine = StartRoutine(Flash(flashCounts));
    }

    public void StopHand()
    {
        StopRunning();
        HideHand();
        hintHolder?.SetActive(false);
    }

    // Caption.

    public void SetHandText(string value)
    {
        hintHolder?.SetActive(true);
        if (hintText != null) hintText.Text = value;
    }

    public void DisableHintText() => hintHolder?.SetActive(false);

    // Routines.

    private void StartStraight(Vector2 start, Vector2 end)
    {
        StopRunning();
        ShowHand();
        rotine = StartRoutine(StraightSwipe(start, end));
    }

    // The looping routines make their phases once and replay them each cycle.
    private IEnumerator StraightSwipe(Vector2 start, Vector2 end)
    {
        var fadeIn = FadeIn();
        var move = new HintPhase(t => SetAnchored(Vector2.Lerp(start, end, Mathx.Clamp01(t / MoveTime))));
        var fadeOut = FadeOut();
        while (true)
        {
            yield return fadeIn.Play(FadeInTime);
            yield return move.Play(MoveTime);
            yield return fadeOut.Play(FadeOutTime);
            SetAnchored(start);
        }
    }

    /// <summary>Screen swipe; <paramref name="ends"/> gives the two screen points at the top of each cycle, or null to stop.</summary>
    private IEnumerator ScreenSwipe(Func<(Vector3 start, Vector3 end)?> ends)
    {
        (Vector3 start, Vector3 end) e = default;
        var fadeIn = FadeIn();
        var move = new HintPhase(t => SetScreenPosition(Vector3.Lerp(e.start, e.end, Mathx.Clamp01(t / MoveTime))));
        var fadeOut = FadeOut();
        Func<bool> keepLooping = KeepLooping;
        while (moveBetween)
        {
            if (ends() is not { } next) yield break;
            e = next;
            SetScreenPosition(e.start);
            yield return fadeIn.Play(FadeInTime, keepLooping);
            yield return move.Play(MoveTime, keepLooping);
            yield return fadeOut.Play(FadeOutTime);
        }
    }

    private IEnumerator BackAndForth(Vector2 start, Vector2 end)
    {
        SetAnchored(start);
        yield return HintPhase.Run(0.3f, t => SetScale(Mathx.Lerp(0.6f, 1f, t / 0.3f)));
        var there = new HintPhase(t => SetAnchored(Vector2.Lerp(start, end, Mathx.Clamp01(t))));
        var back = new HintPhase(t => SetAnchored(Vector2.Lerp(end, start, Mathx.Clamp01(t))));
        Func<bool> keepLooping = KeepLooping;
        while (moveBetween)
        {
            yield return there.Play(1f, keepLooping);
            yield return back.Play(1f, keepLooping);
        }
    }

    private IEnumerator PathSwipe(Vector2[] points)
    {
        SetAnchored(points[0]);
        yield return FadeIn().Play(FadeInTime);
        var leg = 0;
        var move = new HintPhase(t => SetAnchored(Vector2.Lerp(points[leg], points[leg + 1], Mathx.Clamp01(t / MoveTime))));
        Func<bool> keepLooping = KeepLooping;
        while (moveBetween)
        {
            for (leg = 0; leg < points.Length - 1; leg++) yield return move.Play(MoveTime, keepLooping);
        }
    }

    private IEnumerator Flash(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return HintPhase.Run(0.5f, t => SetColor(Color.Lerp(clearcolor, whiteColor, 2f * t)));
            yield return HintPhase.Run(0.65f, t => SetColor(Color.Lerp(whiteColor, clearcolor, 2f * t)));
        }
    }

    /// <summary>Played for <see cref="FadeInTime"/>.</summary>
    private HintPhase FadeIn() => new(t =>
    {
        var f = t / FadeInTime;
        SetColor(Color.Lerp(clearcolor, whiteColor, f));
        SetScale(Mathx.Lerp(0.5f, 1f, f));
    });

    /// <summary>Played for <see cref="FadeOutTime"/>: clear after 0.3 s, then held clear for the rest of the half second.</summary>
    private HintPhase FadeOut() => new(t =>
    {
        var f = t / 0.3f;
        SetColor(Color.Lerp(whiteColor, clearcolor, f));
        SetScale(Mathx.Lerp(1f, 1.3f, f));
    });

    private bool KeepLooping() => moveBetween;

    // Helpers.

    private void StopRunning() => rotine?.Stop();

    private void ShowHand() => targetImgRect?.Owner.SetActive(true);

    private void HideHand() => targetImgRect?.Owner.SetActive(false);

    private void SetColor(Color c)
    {
        if (targetImgRect != null) targetImgRect.Color = c;
    }

    private void SetScale(float s)
    {
        if (targetImgRect != null) targetImgRect.Transform.LocalScale = new Vector3(s, s, s);
    }

    private void SetAnchored(Vector2 p)
    {
        if (myrect != null) myrect.AnchoredPosition = p;
    }

    private void SetScreenPosition(Vector3 p) => Transform.Position = p;

    private bool TryScreenPoint(Vector3 world, out Vector3 screen)
    {
        var cam = mainCamera != null ? mainCamera : Camera.Main;
        if (cam == null)
        {
            Log.Error("The tutorial hand has no camera to place it by a world point.");
            screen = default;
            return false;
        }
        screen = cam.WorldToScreenPoint(world);
        return true;
    }
}
