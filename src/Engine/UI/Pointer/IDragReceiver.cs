namespace Vellico.Engine.UI;

/// <summary>A widget component that follows a dragging pointer (scroll views, sliders).</summary>
public interface IDragReceiver
{
    /// <summary>True to take the drag from the first movement instead of after the drag threshold.</summary>
    bool DragsImmediately => false;

    void OnBeginDrag(PointerEvent e);

    void OnDrag(PointerEvent e);

    void OnEndDrag(PointerEvent e);
}
