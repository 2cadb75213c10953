using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Steps.Sticker;

namespace Vellico.Game.Presentation;

/// <summary>
/// Places the sticker viewpoint so the filled jar is seen whole all through the sticker step: below the HUD across
/// the top and the row of modifier pills, above the sticker panel, the step buttons and the palette, clear of the
/// positioning arrows. The stickers go on the jar's lower half, which the sand view leaves to the palette; this
/// view keeps it in sight while every widget of the step comes and goes, so the camera stays put for the whole
/// step. Like the sand view it keeps its direction, stays centred on the jar and comes as close as the jar allows;
/// the palette rides along.
/// </summary>
public sealed class StickerViewFraming : Component
{
    /// <summary>Catalogue jars by index.</summary>
    public Dictionary<int, JarDesign> Designs = new();

    /// <summary>The palette, shown while a sticker is filled: its plates stay below the jar's foot on screen.</summary>
    public SceneObject? Palette;

    /// <summary>Clearance kept round the jar, as a share of the screen's height.</summary>
    public float Margin = 0.015f;

    /// <summary>The distances along the view the jar is framed from, nearest first.</summary>
    public const float Nearest = 5f;

    public const float Farthest = 26f;

    /// <summary>The grid the view is placed on, along the view and up (see <see cref="ViewFit.Steps"/>).</summary>
    public const float DistanceStep = 0.1f;

    public const float SlideStep = 0.05f;

    private const string ViewName = "sticker";

    private readonly ViewFit _fit = new();
    private readonly List<Vector3> _glass = new(1024);
    private readonly List<Vector3> _lid = new();
    private readonly List<Rect> _hud = new();
    private readonly List<LayoutRect> _widgets = new();
    private FramingCache? _ownCache;

    private FramingCache Cache => FramingCache.Current(ref _ownCache);

    /// <summary>
    /// Moves <paramref name="view"/> to frame <paramref name="jar"/> for <paramref name="camera"/>, turned as
    /// <paramref name="like"/> (the sand view) is; false (view unchanged) when no placement fits.
    /// </summary>
    public bool Frame(SceneObject view, SceneObject like, Camera camera, Bottle jar)
    {
        if (!Designs.TryGetValue(jar.index, out var design)) return false;
        view.Transform.Rotation = like.Transform.Rotation;
        HudRects(_hud, _widgets);
        var rotation = view.Transform.Rotation;
        _fit.Begin(camera, rotation, jar.Transform.Position, Vector3.UnitY, Nearest, Farthest, -1f, design.Profile.TotalHeight + 2f);
        _fit.Steps(DistanceStep, SlideStep);
        var ride = Palette != null ? PaletteRide.Of(Palette) : null;
        var from = ride?.EyeOr(like.Transform.Position) ?? like.Transform.Position;
        var plateTop = ride?.PlateTop(_fit, from);
        var key = FramingCache.KeyOf(ViewName, camera, rotation, jar, _hud, plateTop ?? float.NaN);
        if (!Cache.TryGet(key, out var found))
        {
            found = Solve(jar, design, plateTop);
            Cache.Keep(key, found);
            if (found == null) Vellico.Engine.Logging.Log.Warning($"Sticker view: no camera placement frames jar {jar.index} clear of the HUD; the view stays as it was.");
        }
        if (found is not { } eye) return false;
        view.Transform.Position = eye;
        ride?.RideTo(eye, from);
        return true;
    }

    private Vector3? Solve(Bottle jar, JarDesign design, float? plateTop)
    {
        JarViewFraming.GlassPoints(jar, design, _glass);
        JarViewFraming.LidPoints(jar, design, _lid);
        var glass = _fit.Add(_glass);
        var lid = _fit.Add(_lid);
        var pad = Margin * _fit.Height;
        var screen = new Rect(pad, pad, _fit.Width - 2 * pad, _fit.Height - 2 * pad);
        _fit.KeepInside(glass, screen);
        _fit.KeepInside(lid, screen);
        // The jar stays between the widgets across the middle, not behind them.
        foreach (var r in _hud) _fit.KeepClearOfWidget(glass, r, pad);
        if (plateTop is { } top) _fit.KeepAbove(glass, top + pad);
        return _fit.TrySolve(out var eye) ? eye : null;
    }

    /// <summary>The top bar as it stands (the customer's order is hidden for this step), then every widget the step shows at one time or another.</summary>
    public static void HudRects(List<Rect> into, List<LayoutRect> widgets)
    {
        JarViewFraming.ShownHudRects(into, widgets);
        var ui = UIManager.instance;
        if (ui == null) return;
        Add(ui.restartButton);
        Add(ui.selectStickerPanel);
        Add(ui.doneButton);
        Add(ui.nextButton);
        Add(ui.arrowSelectMenu);
        if (ui.modifierSelctionMenu?.GetComponent<Decorations_UI_Holder>() is { } menu)
        {
            Add(menu.moveButton?.Owner);
            Add(menu.scaleButton?.Owner);
            Add(menu.rotateButton?.Owner);
            Add(menu.innerdoneButton);
        }

        void Add(SceneObject? o)
        {
            if (o?.GetComponent<LayoutRect>() is { } r) into.Add(r.ScreenRect);
        }
    }
}
