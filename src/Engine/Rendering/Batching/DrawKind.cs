namespace Vellico.Engine.Rendering.Batching;

public enum DrawKind
{
    /// <summary>A transparent mesh renderer, drawn with its material.</summary>
    Mesh,

    /// <summary>Textured quads (sprites, particles): four vertices each.</summary>
    Quads,

    /// <summary>Untextured triangles (line strips): three vertices each.</summary>
    Triangles,

    /// <summary>Textured squares facing the camera (point sprites): one vertex each, its width in the texture's u.</summary>
    Points,
}
