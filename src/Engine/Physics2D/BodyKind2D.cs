namespace Vellico.Engine.Physics2D;

/// <summary>How a 2D body moves: by the simulation, by its velocity or its transform only, or not at all.</summary>
public enum BodyKind2D
{
    /// <summary>Moved by gravity, forces and contacts; writes its placement back to the transform.</summary>
    Dynamic,

    /// <summary>Moved by its velocity or its transform; pushes dynamic bodies but is never pushed.</summary>
    Kinematic,

    /// <summary>Does not move unless its transform is moved.</summary>
    Static,
}
