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
        var layers = new List<Canvas>();
        foreach (var c in CanvasRegistry.Of(registry))
        {
            if (c.IsActiveAndEnabled && c.IsRootLayer) layers.Add(c);
        }
        if (layers.Count < 2) return layers;
        return layers
            .OrderBy(c => c.DrawMode == CanvasDrawMode.ScreenOverlay ? 1 : 0)
            .ThenBy(c => c.EffectiveCamera?.Depth ?? 0)
            .ThenBy(c => c.SortOrder)
            .ThenBy(c => c.Transform.Root.GetSiblingIndex())
            .ThenBy(c => c.Owner.CreationIndex)
            .ToList();
    }

    /// <summary>Visits every enabled graphic of the layer's active subtree in draw order, placing rectangles on the way.</summary>
    public static void Walk(Canvas layer, Action<Graphic, UiNodeState> visit)
    {
        if (!layer.Owner.ActiveInHierarchy) return;
        Visit(layer.Owner, new UiNodeState(1f, true, true, null), visit);
    }

    private static void Visit(SceneObject o, UiNodeState state, Action<Graphic, UiNodeState> visit)
    {
        // Parents come first, so each rectangle is placed against an up-to-date parent.
        var rect = o.GetComponent<LayoutRect>();
        rect?.Sync();
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not GroupFader g || !g.Enabled || !g.IsLive) continue;
            state = g.IgnoreParentGroups
                ? state with { Alpha = g.Alpha, Interactable = g.Interactable, BlocksRaycasts = g.BlocksRaycasts }
                : state with
                {
                    Alpha = state.Alpha * g.Alpha,
                    Interactable = state.Interactable && g.Interactable,
                    BlocksRaycasts = state.BlocksRaycasts && g.BlocksRaycasts,
                };
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.Enabled && graphic.IsLive) visit(graphic, state);
        }
        var childState = state;
        if (rect is { ClipChildren: true })
        {
            var r = rect.ScreenRect;
            childState = state with { Clip = state.Clip is { } outer ? outer.Intersect(r) : r };
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (child.ActiveSelf && child.IsLive) Visit(child, childState, visit);
        }
    }
}
