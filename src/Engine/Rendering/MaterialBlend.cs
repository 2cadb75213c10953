namespace Vellico.Engine.Rendering;

public enum MaterialBlend
{
    /// <summary>Writes depth; drawn first, in any order.</summary>
    Opaque,

    /// <summary>Blended by alpha, drawn after opaque things from back to front, without depth writes.</summary>
    Transparent,

    /// <summary>Adds its colour (glows, sparks); drawn with the transparent things.</summary>
    Additive,
}
