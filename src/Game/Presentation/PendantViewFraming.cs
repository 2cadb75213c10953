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
    public Dictionary<int, JarDesign> Designs = new();

    /// <summary>Every pendant that may be hung: the view leaves room for the largest.</summary>
    public List<PendantDesign> Pendants = new();

    /// <summary>Clearance kept round the jar, as a share of the screen's height.</summary>
    public float Margin = 0.015f;

    /// <summary>Room round a hung pendant for its swing, in world units.</summary>
    public const float Swing = 0.08f;

    private const int Angles = 12;

    /// <summary>The distances along the view the jar is framed from, nearest first.</summary>
    public const float Nearest = 3f;

    public const float Farthest = 22f;

    /// <summary>The grid the view is placed on, along the view and up (see <see cref="ViewFit.Steps"/>).</summary>
    public const float DistanceStep = 0.05f;

    public const float SlideStep = 0.05f;

    private readonly ViewFit _fit = new();
    private readonly FinishedJarPoints _finished = new();
    private readonly List<Vector3> _points = new(1024);
    private readonly List<Rect> _hud = new();
    private readonly List<LayoutRect> _widgets = new();
    private FramingCache? _ownCache;

    private const string ViewName = "pendant";

    private FramingCache Cache => FramingCache.Current(ref _ownCache);

    /// <summary>Moves <paramref name="view"/> to frame <paramref name="jar"/> for <paramref name="camera"/>; false (view unchanged) when no placement fits.</summary>
    public bool Frame(SceneObject view, Camera camera, Bottle jar)
    {
        if (!Designs.TryGetValue(jar.index, out var design)) return false;
        HudRects(_hud, _widgets);
        var key = FramingCache.KeyOf(ViewName, camera, view.Transform.Rotation, jar, _hud);
        if (!Cache.TryGet(key, out var found))
        {
            found = Solve(view, camera, jar, design);
            Cache.Keep(key, found);
            if (found == null) Vellico.Engine.Logging.Log.Warning($"Pendant view: no camera placement frames jar {jar.index} clear of the HUD; the view stays as it was.");
        }
        if (found is not { } eye) return false;
        view.Transform.Position = eye;
        return true;
    }

    private Vector3? Solve(SceneObject view, Camera camera, Bottle jar, JarDesign design)
    {
        _finished.Gather(jar, design, Pendants, _points);
        var centre = jar.Transform.Position;
        _fit.Begin(camera, view.Transform.Rotation, centre, Vector3.UnitY, Nearest, Farthest, -1f, design.Profile.TotalHeight + 2f);
        _fit.Steps(DistanceStep, SlideStep);
        var all = _fit.Add(_points);
        var pad = Margin * _fit.Height;
        _fit.KeepInside(all, new Rect(pad, pad, _fit.Width - 2 * pad, _fit.Height - 2 * pad));
        // The jar stays between the widgets across the middle, not behind them.
        foreach (var r in _hud) _fit.KeepClearOfWidget(all, r, pad);
        return _fit.TrySolve(out var eye) ? eye : null;
    }

    /// <summary>The HUD over the pendant view: the level's widgets shown now, the pendant panel, and Next once a pendant hangs.</summary>
    public static List<Rect> HudRects()
    {
        var rects = new List<Rect>();
        HudRects(rects, new List<LayoutRect>());
        return rects;
    }

    public static void HudRects(List<Rect> into, List<LayoutRect> widgets)
    {
        // The customer's order and the step's restart stay hidden while a pendant is chosen.
        JarViewFraming.ShownHudRects(into, widgets);
        var ui = UIManager.instance;
        Add(ui?.selectPandantPanel);
        Add(ui?.nextButton);
        Add(ui?.restartButton);

        void Add(SceneObject? o)
        {
            if (o?.GetComponent<LayoutRect>() is { } r) into.Add(r.ScreenRect);
        }
    }

    /// <summary>The lid sitting on the rim.</summary>
    public static List<Vector3> ClosedLidPoints(Bottle jar, JarDesign design)
    {
        var points = new List<Vector3>();
        ClosedLidPoints(jar, design, points);
        return points;
    }

    public static void ClosedLidPoints(Bottle jar, JarDesign design, List<Vector3> into)
    {
        into.Clear();
        var p = design.Profile;
        var radius = MathF.Max(p.LipRadius, p.NeckRadius) + design.Lid.Overhang;
        for (var i = 0; i < Angles; i++)
        {
            var a = MathF.Tau * i / Angles;
            var rim = new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
            into.Add(jar.Transform.TransformPoint(rim + new Vector3(0, p.TotalHeight, 0)));
            into.Add(jar.Transform.TransformPoint(rim + new Vector3(0, p.TotalHeight + design.Lid.Height, 0)));
        }
    }

    /// <summary>Every link of the chain: the collar, the links over the shoulder and the hanging ones.</summary>
    public static List<Vector3> ChainPoints(Bottle jar)
    {
        var points = new List<Vector3>();
        ChainPoints(jar, points);
        return points;
    }

    public static void ChainPoints(Bottle jar, List<Vector3> into) => ChainPoints(jar, into, new List<MeshRenderer>());

    /// <summary>The same, gathering the links in <paramref name="links"/>.</summary>
    public static void ChainPoints(Bottle jar, List<Vector3> into, List<MeshRenderer> links)
    {
        into.Clear();
        if (jar.chainholder == null) return;
        jar.chainholder.GetComponentsInChildren(links, true);
        foreach (var r in links) into.Add(r.Transform.Position);
    }

    /// <summary>Where the chain's last link ends and a pendant's ring hangs.</summary>
    public static Vector3? HangingPoint(Bottle jar)
    {
        var chain = jar.chainholder?.GetComponent<PendantChain>();
        if (chain == null || chain.Links.Count == 0) return jar.pandantPosition?.Transform.Position;
        return chain.Links[^1].Transform.TransformPoint(chain.EndAnchor);
    }

    /// <summary>The box the largest of <paramref name="pendants"/> sweeps below the hanging point, with room for its swing.</summary>
    public static List<Vector3> PendantPoints(Bottle jar, IEnumerable<PendantDesign> pendants)
    {
        var points = new List<Vector3>();
        PendantPoints(jar, ReachOf(pendants), points);
        return points;
    }

    public static void PendantPoints(Bottle jar, PendantReach reach, List<Vector3> into)
    {
        into.Clear();
        if (HangingPoint(jar) is not { } hang || reach.HalfThickness == 0f) return;
        foreach (var x in (ReadOnlySpan<float>)[reach.Min.X - Swing, reach.Max.X + Swing])
        foreach (var y in (ReadOnlySpan<float>)[reach.Min.Y - Swing, reach.Max.Y])
        foreach (var z in (ReadOnlySpan<float>)[-reach.HalfThickness - Swing, reach.HalfThickness + Swing])
            into.Add(hang + new Vector3(x, y, z));
    }

    /// <summary>The box round every pendant's outline, the hanging point at its origin, and half the thickest one's thickness.</summary>
    public readonly record struct PendantReach(Vector2 Min, Vector2 Max, float HalfThickness);

    public static PendantReach ReachOf(IEnumerable<PendantDesign> pendants)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var half = 0f;
        foreach (var d in pendants)
        {
            var (lo, hi) = Polygon2.Bounds(PendantMesh.Outline(d));
            min = Vector2.Min(min, lo);
            max = Vector2.Max(max, hi);
            half = MathF.Max(half, d.Thickness / 2f);
        }
        // The ring above the outline reaches up to the hanging point itself.
        max.Y = MathF.Max(max.Y, 0f);
        return new PendantReach(min, max, half);
    }
}
