using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;

namespace Vellico.Game.UiEffects;

/// <summary>Grows a widget to a size and back, then rests, for as long as it is shown.</summary>
/// <remarks>Driven from Update rather than a routine: it pulses on idle screens, which must not make garbage.</remarks>
public sealed class UIExpand : Component
{
    public float duration = 0.5f;
    public float delay = 1f;
    public Vector3 toSize = new(1.1f, 1.1f, 1f);
    private Vector3 _start;
    private int _phase;
    private float _t;

    protected override void OnEnable()
    {
        _start = Transform.LocalScale;
        _phase = 0;
        _t = 0f;
    }

    protected override void Update()
    {
        _t += Time.DeltaTime;
        var length = _phase == 2 ? delay : duration;
        var f = length > 0 ? Math.Clamp(_t / length, 0f, 1f) : 1f;
        if (_phase == 0) Transform.LocalScale = Vector3.Lerp(_start, toSize, f);
        else if (_phase == 1) Transform.LocalScale = Vector3.Lerp(toSize, _start, f);
        // One phase at most per frame, so zero lengths never spin inside a frame.
        if (_t < length) return;
        _t = 0f;
        _phase = (_phase + 1) % 3;
    }
}
