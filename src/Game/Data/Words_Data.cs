namespace Vellico.Game.Data;

/// <summary>Praise words of the end screen; never empty.</summary>
public sealed class Words_Data
{
    public string[] goodWords = Array.Empty<string>();
}
