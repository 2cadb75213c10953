using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Game.Content.Shapes;

namespace Vellico.Game.Presentation;

/// <summary>
/// Where the camera stands to carve a name: facing the pendant's drawing face from a distance that makes the
/// face about two thirds of the screen's width, whatever the pendant's size and the camera's field of view,
/// centred across and moved up or down only as far as the HUD needs.
/// </summary>
public static class PendantFaceFraming
{
    /// <summary>The share of the screen's width the face fills when nothing is in the way.</summary>
    public const float WidthShare = 0.66f;

    /// <summary>Further than this share of the width is too small to carve on; the search stops there.</summary>
    public const float SmallestShare = 0.52f;

    /// <summary>Clearance kept round the face, as a share of the screen's height.</summary>
    public const float Margin = 0.02f;

    /// <summary>The eye for a camera turned to <paramref name="rotation"/> that frames <paramref name="face"/>'s box clear of <paramref name="hud"/>.</summary>
    public static Vector3 Eye(Camera camera, Quaternion rotation, MeshRenderer face, List<Rect> hud)
    {
        var shot = new ViewShot(camera, rotation);
        var corners = Corners(face);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var centre = corners.Aggregate(Vector3.Zero, (a, p) => a + p) / corners.Count;
        var across = corners.Max(p => Vector3.Dot(p, right)) - corners.Min(p => Vector3.Dot(p, right));
        var pad = Margin * shot.Height;
        var aspect = shot.Width / shot.Height;
        var nearest = across / (WidthShare * 2f * shot.TanHalfFov * aspect);
        var furthest = across / (SmallestShare * 2f * shot.TanHalfFov * aspect);
        for (var distance = nearest; distance <= furthest; distance *= 1.01f)
        {
            // Screen-centred first, then a little higher or lower, in steps of 1 % of the view's height there.
            var step = 0.02f * distance * shot.TanHalfFov;
            for (var k = 0; k <= 30; k++)
            {
                var shift = (k % 2 == 0 ? 1 : -1) * ((k + 1) / 2) * step;
                var eye = centre + up * shift - shot.Forward * distance;
                if (Fits(shot, eye, corners, hud, pad)) return eye;
            }
        }
        Vellico.Engine.Logging.Log.Warning("Name view: no placement shows the whole face clear of the HUD; it is framed centred.");
        return centre - shot.Forward * nearest;
    }

    /// <summary>The corners of the face's box in the world.</summary>
    public static List<Vector3> Corners(MeshRenderer face)
    {
        var (min, max) = face.Mesh?.Bounds ?? (Vector3.Zero, Vector3.Zero);
        var points = new List<Vector3>();
        foreach (var x in new[] { min.X, max.X })
        foreach (var y in new[] { min.Y, max.Y })
        foreach (var z in new[] { min.Z, max.Z })
            points.Add(face.Transform.TransformPoint(new Vector3(x, y, z)));
        return points;
    }

    private static bool Fits(ViewShot shot, Vector3 eye, List<Vector3> corners, List<Rect> hud, float pad)
    {
        var screen = shot.Project(eye, corners);
        if (screen == null || !shot.Inside(screen, pad)) return false;
        var hull = Polygon2.ConvexHull(screen, 16);
        return hud.All(r => !ViewShot.Overlaps(hull, ViewShot.Grown(r, pad)));
    }
}
