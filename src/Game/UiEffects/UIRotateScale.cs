using System.Collections;
using System.Numerics;
using Vellico.Engine.Logging;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using Vellico.Engine.UI;

namespace Vellico.Game.UiEffects;

/// <summary>Spins a picture in from nothing each time it is shown: fast at first, slowing to a stop as it grows to full size.</summary>
public sealed class UIRotateScale : Component, IUiEffect
{
    private const float SpinRate = 500f;

    public float duration = 1.5f;
    public Image? image;

    private RoutineHandle? _routine;

    protected override void OnEnable() => StartEffect();

    protected override void OnDisable() => PauseEffect();

    public void StartEffect()
    {
        if (image == null)
        {
            Log.Warning($"UIRotateScale on '{Owner.Name}' has no image to spin.");
            return;
        }
        _routine = StartRoutine(SpinIn(image.Transform));
    }

    // Left part-turned and part-grown on purpose: the next showing starts from scale 0 again.
    public void PauseEffect()
    {
        StopRoutine(_routine);
        _routine = null;
    }

    private IEnumerator SpinIn(Transform target)
    {
        var t = 0f;
        while (t < duration)
        {
            var dt = Time.DeltaTime;
            target.Rotate(new Vector3(0f, 0f, dt * (duration - t) * SpinRate));
            var s = duration > 0f ? t / duration : 1f;
            target.LocalScale = new Vector3(s, s, s);
            t += dt;
            yield return Wait.NextFrame;
        }
    }
}
