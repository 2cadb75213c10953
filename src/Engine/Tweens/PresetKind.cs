namespace Vellico.Engine.Tweens;

/// <summary>What a preset tween animates; <see cref="Custom"/> builds its tween with a delegate (widgets, materials).</summary>
public enum PresetKind
{
    Move,
    LocalMove,
    Rotate,
    LocalRotate,
    Scale,
    Jump,
    LocalJump,
    PunchPosition,
    PunchRotation,
    PunchScale,
    ShakePosition,
    ShakeRotation,
    ShakeScale,
    Custom,
}
