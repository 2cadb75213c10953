using Vellico.Engine.Rendering;

namespace Vellico.Engine.UI;

/// <summary>The draw items of one layer, in order, and how the layer is drawn.</summary>
public sealed class UiLayerDraw
{
    internal UiLayerDraw()
    {
    }

    public Canvas Canvas { get; private set; } = null!;

    public CanvasDrawMode DrawMode => Canvas.DrawMode;

    /// <summary>The camera after whose 3D pass the layer is drawn; none for overlays.</summary>
    public Camera? Camera { get; private set; }

    public int SortOrder => Canvas.SortOrder;

    public float ScaleFactor => Canvas.ScaleFactor;

    public List<UiDrawItem> Items { get; } = new();

    internal void Reset(Canvas canvas, Camera? camera)
    {
        Canvas = canvas;
        Camera = camera;
        Items.Clear();
    }
}
