using System.Numerics;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Physics2D;

/// <summary>A solid contact that has just started, seen from one of its two shapes.</summary>
public sealed class Collision2D
{
    internal Collision2D(Shape2D shape, Shape2D other, Vector2 point, Vector2 normal)
    {
        Shape = shape;
        Other = other;
        Point = point;
        Normal = normal;
    }

    /// <summary>The shape of the receiving side.</summary>
    public Shape2D Shape { get; }

    /// <summary>The shape that was touched.</summary>
    public Shape2D Other { get; }

    /// <summary>The object of the shape that was touched (its tag and layer are the ones to check).</summary>
    public SceneObject OtherObject => Other.Owner;

    /// <summary>The body the other shape belongs to, if it has one.</summary>
    public Body2D? OtherBody => Other.Body;

    /// <summary>Where the shapes touch, in world units (the middle of the contact points).</summary>
    public Vector2 Point { get; }

    /// <summary>Unit normal pointing from the other shape towards the receiving one.</summary>
    public Vector2 Normal { get; }
}
