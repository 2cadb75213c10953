/*
 * Turns its object toward the main camera's object, cached once in Start, in each late update.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Game.Presentation;

/// <summary>Keeps its front turned to the main camera.</summary>
public sealed class BillBoard : Component
{
    public SceneObject? mainCAmera;

    protected override void Start() => mainCAmera = Camera.Main?.Owner;

    protected override void LateUpdate()
    {
        if (mainCAmera == null) return;
        Transform.LookAt(mainCAmera.Transform.Position, Vector3.UnitY);
        // LookAt turns one side to the camera; this half turn shows the opposite side instead.
        Transform.LocalRotation = Rotations.Combine(Transform.LocalRotation, Rotations.Euler(0, 180, 0));
    }
}
