namespace Vellico.Engine.Tweens;

/// <summary>How a path tween joins its points.</summary>
public enum PathKind
{
    /// <summary>Straight segments between the points.</summary>
    Straight,

    /// <summary>A smooth curve through every point.</summary>
    Curved,
}
