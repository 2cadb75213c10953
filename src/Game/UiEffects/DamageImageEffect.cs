using System.Collections;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using Vellico.Engine.UI;

namespace Vellico.Game.UiEffects;

/// <summary>
/// A screen flash there and back, in the damage or the gold colours. Every run advances the one shared
/// clock, so starting a second run while one plays restarts the clock for both.
/// </summary>
public sealed class DamageImageEffect : Component
{
    public float duration = 0.2f;
    public Image? myimage;
    public Color myColor = new(1f, 0.2f, 0.2f, 0.5f);
    public Color colorTranspaarent = new(1f, 0.2f, 0.2f, 0f);
    public Color myColor2 = new(1f, 0.84f, 0.3f, 0.5f);
    public Color colorTranspaarent2 = new(1f, 0.84f, 0.3f, 0f);
    public float currentTime;

    protected override void Awake() => myimage ??= GetComponent<Image>();

    public void DamageEffect() => Play(colorTranspaarent, myColor);

    public void GoldEffect() => Play(colorTranspaarent2, myColor2);

    private void Play(Color first, Color second)
    {
        currentTime = 0f;
        StartRoutine(Flash(first, second));
    }

    // Value first: the colour for the clock as it stands, then the step.
    private IEnumerator Flash(Color first, Color second)
    {
        while (currentTime < duration)
        {
            SetColor(Color.Lerp(first, second, currentTime / duration));
            currentTime += Time.DeltaTime;
            yield return null;
        }
        currentTime = 0f;
        while (currentTime < duration)
        {
            SetColor(Color.Lerp(second, first, currentTime / duration));
            currentTime += Time.DeltaTime;
            yield return null;
        }
    }

    private void SetColor(Color c)
    {
        if (myimage != null) myimage.Color = c;
    }
}
