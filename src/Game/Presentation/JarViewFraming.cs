using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Content.Meshes;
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
    public Dictionary<int, JarDesign> Designs = new();

    /// <summary>The palette: it moves with the view, and its plates stay below the jar's floor on screen.</summary>
    public SceneObject? Palette;

    /// <summary>Clearance kept round the glass, as a share of the screen's height.</summary>
    public float Margin = 0.015f;

    /// <summary>The distances along the view the jar is framed from, nearest first.</summary>
    public const float Nearest = 5f;

    public const float Farthest = 22f;

    /// <summary>The grid the view is placed on, along the view and up (see <see cref="ViewFit.Steps"/>).</summary>
    public const float DistanceStep = 0.1f;

    public const float SlideStep = 0.05f;

    private const int Angles = 12;

    private readonly ViewFit _fit = new();
    private readonly List<Vector3> _glass = new(1024);
    private readonly List<Vector3> _rim = new();
    private readonly List<Vector3> _outlet = new();
    private readonly List<Vector3> _lid = new();
    private readonly List<Rect> _hud = new();
    private readonly List<LayoutRect> _widgets = new();
    private FramingCache? _ownCache;

    private const string ViewName = "sand";

    private FramingCache Cache => FramingCache.Current(ref _ownCache);

    /// <summary>Moves <paramref name="view"/> to frame <paramref name="jar"/> for <paramref name="camera"/>; false (view unchanged) when no placement fits.</summary>
    public bool Frame(SceneObject view, Camera camera, Bottle jar)
    {
        if (!Designs.TryGetValue(jar.index, out var design)) return false;
        HudRects(_hud, _widgets);
        var centre = jar.Transform.Position;
        // The view slides up and down over the jar, its target anywhere from under the foot to above the lid.
        _fit.Begin(camera, view.Transform.Rotation, centre, Vector3.UnitY, Nearest, Farthest, -1f, design.Profile.TotalHeight + 2f);
        _fit.Steps(DistanceStep, SlideStep);
        // The palette travels with the view, so it sits at the same place on screen for every jar; its highest
        // point stays under the jar's lowest.
        var ride = Palette != null ? PaletteRide.Of(Palette) : null;
        var from = ride?.EyeOr(view.Transform.Position) ?? view.Transform.Position;
        var plateTop = ride?.PlateTop(_fit, from);
        var key = FramingCache.KeyOf(ViewName, camera, view.Transform.Rotation, jar, _hud, plateTop ?? float.NaN);
        if (!Cache.TryGet(key, out var best))
        {
            best = Solve(jar, design, plateTop);
            Cache.Keep(key, best);
            if (best == null) Vellico.Engine.Logging.Log.Warning($"Sand view: no camera placement frames jar {jar.index} clear of the HUD; the view stays as it was.");
        }
        if (best is not { } eye) return false;
        view.Transform.Position = eye;
        ride?.RideTo(eye, from);
        return true;
    }

    private Vector3? Solve(Bottle jar, JarDesign design, float? plateTop)
    {
        GlassPoints(jar, design, _glass);
        RimPoints(jar, design, _rim);
        OutletPoints(jar, _outlet);
        LidPoints(jar, design, _lid);
        var glass = _fit.Add(_glass);
        var rim = _fit.Add(_rim);
        var outlet = _fit.Add(_outlet);
        var lid = _fit.Add(_lid);
        var pad = Margin * _fit.Height;
        var screen = new Rect(pad, pad, _fit.Width - 2 * pad, _fit.Height - 2 * pad);
        _fit.KeepInside(glass, screen);
        _fit.KeepInside(outlet, screen);
        _fit.KeepInside(lid, screen);
        foreach (var r in _hud)
        {
            var grown = Grown(r, pad);
            _fit.KeepClear(glass, grown);
            _fit.KeepClear(outlet, grown);
        }
        // Jar and outlet stay under the lowest widget across the top of the middle (the ones at the sides they
        // only need to miss).
        var ceiling = Ceiling(_hud, _fit.Width, _fit.Height);
        _fit.KeepBelow(outlet, ceiling - pad);
        _fit.KeepBelow(rim, ceiling - pad);
        if (plateTop is { } top) _fit.KeepAbove(glass, top + pad);
        // The outlet stays in sight above the mouth.
        _fit.KeepAbove(outlet, rim, pad);
        return _fit.TrySolve(out var best) ? best : null;
    }

    /// <summary>The lowest widget across the top of the middle of the screen, or the screen's top.</summary>
    public static float Ceiling(List<Rect> hud, float width, float height)
    {
        var ceiling = height;
        foreach (var r in hud)
        {
            if (r.Y + r.Height * 0.5f > height * 0.5f && r.X < width * 0.6f && r.XMax > width * 0.4f) ceiling = MathF.Min(ceiling, r.Y);
        }
        return ceiling;
    }

    public static Rect Grown(Rect r, float pad) => new(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);

    /// <summary>Screen rectangles of the HUD widgets shown while the jar is worked on.</summary>
    public static List<Rect> HudRects()
    {
        var rects = new List<Rect>();
        HudRects(rects, new List<LayoutRect>());
        return rects;
    }

    /// <summary>The same into <paramref name="into"/>, with <paramref name="widgets"/> to gather them in.</summary>
    public static void HudRects(List<Rect> into, List<LayoutRect> widgets)
    {
        HudWidgets(widgets);
        into.Clear();
        foreach (var w in widgets) into.Add(w.ScreenRect);
    }

    /// <summary>The screen rectangles of those of the HUD widgets that are shown now, into <paramref name="into"/> (cleared first).</summary>
    public static void ShownHudRects(List<Rect> into, List<LayoutRect> widgets)
    {
        HudWidgets(widgets);
        into.Clear();
        foreach (var w in widgets)
        {
            if (w.Owner.ActiveInHierarchy) into.Add(w.ScreenRect);
        }
    }

    /// <summary>The HUD widgets shown while the jar is worked on.</summary>
    public static List<LayoutRect> HudWidgets()
    {
        var rects = new List<LayoutRect>();
        HudWidgets(rects);
        return rects;
    }

    public static void HudWidgets(List<LayoutRect> into)
    {
        into.Clear();
        var ui = UIManager.instance;
        if (ui == null) return;
        Add(into, ui.levelProgress);
        Add(into, ui.restartStepButton);
        Add(into, ui.inGame_CustomerRequirements?.Owner);
        Add(into, ui.settingsButton);
        foreach (var t in ui.coinsText) Add(into, t.Transform.Parent?.Owner);
        foreach (var t in ui.levelNumberText) Add(into, t.Transform.Parent?.Owner);

        static void Add(List<LayoutRect> into, SceneObject? o)
        {
            if (o?.GetComponent<LayoutRect>() is { } r) into.Add(r);
        }
    }

    /// <summary>The outside of the glass: rings of its lathe profile, from the foot to the lip.</summary>
    public static List<Vector3> GlassPoints(Bottle jar, JarDesign design) => Fill(GlassPoints, jar, design);

    public static void GlassPoints(Bottle jar, JarDesign design, List<Vector3> into)
    {
        into.Clear();
        foreach (var p in Outline(design)) Ring(into, jar, p.X, p.Y);
    }

    /// <summary>The lip at the top of the jar.</summary>
    public static List<Vector3> RimPoints(Bottle jar, JarDesign design) => Fill(RimPoints, jar, design);

    public static void RimPoints(Bottle jar, JarDesign design, List<Vector3> into)
    {
        into.Clear();
        var p = design.Profile;
        Ring(into, jar, MathF.Max(p.LipRadius, p.NeckRadius), p.TotalHeight);
        Ring(into, jar, MathF.Max(p.LipRadius, p.NeckRadius), p.TotalHeight - p.LipHeight);
    }

    /// <summary>The pipe's mouth over the jar (the pipe itself may run on behind the widgets above).</summary>
    public static List<Vector3> OutletPoints(Bottle jar)
    {
        var points = new List<Vector3>();
        OutletPoints(jar, points);
        return points;
    }

    public static void OutletPoints(Bottle jar, List<Vector3> into)
    {
        into.Clear();
        if (jar.sandPipeLocation == null) return;
        var at = jar.sandPipeLocation.Transform.Position;
        into.Add(at + new Vector3(-0.12f, -0.1f, 0));
        into.Add(at + new Vector3(0.12f, -0.1f, 0));
        into.Add(at + new Vector3(-0.12f, 0.1f, 0));
        into.Add(at + new Vector3(0.12f, 0.1f, 0));
    }

    /// <summary>The opened lid where it comes to rest beside and behind the jar.</summary>
    public static List<Vector3> LidPoints(Bottle jar, JarDesign design) => Fill(LidPoints, jar, design);

    public static void LidPoints(Bottle jar, JarDesign design, List<Vector3> into)
    {
        into.Clear();
        var radius = MathF.Max(design.Profile.LipRadius, design.Profile.NeckRadius) + design.Lid.Overhang;
        var rest = jar.Transform.Position + new Vector3(jar.xJumpOffset, jar.yJumpOffset, jar.LidRestDepth);
        for (var i = 0; i < Angles; i++)
        {
            var a = MathF.Tau * i / Angles;
            var rim = new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
            into.Add(rest + rim);
            into.Add(rest + rim + new Vector3(0, design.Lid.Height, 0));
        }
    }

    /// <summary>The outside of a design's glass, worked out once per design: the lathe profile does not change.</summary>
    private static Vector2[] Outline(JarDesign design) => Outlines.GetValue(design.Profile, static p => new JarGeometry(p).Outer);

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<JarProfile, Vector2[]> Outlines = new();

    private static List<Vector3> Fill(Action<Bottle, JarDesign, List<Vector3>> fill, Bottle jar, JarDesign design)
    {
        var points = new List<Vector3>();
        fill(jar, design, points);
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
}
