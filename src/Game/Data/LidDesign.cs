using Vellico.Engine.Maths;

namespace Vellico.Game.Data;

/// <summary>The separate closer of a jar, sitting on the lip.</summary>
public sealed class LidDesign
{
    public LidKind Kind = LidKind.Cap;
    public float Height = 0.3f;
    /// <summary>How far the lid reaches past the lip, in jar units.</summary>
    public float Overhang = 0.05f;
    public Color Color = new(0.85f, 0.62f, 0.38f);
}
