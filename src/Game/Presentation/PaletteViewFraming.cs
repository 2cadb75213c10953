using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.Steps.Jar;

namespace Vellico.Game.Presentation;

/// <summary>
/// What the two views that carry the palette share: the view keeps its direction and slides along it and up over
/// the jar; the palette's plates, read from where it rides, stay under the jar; a placement is solved once per jar,
/// screen and HUD layout and kept; the palette moves with the view.
/// </summary>
public abstract class PaletteViewFraming : Component
{
    /// <summary>Catalogue jars by index: their shape gives the glass's outline.</summary>
    public Dictionary<int, JarDesign> Designs = new();

    /// <summary>The palette: it moves with the view, and its plates stay below the jar on screen.</summary>
    public SceneObject? Palette;

    /// <summary>Clearance kept round the jar, as a share of the screen's height.</summary>
    public float Margin = 0.015f;

    /// <summary>The grid the view is placed on, along the view and up (see <see cref="ViewFit.Steps"/>).</summary>
    public const float DistanceStep = 0.1f;

    public const float SlideStep = 0.05f;

    protected readonly ViewFit Fit = new();
    protected readonly List<Rect> Hud = new();
    protected readonly List<LayoutRect> Widgets = new();
    private FramingCache? _ownCache;

    private FramingCache Cache => FramingCache.Current(ref _ownCache);

    /// <summary>Moves <paramref name="view"/>, turned to <paramref name="rotation"/>, to frame <paramref name="jar"/>; false (view unchanged) when no placement fits.</summary>
    protected bool Place(SceneObject view, Quaternion rotation, Vector3 eyeNow, Camera camera, Bottle jar, string viewName, float nearest, float farthest)
    {
        if (!Designs.TryGetValue(jar.index, out var design)) return false;
        view.Transform.Rotation = rotation;
        GatherHud();
        // The view slides up and down over the jar, its target anywhere from under the foot to above the lid.
        Fit.Begin(camera, rotation, jar.Transform.Position, Vector3.UnitY, nearest, farthest, -1f, design.Profile.TotalHeight + 2f);
        Fit.Steps(DistanceStep, SlideStep);
        // The palette travels with the view, so it sits at the same place on screen for every jar.
        var ride = Palette != null ? PaletteRide.Of(Palette) : null;
        var from = ride?.EyeOr(eyeNow) ?? eyeNow;
        var plateTop = ride?.PlateTop(Fit, from);
        var key = FramingCache.KeyOf(viewName, camera, rotation, jar, Hud, plateTop ?? float.NaN);
        if (!Cache.TryGet(key, out var found))
        {
            found = Solve(jar, design, plateTop);
            Cache.Keep(key, found);
            if (found == null) Vellico.Engine.Logging.Log.Warning($"{char.ToUpperInvariant(viewName[0])}{viewName[1..]} view: no camera placement frames jar {jar.index} clear of the HUD; the view stays as it was.");
        }
        if (found is not { } eye) return false;
        view.Transform.Position = eye;
        ride?.RideTo(eye, from);
        return true;
    }

    /// <summary>The HUD rectangles the view keeps clear of, into <see cref="Hud"/>.</summary>
    protected abstract void GatherHud();

    /// <summary>The eye that frames the jar on <see cref="Fit"/>, begun for it; null when none does.</summary>
    protected abstract Vector3? Solve(Bottle jar, JarDesign design, float? plateTop);
}
