using System.Numerics;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Physics2D;

/// <summary>
/// A solid contact that has just started, seen from one of its two shapes. The physics hands the same object to
/// every notification (a pour starts thousands of contacts), so it is valid during the call only: keep its values,
/// not the object.
/// </summary>
public sealed class Collision2D
{
    internal Collision2D()
    {
        Shape = null!;
        Other = null!;
    }

    internal Collision2D Set(Shape2D shape, Shape2D other, Vector2 point, Vector2 normal)
    {
        Shape = shape;
        Other = other;
        Point = point;
        Normal = normal;
        return this;
    }

    /// <summary>The shape of the receiving side.</summary>
    public Shape2D Shape { get; private set; }

    /// <summary>The shape that was touched.</summary>
    public Shape2D Other { get; private set; }

    /// <summary>The object of the shape that was touched (its tag and layer are the ones to check).</summary>
    public SceneObject OtherObject => Other.Owner;

    /// <summary>The body the other shape belongs to, if it has one.</summary>
    public Body2D? OtherBody => Other.Body;

    /// <summary>Where the shapes touch, in world units (the middle of the contact points).</summary>
    public Vector2 Point { get; private set; }

    /// <summary>Unit normal pointing from the other shape towards the receiving one.</summary>
    public Vector2 Normal { get; private set; }
}
