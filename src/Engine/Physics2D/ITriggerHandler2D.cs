namespace Vellico.Engine.Physics2D;

/// <summary>
/// A component on a shape's object (or its body's object) that hears shapes entering and leaving a
/// trigger; both sides of the pair are told. Called after the physics step, never inside it.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEntered(Shape2D other);

    void OnTriggerExited(Shape2D other);
}
