namespace Vellico.Engine.Rendering;

public enum EmitterShape
{
    /// <summary>From the emitter's origin in every direction.</summary>
    Sphere,

    /// <summary>From a disc of the given radius, within the cone angle around the emitter's +y.</summary>
    Cone,

    /// <summary>From the origin along the emitter's +y only.</summary>
    Point,
}
