using System.Numerics;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tweens;

/// <summary>Tweens of a transform. Each one's target is the transform, so it stops when the object is destroyed.</summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform t, Vector3 end, float duration) =>
        Launch(new VectorTween(t, TransformChannel.Position, -1, end, duration));

    public static Tween MoveXTo(this Transform t, float x, float duration) =>
        Launch(new VectorTween(t, TransformChannel.Position, 0, new Vector3(x, 0, 0), duration));

    public static Tween MoveYTo(this Transform t, float y, float duration) =>
        Launch(new VectorTween(t, TransformChannel.Position, 1, new Vector3(0, y, 0), duration));

    public static Tween MoveZTo(this Transform t, float z, float duration) =>
        Launch(new VectorTween(t, TransformChannel.Position, 2, new Vector3(0, 0, z), duration));

    public static Tween LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        Launch(new VectorTween(t, TransformChannel.LocalPosition, -1, end, duration));

    public static Tween LocalMoveXTo(this Transform t, float x, float duration) =>
        Launch(new VectorTween(t, TransformChannel.LocalPosition, 0, new Vector3(x, 0, 0), duration));

    public static Tween LocalMoveYTo(this Transform t, float y, float duration) =>
        Launch(new VectorTween(t, TransformChannel.LocalPosition, 1, new Vector3(0, y, 0), duration));

    public static Tween LocalMoveZTo(this Transform t, float z, float duration) =>
        Launch(new VectorTween(t, TransformChannel.LocalPosition, 2, new Vector3(0, 0, z), duration));

    /// <summary>World rotation to Euler degrees; <see cref="RotateMode.Fast"/> turns each axis the short way.</summary>
    public static Tween RotateTo(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Launch(new RotationTween(t, false, eulerDegrees, mode, duration));

    /// <summary>World rotation to an orientation, along the shortest arc.</summary>
    public static Tween RotateTo(this Transform t, Quaternion rotation, float duration) =>
        Launch(new RotationTween(t, false, rotation, duration));

    public static Tween LocalRotateTo(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Launch(new RotationTween(t, true, eulerDegrees, mode, duration));

    public static Tween LocalRotateTo(this Transform t, Quaternion rotation, float duration) =>
        Launch(new RotationTween(t, true, rotation, duration));

    /// <summary>Local scale.</summary>
    public static Tween ScaleTo(this Transform t, Vector3 end, float duration) =>
        Launch(new VectorTween(t, TransformChannel.LocalScale, -1, end, duration));

    /// <summary>Uniform local scale.</summary>
    public static Tween ScaleTo(this Transform t, float end, float duration) => t.ScaleTo(new Vector3(end), duration);

    public static Tween ScaleXTo(this Transform t, float x, float duration) =>
        Launch(new VectorTween(t, TransformChannel.LocalScale, 0, new Vector3(x, 0, 0), duration));

    public static Tween ScaleYTo(this Transform t, float y, float duration) =>
        Launch(new VectorTween(t, TransformChannel.LocalScale, 1, new Vector3(0, y, 0), duration));

    public static Tween ScaleZTo(this Transform t, float z, float duration) =>
        Launch(new VectorTween(t, TransformChannel.LocalScale, 2, new Vector3(0, 0, z), duration));

    /// <summary>Jumps to a world point in <paramref name="jumps"/> hops of height <paramref name="power"/>.</summary>
    public static Tween JumpTo(this Transform t, Vector3 end, float power, int jumps, float duration, bool snapping = false) =>
        Launch(new JumpTween(t, false, end, power, jumps, duration)).Snapped(snapping);

    /// <summary>Jumps to a local point; the hops rise along the parent's up axis.</summary>
    public static Tween LocalJumpTo(this Transform t, Vector3 end, float power, int jumps, float duration, bool snapping = false) =>
        Launch(new JumpTween(t, true, end, power, jumps, duration)).Snapped(snapping);

    /// <summary>Kicks the local position by <paramref name="punch"/> and swings back to where it was.</summary>
    public static Tween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Launch(new PunchTween(t, TransformChannel.LocalPosition, punch, duration, vibrato, elasticity));

    /// <summary>Kicks the local rotation by Euler degrees about the object's own axes and swings back.</summary>
    public static Tween PunchRotation(this Transform t, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Launch(new PunchTween(t, TransformChannel.LocalEuler, punchDegrees, duration, vibrato, elasticity));

    /// <summary>Kicks the local scale by <paramref name="punch"/> (added to it) and swings back.</summary>
    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Launch(new PunchTween(t, TransformChannel.LocalScale, punch, duration, vibrato, elasticity));

    /// <summary>Jitters the local position and comes back to it; <paramref name="randomness"/> is in degrees (0..180).</summary>
    public static Tween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.ShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Launch(new ShakeTween(t, TransformChannel.LocalPosition, duration, strength, vibrato, randomness, fadeOut));

    /// <summary>Jitters the local rotation by up to <paramref name="strength"/> degrees per axis and comes back to it.</summary>
    public static Tween ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Launch(new ShakeTween(t, TransformChannel.LocalEuler, duration, strength, vibrato, randomness, fadeOut));

    public static Tween ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Launch(new ShakeTween(t, TransformChannel.LocalScale, duration, strength, vibrato, randomness, fadeOut));

    /// <summary>Moves from where it stands through world points at an even speed.</summary>
    public static Tween PathTo(this Transform t, IReadOnlyList<Vector3> points, float duration, PathKind kind = PathKind.Straight, int resolution = 10) =>
        Launch(new PathTween(t, false, points, kind, resolution, duration));

    /// <summary>Moves from where it stands through local points at an even speed.</summary>
    public static Tween LocalPathTo(this Transform t, IReadOnlyList<Vector3> points, float duration, PathKind kind = PathKind.Straight, int resolution = 10) =>
        Launch(new PathTween(t, true, points, kind, resolution, duration));

    /// <summary>Kills this transform's tweens; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => TweenSystem.Current.Kill(t, complete);

    private static Tween Launch(Tween tween) => TweenSystem.Current.Launch(tween);
}
