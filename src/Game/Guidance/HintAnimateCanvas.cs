using System.Collections;
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using Vellico.Engine.UI;

namespace Vellico.Game.Guidance;

/// <summary>Pulses the opacity of a whole hint widget a few times, fades it out and puts its first child back in place.</summary>
public sealed class HintAnimateCanvas : Component
{
    public GroupFader? GroupFader;
    public int flashsCount = 4;
    public float flashTime = 0.4f;
    public bool startAutamticly;

    protected override void OnEnable()
    {
        if (startAutamticly) StartAnimation();
    }

    /// <summary>For buttons and animation events. A second start runs beside the first.</summary>
    public void StartAnimation() => StartRoutine(Pulse());

    // Value first: each frame applies the value for the current time, then adds the step; the end is inclusive.
    private IEnumerator Pulse()
    {
        for (var i = 0; i < flashsCount; i++)
        {
            yield return Fade(1f, 0.6f, flashTime);
            yield return Fade(0.6f, 1f, flashTime);
        }
        yield return Fade(1f, 0f, 0.6f);
        SetAlpha(0f);
        if (Transform.ChildCount > 0)
        {
            var child = Transform.GetChild(0);
            child.LocalScale = Vector3.One;
            var rect = child.Owner.GetComponent<LayoutRect>();
            if (rect != null) rect.AnchoredPosition = new Vector2(25, -50);
        }
    }

    private IEnumerator Fade(float from, float to, float duration)
    {
        var t = 0f;
        while (t <= duration)
        {
            SetAlpha(Mathx.Lerp(from, to, duration > 0 ? t / duration : 1f));
            t += Time.DeltaTime;
            yield return null;
        }
    }

    private void SetAlpha(float value)
    {
        if (GroupFader != null) GroupFader.Alpha = value;
    }
}
