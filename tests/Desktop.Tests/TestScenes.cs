using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Desktop.Tests;

/// <summary>Small scenes for window tests: a cleared camera and overlay widgets at known places.</summary>
internal static class TestScenes
{
    public static Camera Camera(Color clear)
    {
        var o = new SceneObject("Camera") { Tag = Vellico.Engine.Rendering.Camera.MainCameraTag };
        o.Transform.Position = new Vector3(0, 0, -10);
        return o.AddComponent<Camera>(c => c.ClearColor = clear);
    }

    public static Canvas Overlay() => new SceneObject("Overlay").AddComponent<Canvas>();

    /// <summary>A widget spanning fractions of the layer: anchors min and max, no offsets.</summary>
    public static LayoutRect Area(Canvas layer, string name, Vector2 min, Vector2 max)
    {
        var o = new SceneObject(name, layer.Transform);
        var r = o.AddComponent<LayoutRect>();
        r.SetAnchors(min, max);
        r.SizeDelta = Vector2.Zero;
        r.AnchoredPosition = Vector2.Zero;
        return r;
    }

    public static Image Fill(Canvas layer, string name, Vector2 min, Vector2 max, Color color) =>
        Area(layer, name, min, max).Owner.AddComponent<Image>(i => i.Color = color);
}
