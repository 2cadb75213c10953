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
        LayersInDrawOrder(registry, layers);
        return layers;
    }

    /// <summary>Fills <paramref name="layers"/> (cleared first) with the layers in draw order.</summary>
    public static void LayersInDrawOrder(SceneRegistry registry, List<Canvas> layers)
    {
        layers.Clear();
        var all = CanvasRegistry.Of(registry);
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsActiveAndEnabled && c.IsRootLayer) layers.Add(c);
        }
        // Insertion sort: stable, and there are a handful of layers.
        for (var i = 1; i < layers.Count; i++)
        {
            var c = layers[i];
            var j = i - 1;
            while (j >= 0 && Compare(layers[j], c) > 0)
            {
                layers[j + 1] = layers[j];
                j--;
            }
            layers[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var d = Overlay(a).CompareTo(Overlay(b));
        if (d != 0) return d;
        d = (a.EffectiveCamera?.Depth ?? 0).CompareTo(b.EffectiveCamera?.Depth ?? 0);
        if (d != 0) return d;
        d = a.SortOrder.CompareTo(b.SortOrder);
        if (d != 0) return d;
        d = a.Transform.Root.GetSiblingIndex().CompareTo(b.Transform.Root.GetSiblingIndex());
        return d != 0 ? d : a.Owner.CreationIndex.CompareTo(b.Owner.CreationIndex);

        static int Overlay(Canvas c) => c.DrawMode == CanvasDrawMode.ScreenOverlay ? 1 : 0;
    }

    /// <summary>Visits every enabled graphic of the layer's active subtree in draw order, placing rectangles on the way.</summary>
    public static void Walk(Canvas layer, Action<Graphic, UiNodeState> visit)
    {
        var adapter = new DelegateVisitor(visit);
        Walk(layer, ref adapter);
    }

    /// <summary>The same walk with a struct visitor: nothing is allocated.</summary>
    public static void Walk<T>(Canvas layer, ref T visitor) where T : struct, IUiVisitor
    {
        if (!layer.Owner.ActiveInHierarchy) return;
        Visit(layer.Owner, new UiNodeState(1f, true, true, null), ref visitor);
    }

    private static void Visit<T>(SceneObject o, UiNodeState state, ref T visitor) where T : struct, IUiVisitor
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
            if (components[i] is Graphic graphic && graphic.Enabled && graphic.IsLive) visitor.Visit(graphic, state);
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
            if (child.ActiveSelf && child.IsLive) Visit(child, childState, ref visitor);
        }
    }

    private readonly struct DelegateVisitor(Action<Graphic, UiNodeState> visit) : IUiVisitor
    {
        public void Visit(Graphic graphic, in UiNodeState state) => visit(graphic, state);
    }
}
