using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tweens;

/// <summary>
/// Kicks a local position, rotation (Euler degrees about the object's own axes) or scale by a vector
/// and lets it swing back with fading swings. <c>vibrato</c> is the number of swings, <c>elasticity</c>
/// (0..1) how far the swings go past the start. Ends exactly on the start value.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _start;
    private Quaternion _startRotation;

    public PunchTween(Transform transform, TransformChannel channel, Vector3 punch, float duration, int vibrato, float elasticity) : base(duration)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _channel = channel;
        // A jolt is a shake: reduced motion keeps its time and drops its swing.
        var motion = Runtime.MotionSettings.Current;
        if (!motion.Reduced) motion.Started(Runtime.MotionSettings.Shake);
        _punch = motion.Reduced ? Vector3.Zero : punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        Target = transform;
        Ease = Ease.Linear;
    }

    protected override void Begin()
    {
        _start = TransformChannels.Read(_transform, _channel);
        _startRotation = _transform.LocalRotation;
    }

    protected override void Apply(float eased, float linear)
    {
        var u = Math.Clamp(eased, 0f, 1f);
        var swing = MathF.Sin(u * MathF.PI * _vibrato);
        if (swing < 0f) swing *= _elasticity;
        var offset = _punch * (swing * (1f - u));
        if (_channel == TransformChannel.LocalEuler)
        {
            _transform.LocalRotation = u >= 1f ? _startRotation : Rotations.Combine(_startRotation, Rotations.Euler(offset));
            return;
        }
        TransformChannels.Write(_transform, _channel, u >= 1f ? _start : _start + offset);
    }
}
