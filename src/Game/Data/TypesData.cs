/*
 * Ties a name and an optional picture to a decoration type.
 */
using Vellico.Engine.Media;

namespace Vellico.Game.Data;

/// <summary>One decoration type.</summary>
public sealed class TypesData
{
    public string name = "";
    public Picture? sprite;
    public DecorationType decorationType;
}
