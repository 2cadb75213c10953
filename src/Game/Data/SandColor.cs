using Vellico.Engine.Maths;

namespace Vellico.Game.Data;

/// <summary>A sand colour of the palette with the name the player reads.</summary>
public sealed class SandColor
{
    public string Name = "";
    public Color Color = Color.White;
}
