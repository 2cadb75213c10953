namespace Vellico.Engine.UI;

/// <summary>How a UI layer is drawn.</summary>
public enum CanvasDrawMode
{
    /// <summary>On top of everything, after every camera has drawn.</summary>
    ScreenOverlay,

    /// <summary>Right after its camera's 3D pass, so later cameras and overlays draw over it.</summary>
    ThroughCamera,
}
