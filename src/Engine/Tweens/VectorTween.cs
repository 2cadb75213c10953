using System.Numerics;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tweens;

/// <summary>Position, local position or scale of a transform: all three axes, or one axis leaving the others free.</summary>
internal sealed class VectorTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly int _axis;
    private readonly Vector3 _endSetting;
    private Vector3 _start;
    private Vector3 _end;

    /// <param name="axis">0, 1 or 2 for x, y or z alone; -1 for all three.</param>
    public VectorTween(Transform transform, TransformChannel channel, int axis, Vector3 end, float duration) : base(duration)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _channel = channel;
        _axis = axis;
        _endSetting = end;
        Target = transform;
    }

    protected override void Begin()
    {
        _start = TransformChannels.Read(_transform, _channel);
        _end = IsRelative ? _start + _endSetting : _endSetting;
    }

    protected override void Apply(float eased, float linear)
    {
        var v = Vector3.Lerp(_start, _end, eased);
        if (IsSnapping) v = Vector3Value.Round(v);
        if (_axis >= 0)
        {
            var current = TransformChannels.Read(_transform, _channel);
            current[_axis] = v[_axis];
            v = current;
        }
        TransformChannels.Write(_transform, _channel, v);
    }
}
