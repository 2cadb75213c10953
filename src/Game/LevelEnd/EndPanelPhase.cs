namespace Vellico.Game.LevelEnd;

/// <summary>The phases of the end panel within one level, in the order they come.</summary>
public enum EndPanelPhase
{
    PreCapture,
    Capturing,
    Captured,
    ToShelf,
    FirstSale,
    Final,
    Leaving,
}
