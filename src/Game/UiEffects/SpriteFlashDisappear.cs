/*
 * Each enabling starts one routine on scaled game time: flashesCount dips of 0.4 s to half alpha
 * and 0.4 s back, then a 0.5 s fade. The default of four flashes therefore takes about 3.7 s.
 */
using System.Collections;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Game.UiEffects;

/// <summary>Blinks a sprite a few times and fades it away; the object itself stays.</summary>
public sealed class SpriteFlashDisappear : Component
{
    private static readonly Color HalfWhite = new(1f, 1f, 1f, 0.5f);

    public SpriteRenderer? spriteRenderer;
    public int flashesCount = 4;

    protected override void Awake() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    protected override void OnEnable() => StartRoutine(Flash());

    private IEnumerator Flash()
    {
        if (spriteRenderer == null) yield break;
        var sprite = spriteRenderer;
        for (var i = 0; i < flashesCount; i++)
        {
            yield return TimedLerp.Run(0.4f, false, f => sprite.Color = Color.Lerp(Color.White, HalfWhite, f));
            yield return TimedLerp.Run(0.4f, false, f => sprite.Color = Color.Lerp(HalfWhite, Color.White, f));
        }
        // With flashesCount at 0 or below this fade is the whole effect; the next enabling starts
        // again from white.
        yield return TimedLerp.Run(0.5f, false, f => sprite.Color = Color.Lerp(Color.White, Color.Clear, f));
    }
}
