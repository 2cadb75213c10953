using System.Numerics;

namespace Vellico.Engine.Desktop.Rendering;

/// <summary>
/// The one boundary between the engine's left-handed space (+z forward) and OpenGL's right-handed one:
/// z is mirrored. Mirroring the scene and the camera together leaves the picture unchanged, but it
/// reverses triangle winding, so meshes swap two indices per triangle on upload.
/// </summary>
internal static class GlSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>An engine local-to-world matrix (row vectors) as a raylib model matrix (column vectors) acting on mirrored vertices.</summary>
    public static Matrix4x4 Model(Matrix4x4 engineLocalToWorld) => Matrix4x4.Transpose(Mirror * engineLocalToWorld * Mirror);
}
