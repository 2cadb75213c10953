using System.Numerics;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tweens;

/// <summary>
/// Moves a transform to a point in hops: the way there follows the easing, each hop is a parabola of
/// the jump power along the up axis (world up, or the parent's up for a local jump). Lands exactly on the end.
/// </summary>
internal sealed class JumpTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Vector3 _endSetting;
    private readonly float _power;
    private readonly int _jumps;
    private Vector3 _start;
    private Vector3 _end;

    public JumpTween(Transform transform, bool local, Vector3 end, float power, int jumps, float duration) : base(duration)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _local = local;
        _endSetting = end;
        _power = power;
        _jumps = Math.Max(1, jumps);
        Target = transform;
    }

    protected override void Begin()
    {
        _start = _local ? _transform.LocalPosition : _transform.Position;
        _end = IsRelative ? _start + _endSetting : _endSetting;
    }

    protected override void Apply(float eased, float linear)
    {
        var hop = linear * _jumps;
        var phase = hop - MathF.Floor(hop);
        if (linear >= 1f) phase = 0f;
        var v = Vector3.Lerp(_start, _end, eased) + Vector3.UnitY * (_power * 4f * phase * (1f - phase));
        if (IsSnapping) v = Vector3Value.Round(v);
        if (_local) _transform.LocalPosition = v;
        else _transform.Position = v;
    }
}
