using System.Collections;
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Randomness;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Game.UiEffects;

/// <summary>A twinkle: the image turns to a new angle, glows in and fades out again, over and over.</summary>
public sealed class UIAnimateAlpha : Component
{
    public Image? image;
    public Color clearColor = new(1f, 1f, 1f, 0f);
    private RoutineHandle? _routine;

    protected override void Awake() => image ??= GetComponent<Image>();

    protected override void OnEnable() => _routine = StartRoutine(Twinkle());

    protected override void OnDisable() => StopRoutine(_routine);

    private IEnumerator Twinkle()
    {
        if (image == null) yield break;
        while (true)
        {
            image.Transform.LocalEulerAngles = new Vector3(0, 0, Rand.Int(0, 360));
            yield return TimedLerp.Run(Rand.Float(1f, 3f), false, f => image.Color = Color.Lerp(clearColor, Color.White, f));
            yield return TimedLerp.Run(Rand.Float(1f, 3f), false, f => image.Color = Color.Lerp(Color.White, clearColor, f));
            image.Color = clearColor;
        }
    }
}
