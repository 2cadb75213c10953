namespace Vellico.Engine.UI;

/// <summary>
/// A widget component that takes presses: the nearest one above the graphic hit gets the press, its
/// release, and a click if the release is over it too and no drag took the pointer away.
/// </summary>
public interface IPointerReceiver
{
    void OnPointerDown(PointerEvent e);

    /// <summary>The press ended: released anywhere, or taken over by a drag.</summary>
    void OnPointerUp(PointerEvent e);

    void OnPointerClick(PointerEvent e);
}
