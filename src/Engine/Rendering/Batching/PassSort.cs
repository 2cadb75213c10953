namespace Vellico.Engine.Rendering.Batching;

/// <summary>How a transparent pass put its items in order this frame.</summary>
public enum PassSort
{
    /// <summary>Last frame's order still held.</summary>
    None,

    /// <summary>A few items out of place were moved in.</summary>
    MovedIn,

    /// <summary>Too many had moved: sorted afresh.</summary>
    Full,
}
