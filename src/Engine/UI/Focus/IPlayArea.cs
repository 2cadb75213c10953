using System.Numerics;
using Vellico.Engine.Maths;

namespace Vellico.Engine.UI;

/// <summary>
/// A part of the screen played with a pointer (pouring, drawing): when it holds the focus, the arrows, the d-pad and
/// the stick move the keys' pointer inside it, and Space, Enter or the pad's A hold it down. One that drives its
/// own object instead (a sticker moved by the keys) reads the keys itself and says so.
/// </summary>
public interface IPlayArea
{
    /// <summary>The area on the screen now and where the pointer starts in it; false while there is none.</summary>
    bool TryGetArea(out Rect area, out Vector2 start);

    /// <summary>True while the area reads the keys itself: no pointer is moved or pressed for it.</summary>
    bool ReadsKeysItself { get; }

    /// <summary>A line telling which keys do what here, shown under the area while it holds the focus; none by default.</summary>
    string? KeyHint => null;
}
