using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Game.Content.Shapes;

namespace Vellico.Game.Tests.Presentation;

/// <summary>World points seen through a camera, and whether what they outline meets a widget.</summary>
internal static class ScreenShapes
{
    public static List<Vector2> Project(Camera camera, IEnumerable<Vector3> world) =>
        world.Select(p => camera.WorldToScreenPoint(p)).Select(s => new Vector2(s.X, s.Y)).ToList();

    /// <summary>Whether the outline round <paramref name="points"/> and a widget overlap: a point in the widget, or a widget corner or middle in the outline.</summary>
    public static bool Overlaps(List<Vector2> points, Rect r)
    {
        if (points.Any(r.Contains)) return true;
        var hull = Polygon2.ConvexHull(points, 64);
        Vector2[] probes = [new(r.X, r.Y), new(r.XMax, r.Y), new(r.XMax, r.YMax), new(r.X, r.YMax), new(r.X + r.Width / 2, r.Y + r.Height / 2),
            new(r.X + r.Width / 2, r.Y), new(r.X + r.Width / 2, r.YMax), new(r.X, r.Y + r.Height / 2), new(r.XMax, r.Y + r.Height / 2)];
        return probes.Any(p => Polygon2.Contains(hull, p));
    }
}
