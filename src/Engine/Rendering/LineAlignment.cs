namespace Vellico.Engine.Rendering;

public enum LineAlignment
{
    /// <summary>The strip turns to face the camera.</summary>
    View,

    /// <summary>The strip lies flat in the object's local x-y plane.</summary>
    Local,
}
