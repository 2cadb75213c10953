namespace Vellico.Game.Data;

/// <summary>
/// Phrase pools of the order sentence: a greeting, a request and a purpose, joined by single spaces.
/// Every combination reads as a natural sentence.
/// </summary>
public sealed class CustomerOrder_Phrases
{
    public List<string> part1 = new();
    public List<string> part2 = new();
    public List<string> part3 = new();
    public Avatars_Data avatars_Data = new();
    public AvatarsNames_Data avatarsNames_Data = new();
}
