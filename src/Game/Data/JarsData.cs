namespace Vellico.Game.Data;

/// <summary>The jar catalogue as designed: entry i becomes template i of the jar <see cref="Bottles_Data"/>.</summary>
public sealed class JarsData
{
    public List<JarDesign> Jars = new();
}
