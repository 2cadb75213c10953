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
using Vellico.Game.Steps.Pendant;

namespace Vellico.Game.Presentation;

/// <summary>
/// Places the pendant viewpoint so the closed jar is seen whole with its chain and a pendant hanging from the
/// neck, between the HUD across the top and the pendant panel at the bottom. Like the sand view it keeps its
/// direction, stays centred on the jar, and comes as close as the jar allows.
/// </summary>
public sealed class PendantViewFraming : Component
{
    /// <summary>Catalogue jars by index.</summary>
    public Dictionary<int, JarDesign> designs = new();

    /// <summary>Every pendant that may be hung: the view leaves room for the largest.</summary>
    public List<PendantDesign> pendants = new();

    /// <summary>Clearance kept round the jar, as a share of the screen's height.</summary>
    public float margin = 0.015f;

    /// <summary>Room round a hung pendant for its swing, in world units.</summary>
    public const float Swing = 0.08f;

    private const int Angles = 12;

    /// <summary>Moves <paramref name="view"/> to frame <paramref name="jar"/> for <paramref name="camera"/>; false (view unchanged) when no placement fits.</summary>
    public bool Frame(SceneObject view, Camera camera, Bottle jar)
    {
        if (!designs.TryGetValue(jar.index, out var design)) return false;
        var shot = new ViewShot(camera, view.Transform.Rotation);
        var points = JarViewFraming.GlassPoints(jar, design);
        points.AddRange(ClosedLidPoints(jar, design));
        points.AddRange(ChainPoints(jar));
        points.AddRange(PendantPoints(jar, pendants));
        var hud = HudRects();
        var pad = margin * shot.Height;
        var centre = jar.Transform.Position;
        for (var distance = 3f; distance <= 22f; distance += 0.05f)
        {
            var fits = new List<float>();
            for (var height = centre.Y - 1f; height <= centre.Y + design.profile.TotalHeight + 2f; height += 0.05f)
            {
                if (Fits(shot, new Vector3(centre.X, height, centre.Z) - shot.Forward * distance, points, hud, pad)) fits.Add(height);
            }
            if (fits.Count == 0) continue;
            view.Transform.Position = new Vector3(centre.X, (fits[0] + fits[^1]) * 0.5f, centre.Z) - shot.Forward * distance;
            return true;
        }
        Vellico.Engine.Logging.Log.Warning($"Pendant view: no camera placement frames jar {jar.index} clear of the HUD; the view stays as it was.");
        return false;
    }

    /// <summary>The HUD over the pendant view: the level's widgets shown now, the pendant panel, and Next once a pendant hangs.</summary>
    public static List<Rect> HudRects()
    {
        // The customer's order and the step's restart stay hidden while a pendant is chosen.
        var rects = JarViewFraming.HudWidgets().Where(r => r.Owner.ActiveInHierarchy).Select(r => r.ScreenRect).ToList();
        var ui = UIManager.instance;
        foreach (var o in new[] { ui?.selectPandantPanel, ui?.nextButton, ui?.restartButton })
        {
            if (o?.GetComponent<LayoutRect>() is { } r) rects.Add(r.ScreenRect);
        }
        return rects;
    }

    /// <summary>The lid sitting on the rim.</summary>
    public static List<Vector3> ClosedLidPoints(Bottle jar, JarDesign design)
    {
        var points = new List<Vector3>();
        var p = design.profile;
        var radius = MathF.Max(p.lipRadius, p.neckRadius) + design.lid.overhang;
        for (var i = 0; i < Angles; i++)
        {
            var a = MathF.Tau * i / Angles;
            var rim = new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
            points.Add(jar.Transform.TransformPoint(rim + new Vector3(0, p.TotalHeight, 0)));
            points.Add(jar.Transform.TransformPoint(rim + new Vector3(0, p.TotalHeight + design.lid.height, 0)));
        }
        return points;
    }

    /// <summary>Every link of the chain: the collar, the links over the shoulder and the hanging ones.</summary>
    public static List<Vector3> ChainPoints(Bottle jar) =>
        jar.chainholder?.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Transform.Position).ToList() ?? new List<Vector3>();

    /// <summary>Where the chain's last link ends and a pendant's ring hangs.</summary>
    public static Vector3? HangingPoint(Bottle jar)
    {
        var chain = jar.chainholder?.GetComponent<PendantChain>();
        if (chain == null || chain.links.Count == 0) return jar.pandantPosition?.Transform.Position;
        return chain.links[^1].Transform.TransformPoint(chain.endAnchor);
    }

    /// <summary>The box the largest of <paramref name="pendants"/> sweeps below the hanging point, with room for its swing.</summary>
    public static List<Vector3> PendantPoints(Bottle jar, IEnumerable<PendantDesign> pendants)
    {
        if (HangingPoint(jar) is not { } hang) return new List<Vector3>();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var half = 0f;
        foreach (var d in pendants)
        {
            var (lo, hi) = Polygon2.Bounds(PendantMesh.Outline(d));
            min = Vector2.Min(min, lo);
            max = Vector2.Max(max, hi);
            half = MathF.Max(half, d.thickness / 2f);
        }
        if (half == 0f) return new List<Vector3>();
        // The ring above the outline reaches up to the hanging point itself.
        max.Y = MathF.Max(max.Y, 0f);
        var points = new List<Vector3>();
        foreach (var x in new[] { min.X - Swing, max.X + Swing })
        foreach (var y in new[] { min.Y - Swing, max.Y })
        foreach (var z in new[] { -half - Swing, half + Swing })
            points.Add(hang + new Vector3(x, y, z));
        return points;
    }

    private static bool Fits(ViewShot shot, Vector3 eye, List<Vector3> world, List<Rect> hud, float pad)
    {
        var screen = shot.Project(eye, world);
        if (screen == null || !shot.Inside(screen, pad)) return false;
        var hull = Polygon2.ConvexHull(screen, 64);
        var top = screen.Max(p => p.Y);
        var bottom = screen.Min(p => p.Y);
        foreach (var r in hud)
        {
            if (ViewShot.Overlaps(hull, ViewShot.Grown(r, pad))) return false;
            // Widgets across the middle are a ceiling or a floor: the jar stays between them, not behind them.
            if (r.X >= shot.Width * 0.6f || r.XMax <= shot.Width * 0.4f) continue;
            var above = r.Y + r.Height * 0.5f > shot.Height * 0.5f;
            if (above ? top + pad > r.Y : bottom - pad < r.YMax) return false;
        }
        return true;
    }
}
