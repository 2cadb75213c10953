namespace Vellico.Game.Data;

/// <summary>Coins paid on each day of the calendar (day d pays daysValues[d - 1]).</summary>
public sealed class DailyRewardsData
{
    public int[] daysValues = Array.Empty<int>();
}
