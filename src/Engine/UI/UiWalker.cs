using Vellico.Engine.Maths;
using Vellico.Engine.Scene;

namespace Vellico.Engine.UI;

/// <summary>What the ancestors of a graphic say while the widget tree is walked.</summary>
public readonly record struct UiNodeState(float Alpha, bool Interactable, bool BlocksRaycasts, Rect? Clip);

/// <summary>
/// Walks the layers in draw order (camera layers by camera depth, then overlays; each by sort order,
/// ties in scene order) and each layer's tree depth first, so later graphics draw over earlier ones.
/// </summary>
public static class UiWalker
{
    public static List<Canvas> LayersInDrawOrder(SceneRegistry registry)
    {
        var layers = registry.FindAll<Canvas>().Where(c => c.Enabled && c.IsRootLayer).ToList();
        return layers
            .OrderBy(c => c.DrawMode == CanvasDrawMode.ScreenOverlay ? 1 : 0)
            .ThenBy(c => c.EffectiveCamera?.Depth ?? 0)
            .ThenBy(c => c.SortOrder)
            .ToList();
    }

    /// <summary>Visits every enabled graphic of the layer's active subtree in draw order.</summary>
    public static void Walk(Canvas layer, Action<Graphic, UiNodeState> visit)
    {
        if (!layer.Owner.ActiveInHierarchy) return;
        Visit(layer.Owner, new UiNodeState(1f, true, true, null), visit);
    }

    private static void Visit(SceneObject o, UiNodeState state, Action<Graphic, UiNodeState> visit)
    {
        foreach (var c in o.Components)
        {
            if (c is not GroupFader g || !g.Enabled || !c.IsLive) continue;
            state = g.IgnoreParentGroups
                ? state with { Alpha = g.Alpha, Interactable = g.Interactable, BlocksRaycasts = g.BlocksRaycasts }
                : state with
                {
                    Alpha = state.Alpha * g.Alpha,
                    Interactable = state.Interactable && g.Interactable,
                    BlocksRaycasts = state.BlocksRaycasts && g.BlocksRaycasts,
                };
        }
        foreach (var c in o.Components.ToArray())
        {
            if (c is Graphic graphic && graphic.Enabled && graphic.IsLive) visit(graphic, state);
        }
        var childState = state;
        if (o.GetComponent<LayoutRect>() is { ClipChildren: true } clipper)
        {
            var r = clipper.ScreenRect;
            childState = state with { Clip = state.Clip is { } outer ? outer.Intersect(r) : r };
        }
        foreach (var child in o.Transform.Children.ToArray())
        {
            if (child.Owner.ActiveSelf && child.Owner.IsLive) Visit(child.Owner, childState, visit);
        }
    }
}
