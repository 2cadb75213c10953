using System.Collections;
using Vellico.Engine.Maths;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Game.UiEffects;

/// <summary>Fades a whole widget in or out on real time, so a paused game still fades its panels.</summary>
public sealed class CanvasGroubAlphaAnim : Component
{
    public float timeAll = 0.5f;
    /// <summary>Seconds of real time before a fade starts moving.</summary>
    public float delayWait;
    public GroupFader? CanvasGroup;

    protected override void Awake() => CanvasGroup ??= GetComponent<GroupFader>() ?? Owner.AddComponent<GroupFader>();

    protected override void OnEnable() => FadeIn();

    public void FadeIn() => StartRoutine(Fade(0f, 1f));

    public void FadeOut(bool disappear) => StartRoutine(disappear ? Vanish() : Fade(1f, 0f));

    public GroupFader? ReturnCanvasGroup() => CanvasGroup;

    private IEnumerator Fade(float from, float to)
    {
        SetAlpha(from);
        yield return Wait.RealSeconds(delayWait);
        yield return TimedLerp.Run(timeAll, true, f => SetAlpha(Mathx.Lerp(from, to, f)), inclusive: true);
        SetAlpha(to);
    }

    // No start value and no delay: it leaves from wherever the opacity stands.
    private IEnumerator Vanish()
    {
        yield return TimedLerp.Run(timeAll, true, f => SetAlpha(Mathx.Lerp(1f, 0f, f)), inclusive: true);
        SetAlpha(0f);
        Owner.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        if (CanvasGroup != null) CanvasGroup.Alpha = alpha;
    }
}
