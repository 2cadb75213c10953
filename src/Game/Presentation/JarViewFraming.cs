using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Content.Meshes;
using Vellico.Game.Content.Shapes;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Jar;

namespace Vellico.Game.Presentation;

/// <summary>
/// Places a viewpoint of the camera rig so the jar in hand is framed whole: from floor to rim it lies between the
/// HUD's lowest top widget and the palette's highest point, clear of every HUD widget, with the pipe's outlet in
/// sight above the mouth. The viewpoint keeps its direction and moves along it and up or down; it comes as close
/// as the jar allows, so a short jar is seen large and a tall one whole.
/// </summary>
public sealed class JarViewFraming : Component
{
    /// <summary>Catalogue jars by index: their shape gives the glass's outline.</summary>
    public Dictionary<int, JarDesign> designs = new();

    /// <summary>The palette: it moves with the view, and its plates stay below the jar's floor on screen.</summary>
    public SceneObject? palette;

    /// <summary>Clearance kept round the glass, as a share of the screen's height.</summary>
    public float margin = 0.015f;

    private const int Angles = 12;

    /// <summary>Moves <paramref name="view"/> to frame <paramref name="jar"/> for <paramref name="camera"/>; false (view unchanged) when no placement fits.</summary>
    public bool Frame(SceneObject view, Camera camera, Bottle jar)
    {
        if (!designs.TryGetValue(jar.index, out var design)) return false;
        var hud = HudRects();
        var shape = new Shot(camera, view.Transform.Rotation, margin);
        var glass = GlassPoints(jar, design);
        var rim = RimPoints(jar, design);
        var outlet = OutletPoints(jar);
        var lid = LidPoints(jar, design);
        // The palette travels with the view, so it sits at the same place on screen for every jar.
        var eye = view.Transform.Position;
        var plates = palette?.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Transform.Position + new Vector3(0, 0.2f * r.Transform.LossyScale.Y, 0) - eye).ToList() ?? new List<Vector3>();
        var centre = jar.Transform.Position;
        for (var distance = 5f; distance <= 22f; distance += 0.1f)
        {
            var fits = new List<float>();
            for (var height = centre.Y - 1f; height <= centre.Y + design.profile.TotalHeight + 2f; height += 0.05f)
            {
                var target = new Vector3(centre.X, height, centre.Z);
                if (shape.Fits(target, distance, glass, rim, outlet, lid, plates, hud)) fits.Add(height);
            }
            if (fits.Count == 0) continue;
            var best = new Vector3(centre.X, (fits[0] + fits[^1]) * 0.5f, centre.Z);
            view.Transform.Position = best - shape.Forward * distance;
            if (palette != null)
            {
                var moved = view.Transform.Position - eye;
                palette.Transform.Position += new Vector3(0, moved.Y, moved.Z);
            }
            return true;
        }
        Vellico.Engine.Logging.Log.Warning($"Sand view: no camera placement frames jar {jar.index} clear of the HUD; the view stays as it was.");
        return false;
    }

    /// <summary>Screen rectangles of the HUD widgets shown while the jar is worked on.</summary>
    public static List<Rect> HudRects() => HudWidgets().Select(r => r.ScreenRect).ToList();

    /// <summary>The HUD widgets shown while the jar is worked on.</summary>
    public static List<LayoutRect> HudWidgets()
    {
        var ui = UIManager.instance;
        var rects = new List<LayoutRect>();
        if (ui == null) return rects;
        void Add(SceneObject? o)
        {
            if (o?.GetComponent<LayoutRect>() is { } r) rects.Add(r);
        }
        Add(ui.levelProgress);
        Add(ui.restartStepButton);
        Add(ui.inGame_CustomerRequirements?.Owner);
        Add(ui.settingsButton);
        foreach (var t in ui.coinsText) Add(t.Transform.Parent?.Owner);
        foreach (var t in ui.levelNumberText) Add(t.Transform.Parent?.Owner);
        return rects;
    }

    /// <summary>The outside of the glass: rings of its lathe profile, from the foot to the lip.</summary>
    public static List<Vector3> GlassPoints(Bottle jar, JarDesign design)
    {
        var outer = new JarGeometry(design.profile).Outer;
        var points = new List<Vector3>();
        foreach (var p in outer) Ring(points, jar, p.X, p.Y);
        return points;
    }

    /// <summary>The lip at the top of the jar.</summary>
    public static List<Vector3> RimPoints(Bottle jar, JarDesign design)
    {
        var points = new List<Vector3>();
        var p = design.profile;
        Ring(points, jar, MathF.Max(p.lipRadius, p.neckRadius), p.TotalHeight);
        Ring(points, jar, MathF.Max(p.lipRadius, p.neckRadius), p.TotalHeight - p.lipHeight);
        return points;
    }

    /// <summary>The pipe's mouth over the jar (the pipe itself may run on behind the widgets above).</summary>
    public static List<Vector3> OutletPoints(Bottle jar)
    {
        if (jar.sandPipeLocation == null) return new List<Vector3>();
        var at = jar.sandPipeLocation.Transform.Position;
        return new List<Vector3> { at + new Vector3(-0.12f, -0.1f, 0), at + new Vector3(0.12f, -0.1f, 0), at + new Vector3(-0.12f, 0.1f, 0), at + new Vector3(0.12f, 0.1f, 0) };
    }

    /// <summary>The opened lid where it comes to rest beside and behind the jar.</summary>
    public static List<Vector3> LidPoints(Bottle jar, JarDesign design)
    {
        var points = new List<Vector3>();
        var radius = MathF.Max(design.profile.lipRadius, design.profile.neckRadius) + design.lid.overhang;
        var rest = jar.Transform.Position + new Vector3(jar.xJumpOffset, jar.yJumpOffset, jar.LidRestDepth);
        for (var i = 0; i < Angles; i++)
        {
            var a = MathF.Tau * i / Angles;
            var rim = new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
            points.Add(rest + rim);
            points.Add(rest + rim + new Vector3(0, design.lid.height, 0));
        }
        return points;
    }

    private static void Ring(List<Vector3> points, Bottle jar, float radius, float y)
    {
        for (var i = 0; i < Angles; i++)
        {
            var a = MathF.Tau * i / Angles;
            points.Add(jar.Transform.TransformPoint(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius)));
        }
    }

    /// <summary>One candidate sand-view placement and what it must keep in sight.</summary>
    private sealed class Shot(Camera camera, Quaternion rotation, float margin) : ViewShot(camera, rotation)
    {
        public bool Fits(Vector3 target, float distance, List<Vector3> glass, List<Vector3> rim, List<Vector3> outlet, List<Vector3> lid, List<Vector3> plates, List<Rect> hud)
        {
            var eye = target - Forward * distance;
            var pad = margin * Height;
            var jar = Project(eye, glass);
            var top = Project(eye, rim);
            var pipe = Project(eye, outlet);
            var cap = Project(eye, lid);
            if (jar == null || top == null || pipe == null || cap == null) return false;
            if (!Inside(jar, pad) || !Inside(pipe, pad) || !Inside(cap, pad)) return false;
            var hull = Polygon2.ConvexHull(jar, 64);
            foreach (var r in hud)
            {
                var grown = Grown(r, pad);
                if (Overlaps(hull, grown) || pipe.Any(p => grown.Contains(p))) return false;
            }
            // Jar and outlet stay under the lowest widget across the top of the middle (the ones at the sides they
            // only need to miss).
            var ceiling = hud.Where(r => r.Y + r.Height * 0.5f > Height * 0.5f && r.X < Width * 0.6f && r.XMax > Width * 0.4f).Select(r => r.Y).DefaultIfEmpty(Height).Min();
            if (pipe.Max(p => p.Y) + pad > ceiling || top.Max(p => p.Y) + pad > ceiling) return false;
            // The palette's highest point stays under the jar's lowest.
            var floor = jar.Min(p => p.Y);
            var plateTop = Project(eye, plates.Select(p => eye + p).ToList())?.DefaultIfEmpty(new Vector2(0, float.MinValue)).Max(p => p.Y) ?? float.MinValue;
            if (plateTop + pad > floor) return false;
            // The outlet stays in sight above the mouth.
            return pipe.Min(p => p.Y) > top.Max(p => p.Y) - pad;
        }
    }
}
