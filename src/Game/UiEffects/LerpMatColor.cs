/*
 * Each time the object is enabled, a routine fades its mesh material from clear to white over 0.4
 * seconds of game time; without a MeshRenderer nothing starts.
 */
using System.Collections;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Game.UiEffects;

/// <summary>Brings its object's material in from clear to white when it appears.</summary>
public sealed class LerpMatColor : Component
{
    protected override void OnEnable()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null) StartRoutine(Appear(renderer.Material));
    }

    private static IEnumerator Appear(Material material)
    {
        yield return TimedLerp.Run(0.4f, false, f => material.Color = Color.Lerp(Color.Clear, Color.White, f));
        // Lands on exact white whatever fraction the last step reached.
        material.Color = Color.White;
    }
}
