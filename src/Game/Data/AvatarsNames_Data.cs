/*
 * Holds customer names in a list that starts empty, not null.
 */
namespace Vellico.Game.Data;

/// <summary>Customer names.</summary>
public sealed class AvatarsNames_Data
{
    public List<string> names = new();
}
