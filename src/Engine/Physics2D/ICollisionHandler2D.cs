namespace Vellico.Engine.Physics2D;

/// <summary>
/// A component on a shape's object (or its body's object) that hears when a solid 2D contact starts.
/// Called after the physics step, never inside it; the collision object is reused by the next notification.
/// </summary>
public interface ICollisionHandler2D
{
    void OnCollisionStarted(Collision2D collision);
}
