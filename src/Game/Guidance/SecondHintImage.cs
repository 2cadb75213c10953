using System.Collections;
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Game.Guidance;

/// <summary>
/// A simpler second hand: each activation fades it in, swipes left and right near the bottom of the
/// screen (three cycles over its whole life), fades it out and hides it.
/// </summary>
public sealed class SecondHintImage : Component
{
    private static readonly Vector2 SwipeStart = new(-175, -500);
    private static readonly Vector2 SwipeEnd = new(175, -500);
    private static readonly Color TransparentBlack = new(0, 0, 0, 0);

    public Image? targetImgRect;
    public int counts;

    protected override void OnEnable() => StartRoutine(Swipe());

    private IEnumerator Swipe()
    {
        var rect = GetComponent<LayoutRect>() ?? Owner.AddComponent<LayoutRect>();
        rect.AnchoredPosition = SwipeStart;
        yield return HintPhase.Run(0.3f, t =>
        {
            SetColor(Color.Lerp(TransparentBlack, Color.White, t / 0.3f));
            SetScale(Mathx.Lerp(0.5f, 1f, t / 0.3f));
        });
        while (counts < 3)
        {
            yield return HintPhase.Run(1f, t => rect.AnchoredPosition = Vector2.Lerp(SwipeStart, SwipeEnd, Mathx.Clamp01(t)));
            yield return HintPhase.Run(1f, t => rect.AnchoredPosition = Vector2.Lerp(SwipeEnd, SwipeStart, Mathx.Clamp01(t)));
            counts++;
        }
        yield return HintPhase.Run(0.3f, t => SetColor(Color.Lerp(Color.White, TransparentBlack, t / 0.3f)));
        Owner.SetActive(false);
    }

    private void SetColor(Color c)
    {
        if (targetImgRect != null) targetImgRect.Color = c;
    }

    private void SetScale(float s)
    {
        if (targetImgRect != null) targetImgRect.Transform.LocalScale = new Vector3(s, s, s);
    }
}
