namespace Vellico.Engine.Rendering;

public enum CameraClearMode
{
    /// <summary>Clear colour and depth.</summary>
    SolidColor,

    /// <summary>Keep the colour drawn by earlier cameras, clear only depth.</summary>
    DepthOnly,

    /// <summary>Clear nothing.</summary>
    Nothing,
}
