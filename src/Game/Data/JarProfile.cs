namespace Vellico.Game.Data;

/// <summary>
/// The lathe profile of a jar, in jar units (the origin is the centre of the outside floor, +y up):
/// a body with a rounded foot and an optional bulge, a shoulder curving in to the neck, the neck, and a lip.
/// </summary>
public sealed class JarProfile
{
    public float BodyRadius = 1.2f;
    public float BodyHeight = 2.4f;
    /// <summary>Extra radius at mid-body as a fraction of the body radius (0 = straight sides).</summary>
    public float Bulge;
    /// <summary>Rounding of the foot where floor meets wall.</summary>
    public float FootRadius = 0.2f;
    public float ShoulderHeight = 0.5f;
    public float NeckRadius = 0.8f;
    public float NeckHeight = 0.3f;
    public float LipRadius = 0.85f;
    public float LipHeight = 0.1f;
    public float GlassThickness = 0.06f;

    public float TotalHeight => BodyHeight + ShoulderHeight + NeckHeight + LipHeight;

    public float MaxRadius => BodyRadius * (1 + Math.Max(0, Bulge));
}
