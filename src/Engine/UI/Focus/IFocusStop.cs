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
}
