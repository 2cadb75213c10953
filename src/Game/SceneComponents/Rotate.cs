using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using Vellico.Engine.Tweens;

namespace Vellico.Game.SceneComponents;

/// <summary>Spins its object at a steady speed; <see cref="SetSpeed"/> eases it to another speed.</summary>
public sealed class Rotate : Component
{
    public Vector3 axis = Vector3.UnitY;
    /// <summary>Degrees per second.</summary>
    public float speed = 150f;
    public RotateSpace space = RotateSpace.Self;

    protected override void Update()
    {
        if (axis == Vector3.Zero) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), speed * Time.DeltaTime * Rotations.Deg2Rad);
        if (space == RotateSpace.Self) Transform.LocalRotation = Rotations.Combine(Transform.LocalRotation, turn);
        else Transform.Rotation = Rotations.Combine(turn, Transform.Rotation);
    }

    /// <summary>Bound in the scene: tweens the speed, so a stop or a start is smooth.</summary>
    public void SetSpeed(float targetSpeed, float timeValue) =>
        Tween.To(() => speed, v => speed = v, targetSpeed, timeValue).WithTarget(Owner);
}
