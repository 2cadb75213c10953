namespace Vellico.Game.Data;

/// <summary>Decoration types; carried as content, not read by the level flow.</summary>
public sealed class Types_Data
{
    public List<TypesData> typesData = new();
}
