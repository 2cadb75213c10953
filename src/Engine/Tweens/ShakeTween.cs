using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tweens;

/// <summary>
/// Jitters a local position, rotation (Euler degrees) or scale around its start: <c>vibrato</c> jolts
/// per second, each at most <c>strength</c> per axis, the next one heading back the other way turned by
/// up to <c>randomness</c> degrees. With fade-out the jolts shrink towards the end. Ends exactly on the start value.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private Vector3[] _points = [];
    private Vector3 _start;
    private Quaternion _startRotation;

    public ShakeTween(Transform transform, TransformChannel channel, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(duration)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _channel = channel;
        // With reduced motion the shake still runs its time (its callbacks come as ever) but moves nothing.
        var motion = Runtime.MotionSettings.Current;
        if (!motion.Reduced) motion.Started(Runtime.MotionSettings.Shake);
        _strength = motion.Reduced ? Vector3.Zero : strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        Target = transform;
        Ease = Ease.Linear;
    }

    protected override void Begin()
    {
        _start = TransformChannels.Read(_transform, _channel);
        _startRotation = _transform.LocalRotation;
        var random = (System ?? TweenSystem.Current).Random;
        var jolts = Math.Max(1, (int)MathF.Round(_vibrato * Duration));
        // Rest, the jolts, rest again.
        _points = new Vector3[jolts + 2];
        var direction = RandomDirection(random);
        for (var i = 0; i < jolts; i++)
        {
            var size = _fadeOut ? (float)(jolts - i) / jolts : 1f;
            _points[i + 1] = direction * _strength * size;
            direction = Turn(-direction, random);
        }
    }

    protected override void Apply(float eased, float linear)
    {
        var u = Math.Clamp(eased, 0f, 1f);
        var at = u * (_points.Length - 1);
        var i = Math.Min((int)at, _points.Length - 2);
        var offset = u >= 1f ? Vector3.Zero : Vector3.Lerp(_points[i], _points[i + 1], at - i);
        if (_channel == TransformChannel.LocalEuler)
        {
            _transform.LocalRotation = Rotations.Combine(_startRotation, Rotations.Euler(offset));
            return;
        }
        TransformChannels.Write(_transform, _channel, _start + offset);
    }

    private static Vector3 RandomDirection(Random random)
    {
        var z = (float)(random.NextDouble() * 2 - 1);
        var a = (float)(random.NextDouble() * MathF.Tau);
        var r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    /// <summary>Turns a unit direction by up to the randomness angle about a random axis across it.</summary>
    private Vector3 Turn(Vector3 direction, Random random)
    {
        var axis = Vector3.Cross(direction, RandomDirection(random));
        if (axis.LengthSquared() < 1e-8f) return direction;
        var angle = (float)((random.NextDouble() * 2 - 1) * _randomness) * Rotations.Deg2Rad;
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }
}
