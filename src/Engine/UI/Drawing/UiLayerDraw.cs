using Vellico.Engine.Rendering;

namespace Vellico.Engine.UI;

/// <summary>The draw items of one layer, in order, and how the layer is drawn.</summary>
public sealed class UiLayerDraw
{
    public UiLayerDraw(Canvas canvas, Camera? camera, List<UiDrawItem> items)
    {
        Canvas = canvas;
        Camera = camera;
        Items = items;
    }

    public Canvas Canvas { get; }

    public CanvasDrawMode DrawMode => Canvas.DrawMode;

    /// <summary>The camera after whose 3D pass the layer is drawn; none for overlays.</summary>
    public Camera? Camera { get; }

    public int SortOrder => Canvas.SortOrder;

    public float ScaleFactor => Canvas.ScaleFactor;

    public List<UiDrawItem> Items { get; }
}
