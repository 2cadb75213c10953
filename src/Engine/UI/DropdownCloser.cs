namespace Vellico.Engine.UI;

/// <summary>The invisible full-layer widget behind an open drop-down list: a click beside the list closes it.</summary>
public sealed class DropdownCloser : Widget, IPointerReceiver
{
    public Dropdown? Dropdown { get; set; }

    public void OnPointerDown(PointerEvent e) { }

    public void OnPointerUp(PointerEvent e) { }

    public void OnPointerClick(PointerEvent e) => Dropdown?.Hide();
}
