using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Game.Content.Shapes;

namespace Vellico.Game.Presentation;

/// <summary>
/// A candidate camera placement projected by hand: the real camera stays where it is while a framing search
/// tries eyes along one direction. Screen points are pixels, y up, as the camera's own.
/// </summary>
public class ViewShot(Camera camera, Quaternion rotation)
{
    public Vector3 Forward { get; } = Vector3.Transform(Vector3.UnitZ, rotation);

    public float Width { get; } = camera.PixelWidth;
    public float Height { get; } = camera.PixelHeight;

    /// <summary>Half the screen's height in world units one unit ahead of the eye.</summary>
    public float TanHalfFov { get; } = MathF.Tan(camera.FieldOfView * 0.5f * Rotations.Deg2Rad);

    private readonly Vector3 _right = Vector3.Transform(Vector3.UnitX, rotation);
    private readonly Vector3 _up = Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>The points on screen from <paramref name="eye"/>, or null when one lies behind it.</summary>
    public List<Vector2>? Project(Vector3 eye, List<Vector3> world)
    {
        var result = new List<Vector2>(world.Count);
        foreach (var p in world)
        {
            var d = p - eye;
            var z = Vector3.Dot(d, Forward);
            if (z <= 0.01f) return null;
            var hy = TanHalfFov * z;
            var hx = hy * (Width / Height);
            result.Add(new Vector2((Vector3.Dot(d, _right) / hx + 1f) * 0.5f * Width, (Vector3.Dot(d, _up) / hy + 1f) * 0.5f * Height));
        }
        return result;
    }

    public bool Inside(List<Vector2> points, float pad) => points.All(p => p.X >= pad && p.X <= Width - pad && p.Y >= pad && p.Y <= Height - pad);

    /// <summary>Whether a convex outline and a rectangle overlap.</summary>
    public static bool Overlaps(Vector2[] hull, Rect r)
    {
        // Points along the outline, so a widget across an edge counts even with no corner inside.
        for (var i = 0; i < hull.Length; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % hull.Length];
            for (var k = 0; k < 8; k++) if (r.Contains(Vector2.Lerp(a, b, k / 8f))) return true;
        }
        Span<Vector2> corners = [new(r.X, r.Y), new(r.X + r.Width, r.Y), new(r.X + r.Width, r.Y + r.Height), new(r.X, r.Y + r.Height)];
        foreach (var c in corners) if (Polygon2.Contains(hull, c)) return true;
        return false;
    }

    public static Rect Grown(Rect r, float pad) => new(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
}
