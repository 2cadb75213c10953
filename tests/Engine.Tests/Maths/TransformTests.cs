using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tests.Maths;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Euler_angles_follow_the_left_handed_convention()
    {
        // Turning 90 degrees about y takes forward (+z) to right (+x).
        Near(Vector3.UnitX, Rotations.Rotate(Rotations.Euler(0, 90, 0), Vector3.UnitZ));
        // Pitching 90 degrees about x takes forward down.
        Near(-Vector3.UnitY, Rotations.Rotate(Rotations.Euler(90, 0, 0), Vector3.UnitZ));
        // z is applied before x, x before y.
        var q = Rotations.Euler(30, 40, 50);
        var manual = Rotations.Combine(Rotations.Euler(0, 40, 0), Rotations.Combine(Rotations.Euler(30, 0, 0), Rotations.Euler(0, 0, 50)));
        Assert.True(Rotations.Angle(q, manual) < 0.01f);
        Near(new Vector3(30, 40, 50), Rotations.ToEuler(q));
    }

    [Fact]
    public void Reparenting_keeps_or_drops_the_world_placement()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var kept = new SceneObject("kept");
        kept.Transform.Position = new Vector3(5, 0, 0);
        kept.Transform.SetParent(parent.Transform, true);
        Near(new Vector3(5, 0, 0), kept.Transform.Position);

        var moved = new SceneObject("moved");
        moved.Transform.LocalPosition = new Vector3(0, 0, 1);
        moved.Transform.SetParent(parent.Transform, false);
        Near(new Vector3(0, 0, 1), moved.Transform.LocalPosition);
        Near(new Vector3(3, 2, 3), moved.Transform.Position);
        Near(moved.Transform.LocalPosition, parent.Transform.InverseTransformPoint(moved.Transform.Position));
    }
}
