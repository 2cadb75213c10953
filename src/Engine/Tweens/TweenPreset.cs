using System.Numerics;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tweens;

/// <summary>
/// A tween described as a scene setting, played by <see cref="PresetTweens"/>. <see cref="Value"/> is
/// the end (position, Euler degrees, scale), the punch, or the shake strength, depending on the kind.
/// </summary>
public sealed class TweenPreset
{
    /// <summary>Address of the preset within its component; several presets may share one.</summary>
    public string Id { get; set; } = "";

    public PresetKind Kind { get; set; }

    /// <summary>Path of the animated child below the component's object ("a/b"); empty for the object itself.</summary>
    public string TargetPath { get; set; } = "";

    public Vector3 Value { get; set; }

    public float Duration { get; set; } = 1f;

    public float Delay { get; set; }

    /// <summary>Unset: the kind's own default (out-quad; linear for punches and shakes).</summary>
    public Ease? Ease { get; set; }

    public int Loops { get; set; } = 1;

    public LoopMode LoopMode { get; set; }

    public bool Relative { get; set; }

    public bool RealTime { get; set; }

    public RotateMode RotateMode { get; set; } = RotateMode.Fast;

    public float JumpPower { get; set; } = 1f;

    public int Jumps { get; set; } = 1;

    public int Vibrato { get; set; } = 10;

    public float Elasticity { get; set; } = 1f;

    public float Randomness { get; set; } = 90f;

    public bool FadeOut { get; set; } = true;

    /// <summary>Builds and starts the tween of a <see cref="PresetKind.Custom"/> preset, given the component's object.</summary>
    public Func<SceneObject, Tween>? Build { get; set; }

    /// <summary>Starts this preset's tween on <paramref name="target"/>, or null when it cannot be built.</summary>
    internal Tween? Start(SceneObject owner, Transform target)
    {
        var tween = Kind switch
        {
            PresetKind.Move => target.MoveTo(Value, Duration),
            PresetKind.LocalMove => target.LocalMoveTo(Value, Duration),
            PresetKind.Rotate => target.RotateTo(Value, Duration, RotateMode),
            PresetKind.LocalRotate => target.LocalRotateTo(Value, Duration, RotateMode),
            PresetKind.Scale => target.ScaleTo(Value, Duration),
            PresetKind.Jump => target.JumpTo(Value, JumpPower, Jumps, Duration),
            PresetKind.LocalJump => target.LocalJumpTo(Value, JumpPower, Jumps, Duration),
            PresetKind.PunchPosition => target.PunchPosition(Value, Duration, Vibrato, Elasticity),
            PresetKind.PunchRotation => target.PunchRotation(Value, Duration, Vibrato, Elasticity),
            PresetKind.PunchScale => target.PunchScale(Value, Duration, Vibrato, Elasticity),
            PresetKind.ShakePosition => target.ShakePosition(Duration, Value, Vibrato, Randomness, FadeOut),
            PresetKind.ShakeRotation => target.ShakeRotation(Duration, Value, Vibrato, Randomness, FadeOut),
            PresetKind.ShakeScale => target.ShakeScale(Duration, Value, Vibrato, Randomness, FadeOut),
            _ => Build?.Invoke(owner),
        };
        if (tween is null) return null;
        tween.WithDelay(Delay).Looping(Loops, LoopMode).InRealTime(RealTime).AsRelative(Relative);
        if (Ease is { } ease) tween.WithEase(ease);
        return tween;
    }
}
