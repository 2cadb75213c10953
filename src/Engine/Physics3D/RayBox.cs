using System.Numerics;

namespace Vellico.Engine.Physics3D;

/// <summary>Slab test of a ray against an axis-aligned box.</summary>
internal static class RayBox
{
    /// <summary>
    /// The entry and exit parameters of the ray in the box, clipped to [0, maxT]. A ray starting inside
    /// enters at 0. Direction components of zero are handled (the ray is parallel to that slab).
    /// </summary>
    public static bool Intersect(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float maxT, out float tEnter, out float tExit)
    {
        tEnter = 0f;
        tExit = maxT;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (d == 0f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            var inv = 1f / d;
            var t0 = (min[axis] - o) * inv;
            var t1 = (max[axis] - o) * inv;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > tEnter) tEnter = t0;
            if (t1 < tExit) tExit = t1;
            if (tEnter > tExit) return false;
        }
        return true;
    }

    /// <summary>Same test with a precomputed reciprocal direction, for tree walks.</summary>
    public static bool Intersect(Vector3 origin, Vector3 inverseDirection, Vector3 min, Vector3 max, float maxT, out float tEnter)
    {
        var t0 = (min - origin) * inverseDirection;
        var t1 = (max - origin) * inverseDirection;
        var near = Vector3.Min(t0, t1);
        var far = Vector3.Max(t0, t1);
        tEnter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        var tExit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxT));
        return tEnter <= tExit;
    }
}
