using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Physics2D;

/// <summary>
/// Reads and writes a transform's placement in the world XY plane (position and the angle about z),
/// and fingerprints a transform chain so that outside moves can be told from our own write-backs.
/// </summary>
internal static class TransformPose2D
{
    public static Vector2 Position(Transform t)
    {
        var p = t.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Angle about z in radians.</summary>
    public static float Angle(Transform t) => Angle(t.Rotation);

    public static float Angle(Quaternion q)
    {
        // A pure z rotation is the common case and needs no Euler decomposition.
        if (MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f) return 2f * MathF.Atan2(q.Z, q.W);
        return Rotations.ToEuler(q).Z * Rotations.Deg2Rad;
    }

    public static void Write(Transform t, Vector2 position, float angle, bool writeAngle)
    {
        var z = t.Position.Z;
        t.Position = new Vector3(position.X, position.Y, z);
        if (!writeAngle) return;
        var q = t.Rotation;
        if (MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f)
        {
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
        else
        {
            var e = Rotations.ToEuler(q);
            t.Rotation = Rotations.Euler(e.X, e.Y, angle * Rotations.Rad2Deg);
        }
    }

    /// <summary>
    /// Changes whenever this transform or one of its ancestors (up to <paramref name="stopAt"/>) changes
    /// its local values or parent. Order-sensitive, so versions moving between levels do not cancel out.
    /// </summary>
    public static ulong ChainStamp(Transform t, Transform? stopAt = null)
    {
        ulong h = 1469598103934665603UL;
        for (var c = t; c is not null && !ReferenceEquals(c, stopAt); c = c.Parent)
        {
            h = (h + (uint)c.Version) * 1099511628211UL;
        }
        return h;
    }
}
