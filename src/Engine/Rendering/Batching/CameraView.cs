using System.Numerics;

namespace Vellico.Engine.Rendering.Batching;

/// <summary>Where a camera is and how it is turned, in world space: what sorting and billboards need.</summary>
public readonly record struct CameraView(Vector3 Position, Vector3 Forward, Vector3 Right, Vector3 Up, bool Orthographic)
{
    public static CameraView Of(Camera camera)
    {
        var t = camera.Transform;
        return new CameraView(t.Position, t.Forward, t.Right, t.Up, camera.Orthographic);
    }

    /// <summary>Distance along the view; larger is farther.</summary>
    public float Depth(Vector3 world) => Vector3.Dot(world - Position, Forward);

    /// <summary>Unit vector from a point towards the eye.</summary>
    public Vector3 TowardsEye(Vector3 world)
    {
        if (Orthographic) return -Forward;
        var d = Position - world;
        var len = d.Length();
        return len < 1e-6f ? -Forward : d / len;
    }
}
