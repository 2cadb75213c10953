namespace Vellico.Game.Data;

/// <summary>The jar catalogue as designed: entry i becomes template i of the jar <see cref="Bottles_Data"/>.</summary>
public sealed class Jars_Data
{
    public List<JarDesign> jars = new();
}
