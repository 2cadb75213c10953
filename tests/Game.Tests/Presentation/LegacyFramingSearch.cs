/*
 * Finds camera eyes by brute force, keeping the view's rotation fixed and moving the eye back
 * along its forward axis. The sand, pendant and end searches walk outwards from the nearest
 * distance, try a column of heights at each, and stop at the first distance where any height fits,
 * aiming at the middle of the fitting heights. The name search instead returns the first clear
 * eye. All of them project points through Shot, which mimics the camera's perspective without
 * moving it, and test the result against the screen edges, the HUD rectangles or the photo frame.
 * Screen coordinates grow upwards.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Content.Shapes;
using Vellico.Game.Data;
using Vellico.Game.Presentation;
using Vellico.Game.Steps.Jar;

namespace Vellico.Game.Tests.Presentation;

/// <summary>
/// The grid searches the sand, pendant and end views were framed with before the solver: every distance and height
/// on a grid tried by projecting the points. Kept here only as the reference the solver's placements are held to.
/// </summary>
internal static class LegacyFramingSearch
{
    /// <summary>The sand view's eye for <paramref name="jar"/> from the view as it stands, or null.</summary>
    public static Vector3? SandView(SceneObject view, Camera camera, Bottle jar, JarDesign design, SceneObject? palette, float margin, List<Rect> hud)
    {
        var shot = new Shot(camera, view.Transform.Rotation);
        var glass = JarViewFraming.GlassPoints(jar, design);
        var rim = JarViewFraming.RimPoints(jar, design);
        var outlet = JarViewFraming.OutletPoints(jar);
        var lid = JarViewFraming.LidPoints(jar, design);
        var eye = view.Transform.Position;
        // Plates are stored as offsets from the present eye, because the palette is taken to
        // travel with the camera; SandFits adds them to each trial eye. The lift of 0.2 times the
        // scale aims above the plate's origin. Without a palette the list is empty.
        var plates = palette?.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Transform.Position + new Vector3(0, 0.2f * r.Transform.LossyScale.Y, 0) - eye).ToList() ?? new List<Vector3>();
        var centre = jar.Transform.Position;
        // Distances rise, so the first one with a fit is the closest on the grid and shows the jar
        // largest.
        for (var distance = 5f; distance <= 22f; distance += 0.1f)
        {
            var fits = new List<float>();
            for (var height = centre.Y - 1f; height <= centre.Y + design.Profile.TotalHeight + 2f; height += 0.05f)
            {
                var target = new Vector3(centre.X, height, centre.Z);
                if (SandFits(shot, margin, target, distance, glass, rim, outlet, lid, plates, hud)) fits.Add(height);
            }
            if (fits.Count == 0) continue;
            // Fitting heights are gathered from low to high, so the first and last are the
            // extremes: fits from 1.00 to 1.40 aim the view at 1.20.
            return new Vector3(centre.X, (fits[0] + fits[^1]) * 0.5f, centre.Z) - shot.Forward * distance;
        }
        return null;
    }

    /// <summary>The pendant view's eye, or null.</summary>
    public static Vector3? PendantView(SceneObject view, Camera camera, Bottle jar, JarDesign design, List<Vector3> points, float margin, List<Rect> hud)
    {
        var shot = new Shot(camera, view.Transform.Rotation);
        // The margin is a share of the screen's height and is used in pixels on both axes.
        var pad = margin * shot.Height;
        var centre = jar.Transform.Position;
        for (var distance = 3f; distance <= 22f; distance += 0.05f)
        {
            var fits = new List<float>();
            for (var height = centre.Y - 1f; height <= centre.Y + design.Profile.TotalHeight + 2f; height += 0.05f)
            {
                if (PendantFits(shot, new Vector3(centre.X, height, centre.Z) - shot.Forward * distance, points, hud, pad)) fits.Add(height);
            }
            if (fits.Count == 0) continue;
            return new Vector3(centre.X, (fits[0] + fits[^1]) * 0.5f, centre.Z) - shot.Forward * distance;
        }
        return null;
    }

    /// <summary>The end view's eye, or null.</summary>
    public static Vector3? EndView(SceneObject view, Camera camera, Bottle jar, JarDesign design, List<Vector3> points, Rect frame)
    {
        var shot = new Shot(camera, view.Transform.Rotation);
        var centre = jar.Transform.Position;
        for (var distance = 3f; distance <= 30f; distance += 0.05f)
        {
            var fits = new List<float>();
            for (var height = centre.Y - 1f; height <= centre.Y + design.Profile.TotalHeight + 2f; height += 0.05f)
            {
                var screen = shot.Project(new Vector3(centre.X, height, centre.Z) - shot.Forward * distance, points);
                // The frame is the sole limit here, with no HUD test or padding, so any margin
                // must already be taken off the rectangle passed in.
                if (screen != null && screen.All(frame.Contains)) fits.Add(height);
            }
            if (fits.Count == 0) continue;
            return new Vector3(centre.X, (fits[0] + fits[^1]) * 0.5f, centre.Z) - shot.Forward * distance;
        }
        return null;
    }

    /// <summary>The name view's eye: distances out from two thirds of the width, at each the centred height first, then a step higher or lower.</summary>
    public static Vector3 NameView(Camera camera, Quaternion rotation, MeshRenderer face, List<Rect> hud)
    {
        var shot = new Shot(camera, rotation);
        var corners = PendantFaceFraming.Corners(face);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var centre = corners.Aggregate(Vector3.Zero, (a, p) => a + p) / corners.Count;
        // The face's extent along the camera's right axis, so a turned face is measured as wide as
        // it looks from this rotation.
        var across = corners.Max(p => Vector3.Dot(p, right)) - corners.Min(p => Vector3.Dot(p, right));
        var pad = PendantFaceFraming.Margin * shot.Height;
        var tan = MathF.Tan(camera.FieldOfView * 0.5f * Rotations.Deg2Rad);
        var aspect = shot.Width / shot.Height;
        // The view is 2 * distance * tan * aspect wide, solved here for distance. With a face 1
        // wide, tan 0.5, aspect 0.5 and a share of 0.8, that gives 1 / 0.4 = 2.5, where the view
        // is 1.25 wide and the face fills 0.8 of it.
        var nearest = across / (PendantFaceFraming.WidthShare * 2f * tan * aspect);
        var furthest = across / (PendantFaceFraming.SmallestShare * 2f * tan * aspect);
        for (var distance = nearest; distance <= furthest; distance *= 1.01f)
        {
            // One step is a hundredth of the view's full height at this distance, so the shift on
            // screen stays the same as the eye backs away.
            var step = 0.02f * distance * tan;
            for (var k = 0; k <= 30; k++)
            {
                // Integer division makes k = 0, 1, 2, 3, 4 give 0, -1, +1, -2, +2 steps, up to 15
                // either way, so the smallest shift that clears the HUD wins. Raising the eye
                // lowers the face on screen.
                var shift = (k % 2 == 0 ? 1 : -1) * ((k + 1) / 2) * step;
                var eye = centre + up * shift - shot.Forward * distance;
                var screen = shot.Project(eye, corners);
                if (screen == null || !shot.Inside(screen, pad)) continue;
                var hull = Polygon2.ConvexHull(screen, 16);
                if (hud.All(r => !Overlaps(hull, Grown(r, pad)))) return eye;
            }
        }
        // With no clear place found, the nearest centred eye is returned even though something may
        // cover the face, so callers get no null here.
        return centre - shot.Forward * nearest;
    }

    /// <summary>The end panel's photo frame on screen less its margin, as the end view fitted into it.</summary>
    public static Rect PhotoFrameInside(Camera camera, Vector2 frameSize, Vector2 framePosition, float margin)
    {
        var scale = camera.PixelHeight / Canvas.DefaultReferenceResolution.Y;
        // The margin comes off both sides: 0.05 leaves 90 percent of the width and height.
        var side = frameSize * scale * (1f - 2f * margin);
        var middle = new Vector2(camera.PixelWidth * 0.5f, camera.PixelHeight * 0.5f) + framePosition * scale;
        return new Rect(middle.X - side.X * 0.5f, middle.Y - side.Y * 0.5f, side.X, side.Y);
    }

    private static bool SandFits(Shot shot, float margin, Vector3 target, float distance, List<Vector3> glass, List<Vector3> rim, List<Vector3> outlet, List<Vector3> lid, List<Vector3> plates, List<Rect> hud)
    {
        var eye = target - shot.Forward * distance;
        var pad = margin * shot.Height;
        var jar = shot.Project(eye, glass);
        var top = shot.Project(eye, rim);
        var pipe = shot.Project(eye, outlet);
        var cap = shot.Project(eye, lid);
        // A null means some point lies at or behind the eye, so this distance is too close to
        // judge.
        if (jar == null || top == null || pipe == null || cap == null) return false;
        // The lid has to be in the frame but is not held against the HUD below; that test takes
        // the glass outline and the outlet points.
        if (!shot.Inside(jar, pad) || !shot.Inside(pipe, pad) || !shot.Inside(cap, pad)) return false;
        var hull = Polygon2.ConvexHull(jar, 64);
        foreach (var r in hud)
        {
            var grown = Grown(r, pad);
            if (Overlaps(hull, grown) || pipe.Any(p => grown.Contains(p))) return false;
        }
        // The ceiling is the lowest bottom edge among HUD rectangles centred in the upper half
        // that reach into the middle fifth of the width. On a screen 1000 wide, one from 300 to
        // 500 counts and one from 0 to 400 does not. With none, it is the top of the screen.
        var ceiling = hud.Where(r => r.Y + r.Height * 0.5f > shot.Height * 0.5f && r.X < shot.Width * 0.6f && r.XMax > shot.Width * 0.4f).Select(r => r.Y).DefaultIfEmpty(shot.Height).Min();
        if (pipe.Max(p => p.Y) + pad > ceiling || top.Max(p => p.Y) + pad > ceiling) return false;
        var floor = jar.Min(p => p.Y);
        // No plates, or plates that cannot be projected, give the lowest possible value, and the
        // palette then sets no limit.
        var plateTop = shot.Project(eye, plates.Select(p => eye + p).ToList())?.DefaultIfEmpty(new Vector2(0, float.MinValue)).Max(p => p.Y) ?? float.MinValue;
        if (plateTop + pad > floor) return false;
        // The outlet must stay above the rim, give or take the padding: with a rim top of 800 and
        // a pad of 20, its lowest point has to be over 780.
        return pipe.Min(p => p.Y) > top.Max(p => p.Y) - pad;
    }

    private static bool PendantFits(Shot shot, Vector3 eye, List<Vector3> world, List<Rect> hud, float pad)
    {
        var screen = shot.Project(eye, world);
        if (screen == null || !shot.Inside(screen, pad)) return false;
        var hull = Polygon2.ConvexHull(screen, 64);
        var top = screen.Max(p => p.Y);
        var bottom = screen.Min(p => p.Y);
        foreach (var r in hud)
        {
            if (Overlaps(hull, Grown(r, pad))) return false;
            // Widgets outside the middle fifth of the width need only stay clear of the outline;
            // those inside it also bound the pendant from above or below.
            if (r.X >= shot.Width * 0.6f || r.XMax <= shot.Width * 0.4f) continue;
            var above = r.Y + r.Height * 0.5f > shot.Height * 0.5f;
            if (above ? top + pad > r.Y : bottom - pad < r.YMax) return false;
        }
        return true;
    }

    /// <summary>
    /// Two tests are needed: points sampled along the outline catch an edge entering the rectangle
    /// or an outline wholly inside it, and the corner test catches a rectangle wholly inside the
    /// outline.
    /// </summary>
    private static bool Overlaps(Vector2[] hull, Rect r)
    {
        for (var i = 0; i < hull.Length; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % hull.Length];
            // Eight points per edge, from 0 to 7/8; the end point is the start of the next edge.
            for (var k = 0; k < 8; k++) if (r.Contains(Vector2.Lerp(a, b, k / 8f))) return true;
        }
        Span<Vector2> corners = [new(r.X, r.Y), new(r.X + r.Width, r.Y), new(r.X + r.Width, r.Y + r.Height), new(r.X, r.Y + r.Height)];
        foreach (var c in corners) if (Polygon2.Contains(hull, c)) return true;
        return false;
    }

    private static Rect Grown(Rect r, float pad) => new(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);

    /// <summary>
    /// A snapshot of screen size, field of view and axes taken at construction. Only the eye
    /// changes between projections, so a search can reuse one instance for its whole grid.
    /// </summary>
    private sealed class Shot(Camera camera, Quaternion rotation)
    {
        public Vector3 Forward { get; } = Vector3.Transform(Vector3.UnitZ, rotation);

        public float Width { get; } = camera.PixelWidth;

        public float Height { get; } = camera.PixelHeight;

        private readonly float _tanHalfFov = MathF.Tan(camera.FieldOfView * 0.5f * Rotations.Deg2Rad);
        private readonly Vector3 _right = Vector3.Transform(Vector3.UnitX, rotation);
        private readonly Vector3 _up = Vector3.Transform(Vector3.UnitY, rotation);

        public List<Vector2>? Project(Vector3 eye, List<Vector3> world)
        {
            var result = new List<Vector2>(world.Count);
            foreach (var p in world)
            {
                var d = p - eye;
                var z = Vector3.Dot(d, Forward);
                // One point at or behind the eye rejects the whole set, since the division by
                // depth would otherwise blow up or mirror it.
                if (z <= 0.01f) return null;
                var hy = _tanHalfFov * z;
                var hx = hy * (Width / Height);
                // Scales the offset by the half extent at that depth. With tan 0.5 and depth 10
                // the half height is 5, so a point 2.5 above the axis lands at (0.5 + 1) * 0.5 =
                // 0.75 of the height.
                result.Add(new Vector2((Vector3.Dot(d, _right) / hx + 1f) * 0.5f * Width, (Vector3.Dot(d, _up) / hy + 1f) * 0.5f * Height));
            }
            return result;
        }

        public bool Inside(List<Vector2> points, float pad) => points.All(p => p.X >= pad && p.X <= Width - pad && p.Y >= pad && p.Y <= Height - pad);
    }
}
