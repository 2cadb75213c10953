using nkast.Aether.Physics2D.Dynamics;

namespace Vellico.Engine.Physics2D;

/// <summary>
/// Ties one shape component to the simulated body it is part of and to its current fixture.
/// The fixture's tag points here, so contact events name the shape even after it is rebuilt.
/// </summary>
internal sealed class ShapeLink
{
    public ShapeLink(Shape2D shape, SimulatedBody host, int id)
    {
        Shape = shape;
        Host = host;
        Id = id;
    }

    public Shape2D Shape { get; }

    public SimulatedBody Host { get; }

    /// <summary>Unique per link; pairs of ids key the touching-pair table.</summary>
    public int Id { get; }

    public Fixture? Fixture { get; set; }

    /// <summary>The layer the fixture's filter was built for.</summary>
    public int Layer { get; set; } = -1;

    /// <summary>Stamp of the transforms between the shape's object and the body's object.</summary>
    public ulong RelativeStamp { get; set; }

    /// <summary>Queued for a fixture rebuild at the next step.</summary>
    public bool Dirty { get; set; }

    public bool Detached { get; set; }

    /// <summary>See <see cref="SimulatedBody.CoreRadius"/>; library units.</summary>
    public float CoreRadius { get; set; }
}
