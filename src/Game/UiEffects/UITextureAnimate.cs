using System.Collections;
using Vellico.Engine.Logging;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using Vellico.Engine.UI;

namespace Vellico.Game.UiEffects;

/// <summary>
/// A flip-book that fades out: one picture per frame, wrapping round the list, from opaque to clear over
/// <see cref="duration"/>; then the widget hides itself, so showing it again plays it again.
/// </summary>
public sealed class UITextureAnimate : Component, IUiEffect
{
    private static readonly Color Transparent = new(1f, 1f, 1f, 0f);

    public List<Picture> sprites = new();
    public float duration = 1.5f;
    public Image? image;

    /// <summary>The next picture to show; kept across runs, so a run continues where the last one stopped.</summary>
    public int currentNumber;

    protected override void OnEnable() => StartEffect();

    public void StartEffect()
    {
        if (image == null || sprites.Count == 0)
        {
            Log.Warning($"UITextureAnimate on '{Owner.Name}' has no {(image == null ? "image" : "pictures")} to show; it hides.");
            Owner.SetActive(false);
            return;
        }
        StartRoutine(Play(image));
    }

    public void PauseEffect() { }

    private IEnumerator Play(Image target)
    {
        var t = 0f;
        while (t < duration)
        {
            currentNumber = ((currentNumber % sprites.Count) + sprites.Count) % sprites.Count;
            target.SetPicture(sprites[currentNumber]);
            currentNumber = (currentNumber + 1) % sprites.Count;
            target.Color = Color.Lerp(Color.White, Transparent, t / duration);
            t += Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        Owner.SetActive(false);
    }
}
