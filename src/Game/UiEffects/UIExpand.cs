using System.Collections;
using System.Numerics;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;

namespace Vellico.Game.UiEffects;

/// <summary>Grows a widget to a size and back, then rests, for as long as it is shown.</summary>
public sealed class UIExpand : Component
{
    public float duration = 0.5f;
    public float delay = 1f;
    public Vector3 toSize = new(1.1f, 1.1f, 1f);
    private object? _wait;

    protected override void Awake() => _wait = Wait.Seconds(delay);

    protected override void OnEnable() => StartRoutine(Pulse(Transform.LocalScale));

    private IEnumerator Pulse(Vector3 start)
    {
        while (true)
        {
            yield return TimedLerp.Run(duration, false, f => Transform.LocalScale = Vector3.Lerp(start, toSize, f));
            yield return TimedLerp.Run(duration, false, f => Transform.LocalScale = Vector3.Lerp(toSize, start, f));
            yield return _wait;
            // Nothing above waited when both lengths are zero; never spin inside one frame.
            if (duration <= 0 && delay <= 0) yield return null;
        }
    }
}
