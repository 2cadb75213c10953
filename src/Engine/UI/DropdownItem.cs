namespace Vellico.Engine.UI;

/// <summary>One option of an open drop-down list; a click chooses it.</summary>
public sealed class DropdownItem : Widget, IPointerReceiver
{
    public Dropdown? Dropdown { get; set; }

    public int Index { get; set; }

    public void OnPointerDown(PointerEvent e) { }

    public void OnPointerUp(PointerEvent e) { }

    public void OnPointerClick(PointerEvent e)
    {
        if (Dropdown is not null && Dropdown.IsLive) Dropdown.Choose(Index);
    }
}
