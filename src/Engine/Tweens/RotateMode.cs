namespace Vellico.Engine.Tweens;

/// <summary>How a rotation tween travels from its start to its end orientation.</summary>
public enum RotateMode
{
    /// <summary>Each Euler angle turns the short way round, so no axis turns more than half a turn.</summary>
    Fast,

    /// <summary>The shortest arc between the two orientations (spherical interpolation).</summary>
    Shortest,

    /// <summary>Euler angles are interpolated as given, so 0 to 720 spins twice.</summary>
    Unwrapped,
}
