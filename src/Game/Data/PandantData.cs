namespace Vellico.Game.Data;

/// <summary>The pendant catalogue; the pendant index is the position in the list.</summary>
public sealed class PandantData
{
    public List<PandantItem> items = new();
}
