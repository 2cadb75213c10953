using Vellico.Engine.Scene;

namespace Vellico.Engine.UI;

/// <summary>Brings every layer up to date: layer scale and root, layout groups, rectangles pushed into transforms.</summary>
public static class UiLayout
{
    // Layout runs on the game's one thread, twice a frame: one list of layers serves both.
    [ThreadStatic] private static List<Canvas>? _layers;

    public static void RefreshAll(SceneRegistry registry, int screenWidth, int screenHeight)
    {
        var layers = _layers ??= new List<Canvas>();
        UiWalker.LayersInDrawOrder(registry, layers);
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            layer.Refresh(screenWidth, screenHeight);
            RefreshTree(layer.Owner);
        }
        layers.Clear();
    }

    /// <summary>Parents first: a layout group sizes and places its children before they push their positions.</summary>
    public static void RefreshTree(SceneObject o)
    {
        o.GetComponent<LayoutRect>()?.Sync();
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is HorizontalLayout { Enabled: true } group && group.IsLive) group.Arrange();
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (child.ActiveSelf) RefreshTree(child);
        }
    }
}
