using Vellico.Engine.Maths;

namespace Vellico.Engine.UI;

/// <summary>
/// Something outside the widgets that the focus can stop on (a thing in the world that is tapped): pressing it taps
/// the middle of its rectangle. Stops register with <see cref="UiFocusSystem"/> while they are enabled.
/// </summary>
public interface IFocusStop
{
    /// <summary>Where it shows on the screen now, in pixels; false while it cannot be pressed.</summary>
    bool TryGetScreenRect(out Rect rect);

    /// <summary>True for a stop that can bring itself into view (a plate of a sliding palette): it takes the focus even off the screen.</summary>
    bool RevealsItself => false;

    /// <summary>Brings it into view, clear of the widgets, when it holds the focus.</summary>
    void Reveal()
    {
    }
}
