namespace Vellico.Game.Data;

/// <summary>The colour plates of the sand palette, left to right.</summary>
public sealed class PaletteData
{
    public List<SandColor> Colors = new();
}
