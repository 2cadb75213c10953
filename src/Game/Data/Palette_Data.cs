namespace Vellico.Game.Data;

/// <summary>The colour plates of the sand palette, left to right.</summary>
public sealed class Palette_Data
{
    public List<SandColor> colors = new();
}
