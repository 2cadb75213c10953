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
public sealed class JarViewFraming : PaletteViewFraming
{
    /// <summary>The distances along the view the jar is framed from, nearest first.</summary>
    public const float Nearest = 5f;

    public const float Farthest = 22f;

    private const int Angles = 12;

    private const string ViewName = "sand";

    private readonly List<Vector3> _glass = new(1024);
    private readonly List<Vector3> _rim = new();
    private readonly List<Vector3> _outlet = new();
    private readonly List<Vector3> _lid = new();

    /// <summary>Moves <paramref name="view"/> to frame <paramref name="jar"/> for <paramref name="camera"/>; false (view unchanged) when no placement fits.</summary>
    public bool Frame(SceneObject view, Camera camera, Bottle jar) =>
        Place(view, view.Transform.Rotation, view.Transform.Position, camera, jar, ViewName, Nearest, Farthest);

    protected override void GatherHud() => HudRects(Hud, Widgets);

    protected override Vector3? Solve(Bottle jar, JarDesign design, float? plateTop)
    {
        GlassPoints(jar, design, _glass);
        RimPoints(jar, design, _rim);
        OutletPoints(jar, _outlet);
        LidPoints(jar, design, _lid);
        var glass = Fit.Add(_glass);
        var rim = Fit.Add(_rim);
        var outlet = Fit.Add(_outlet);
        var lid = Fit.Add(_lid);
        var pad = Margin * Fit.Height;
        var screen = new Rect(pad, pad, Fit.Width - 2 * pad, Fit.Height - 2 * pad);
        Fit.KeepInside(glass, screen);
        Fit.KeepInside(outlet, screen);
        Fit.KeepInside(lid, screen);
        foreach (var r in Hud)
        {
            var grown = Grown(r, pad);
            Fit.KeepClear(glass, grown);
            Fit.KeepClear(outlet, grown);
        }
        // Jar and outlet stay under the lowest widget across the top of the middle (the ones at the sides they
        // only need to miss).
        var ceiling = Ceiling(Hud, Fit.Width, Fit.Height);
        Fit.KeepBelow(outlet, ceiling - pad);
        Fit.KeepBelow(rim, ceiling - pad);
        if (plateTop is { } top) Fit.KeepAbove(glass, top + pad);
        // The outlet stays in sight above the mouth.
        Fit.KeepAbove(outlet, rim, pad);
        return Fit.TrySolve(out var best) ? best : null;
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
