using Vellico.Engine.Maths;
using Vellico.Engine.Scene;

namespace Vellico.Game.Steps.Pendant;

/// <summary>The root of a hung pendant: its drawing surface stays hidden until the name is carved.</summary>
public sealed class Pandant_Object : Component
{
    public SceneObject? drawObject;

    /// <summary>The pendant catalogue index this pendant was made from.</summary>
    public int Index { get; set; } = -1;

    /// <summary>The colour a carved stroke shows on this pendant's face.</summary>
    public Color InkColor { get; set; } = new(0.3f, 0.2f, 0.14f);
}
