using System.Collections;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Game.UiEffects;

/// <summary>Blinks a sprite a few times and fades it away; the object itself stays.</summary>
public sealed class SpriteFlashDisappear : Component
{
    private static readonly Color HalfWhite = new(1f, 1f, 1f, 0.5f);

    public SpriteRenderer? SpriteRenderer;
    public int flashesCount = 4;

    protected override void Awake() => SpriteRenderer ??= GetComponent<SpriteRenderer>();

    protected override void OnEnable() => StartRoutine(Flash());

    private IEnumerator Flash()
    {
        if (SpriteRenderer == null) yield break;
        var sprite = SpriteRenderer;
        for (var i = 0; i < flashesCount; i++)
        {
            yield return TimedLerp.Run(0.4f, false, f => sprite.Color = Color.Lerp(Color.White, HalfWhite, f));
            yield return TimedLerp.Run(0.4f, false, f => sprite.Color = Color.Lerp(HalfWhite, Color.White, f));
        }
        yield return TimedLerp.Run(0.5f, false, f => sprite.Color = Color.Lerp(Color.White, Color.Clear, f));
    }
}
