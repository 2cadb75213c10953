using Vellico.Engine.Scene;

namespace Vellico.Engine.UI;

/// <summary>Brings every layer up to date: layer scale and root, layout groups, rectangles pushed into transforms.</summary>
public static class UiLayout
{
    public static void RefreshAll(SceneRegistry registry, int screenWidth, int screenHeight)
    {
        foreach (var layer in UiWalker.LayersInDrawOrder(registry))
        {
            layer.Refresh(screenWidth, screenHeight);
            RefreshTree(layer.Owner);
        }
    }

    /// <summary>Parents first: a layout group sizes and places its children before they push their positions.</summary>
    public static void RefreshTree(SceneObject o)
    {
        o.GetComponent<LayoutRect>()?.Sync();
        foreach (var group in o.GetComponents<HorizontalLayout>())
        {
            if (group.Enabled) group.Arrange();
        }
        foreach (var child in o.Transform.Children.ToArray())
        {
            if (child.Owner.ActiveSelf) RefreshTree(child.Owner);
        }
    }
}
