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
public sealed class StickerViewFraming : PaletteViewFraming
{
    /// <summary>The distances along the view the jar is framed from, nearest first.</summary>
    public const float Nearest = 5f;

    public const float Farthest = 26f;

    private const string ViewName = "sticker";

    private readonly List<Vector3> _glass = new(1024);
    private readonly List<Vector3> _lid = new();

    /// <summary>
    /// Moves <paramref name="view"/> to frame <paramref name="jar"/> for <paramref name="camera"/>, turned as
    /// <paramref name="like"/> (the sand view) is; false (view unchanged) when no placement fits.
    /// </summary>
    public bool Frame(SceneObject view, SceneObject like, Camera camera, Bottle jar) =>
        Place(view, like.Transform.Rotation, like.Transform.Position, camera, jar, ViewName, Nearest, Farthest);

    protected override void GatherHud() => HudRects(Hud, Widgets);

    protected override Vector3? Solve(Bottle jar, JarDesign design, float? plateTop)
    {
        JarViewFraming.GlassPoints(jar, design, _glass);
        JarViewFraming.LidPoints(jar, design, _lid);
        var glass = Fit.Add(_glass);
        var lid = Fit.Add(_lid);
        var pad = Margin * Fit.Height;
        var screen = new Rect(pad, pad, Fit.Width - 2 * pad, Fit.Height - 2 * pad);
        Fit.KeepInside(glass, screen);
        Fit.KeepInside(lid, screen);
        // The jar stays between the widgets across the middle, not behind them.
        foreach (var r in Hud) Fit.KeepClearOfWidget(glass, r, pad);
        if (plateTop is { } top) Fit.KeepAbove(glass, top + pad);
        return Fit.TrySolve(out var eye) ? eye : null;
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
