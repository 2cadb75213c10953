/*
 * Each activation starts a routine that fades the image from clear to white and back, each half
 * lasting timeTo real seconds, so 0.5 gives about one second before the object deactivates itself.
 */
using System.Collections;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Game.UiEffects;

/// <summary>Shows an image once: in and out on real time, then hides its own object.</summary>
public sealed class AnimateImageAlpha : Component
{
    public float timeTo = 0.5f;
    public Image? image;

    protected override void Awake() => image ??= GetComponent<Image>();

    protected override void OnEnable() => StartRoutine(Flash());

    private IEnumerator Flash()
    {
        if (image != null)
        {
            yield return TimedLerp.Run(timeTo, true, f => image.Color = Color.Lerp(Color.Clear, Color.White, f));
            yield return TimedLerp.Run(timeTo, true, f => image.Color = Color.Lerp(Color.White, Color.Clear, f));
        }
        // Also reached when no image was found, so the object hides either way.
        Owner.SetActive(false);
    }
}
