namespace Vellico.Game.Data;

/// <summary>Titles and texts of the come-back reminder.</summary>
public sealed class ReminderData
{
    public List<string> titleVariations = new();
    public List<string> textVariations = new();
}
