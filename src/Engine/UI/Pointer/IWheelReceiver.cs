namespace Vellico.Engine.UI;

/// <summary>A widget component that scrolls with the mouse wheel while the pointer is over it.</summary>
public interface IWheelReceiver
{
    /// <summary>Positive is the wheel turned away from the user (content moves down to show what is above).</summary>
    void OnWheel(float amount, PointerEvent e);
}
