namespace Vellico.Engine.Physics3D;

/// <summary>
/// A component that hears presses on its object's 3D colliders: pressed when a touch begins over the
/// object (seen through the main camera, not blocked by a widget), released when that touch ends,
/// wherever the finger is by then. Both arrive before the frame's Update.
/// </summary>
public interface IColliderPointerHandler
{
    void OnColliderPressed();

    void OnColliderReleased();
}
