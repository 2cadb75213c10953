using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;

namespace Vellico.Game.SceneComponents;

/// <summary>Turns its object in its own axes by Euler steps each frame.</summary>
public sealed class RotateLocal : Component
{
    public Vector3 axis = Vector3.UnitY;
    public float speed = 10f;

    protected override void Update() =>
        Transform.LocalRotation = Rotations.Combine(Transform.LocalRotation, Rotations.Euler(axis * speed * Time.DeltaTime));
}
