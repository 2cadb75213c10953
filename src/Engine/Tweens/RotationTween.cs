/*
 * Turns a transform either by interpolating Euler angles or by slerping between two quaternions.
 * Begin reads the start rotation and resolves the end, relative or absolute; Apply then blends
 * from those stored values, not from the transform's current rotation, so errors do not build up
 * from frame to frame.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tweens;

/// <summary>World or local rotation of a transform, towards Euler angles or an orientation.</summary>
internal sealed class RotationTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly RotateMode _mode;
    private readonly Vector3 _endEuler;
    /// <summary>
    /// Set only by the quaternion constructor, which also fixes the mode to Shortest; null means
    /// the end comes from _endEuler.
    /// </summary>
    private readonly Quaternion? _endRotation;
    private Quaternion _startQ;
    private Quaternion _endQ;
    private Vector3 _startEuler;
    private Vector3 _eulerTravel;

    public RotationTween(Transform transform, bool local, Vector3 endEuler, RotateMode mode, float duration) : base(duration)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _local = local;
        _endEuler = endEuler;
        _mode = mode;
        Target = transform;
    }

    public RotationTween(Transform transform, bool local, Quaternion end, float duration) : base(duration)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _local = local;
        _endRotation = end;
        _mode = RotateMode.Shortest;
        Target = transform;
    }

    protected override void Begin()
    {
        _startQ = _local ? _transform.LocalRotation : _transform.Rotation;
        _startEuler = Rotations.ToEuler(_startQ);
        if (_endRotation is { } q)
        {
            // Normalized because Slerp expects unit quaternions. The Euler travel can stay unset,
            // as Shortest mode does not read it.
            _endQ = IsRelative ? Rotations.Combine(_startQ, q) : Quaternion.Normalize(q);
            return;
        }
        var endEuler = IsRelative ? _startEuler + _endEuler : _endEuler;
        _endQ = Rotations.Euler(endEuler);
        // From 350 to 10 degrees, Fast travels 20 while the other branch travels -340. Unwrapped
        // keeps whole turns, so 0 to 720 spins twice.
        _eulerTravel = _mode == RotateMode.Fast
            ? new Vector3(Mathx.DeltaAngle(_startEuler.X, endEuler.X), Mathx.DeltaAngle(_startEuler.Y, endEuler.Y), Mathx.DeltaAngle(_startEuler.Z, endEuler.Z))
            : endEuler - _startEuler;
    }

    protected override void Apply(float eased, float linear)
    {
        // Eased progress is not clamped, so a back curve can swing past the end before settling.
        var q = _mode == RotateMode.Shortest
            ? Quaternion.Normalize(Quaternion.Slerp(_startQ, _endQ, eased))
            : Rotations.Euler(_startEuler + _eulerTravel * eased);
        if (_local) _transform.LocalRotation = q;
        else _transform.Rotation = q;
    }
}
