namespace Vellico.Engine.UI;

/// <summary>How an image shows only part of itself for a fill amount below 1.</summary>
public enum FillMethod
{
    /// <summary>The whole image is drawn; the fill amount is ignored.</summary>
    None,
    Horizontal,
    Vertical,

    /// <summary>A pie sweeping around the centre.</summary>
    Radial360,
}

/// <summary>Where filling starts. Horizontal fills use Left or Right, vertical ones Bottom or Top; a radial fill starts at any of the four.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
