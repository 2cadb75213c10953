namespace Vellico.Game.Data;

/// <summary>
/// The lathe profile of a jar, in jar units (the origin is the centre of the outside floor, +y up):
/// a body with a rounded foot and an optional bulge, a shoulder curving in to the neck, the neck, and a lip.
/// </summary>
public sealed class JarProfile
{
    public float bodyRadius = 1.2f;
    public float bodyHeight = 2.4f;
    /// <summary>Extra radius at mid-body as a fraction of the body radius (0 = straight sides).</summary>
    public float bulge;
    /// <summary>Rounding of the foot where floor meets wall.</summary>
    public float footRadius = 0.2f;
    public float shoulderHeight = 0.5f;
    public float neckRadius = 0.8f;
    public float neckHeight = 0.3f;
    public float lipRadius = 0.85f;
    public float lipHeight = 0.1f;
    public float glassThickness = 0.06f;

    public float TotalHeight => bodyHeight + shoulderHeight + neckHeight + lipHeight;

    public float MaxRadius => bodyRadius * (1 + Math.Max(0, bulge));
}
