/*
 * Turns the daysValues list into an int array by dropping entries that are not positive whole
 * numbers, lowering amounts over the coin limit to that limit, and using a built-in pair of days
 * when RequireAtLeast refuses what is left.
 */
using Vellico.Game.Data;
using Vellico.Game.Progress.Coins;

namespace Vellico.Game.Content.Loading;

/// <summary>daily.json: coins of each calendar day. The counter wraps before the last value, so at least two are needed.</summary>
public static class DailyAsset
{
    public const string FileName = "daily.json";

    public static DailyRewardsData Load(ContentSource source, ContentReport report)
    {
        var reader = new AssetReader(source, report, FileName);
        var values = new List<int>();
        foreach (var (item, i) in (reader.Items("daysValues") ?? new()).Select((item, i) => (item, i)))
        {
            // A refused entry leaves no gap: 50, -1, 100 loads as 50, 100, while the message still
            // names index 1 of the file.
            if (item.ValueKind != System.Text.Json.JsonValueKind.Number || !item.TryGetInt32(out var v) || v <= 0)
            {
                reader.Problem($"daysValues[{i}]", "a day pays a whole number of coins above 0");
                continue;
            }
            // An amount over the limit is reported but still kept as a day, so later days do not
            // move forward.
            if (v > CoinLimits.MaxAmount)
            {
                reader.Problem($"daysValues[{i}]", $"a day pays at most {CoinLimits.MaxAmount} coins; {v} is capped");
                v = CoinLimits.MaxAmount;
            }
            values.Add(v);
        }
        if (!reader.RequireAtLeast(values, 2, "daysValues", "the day counter wraps before the last value"))
        {
            values = new List<int> { 50, 100 };
        }
        return new DailyRewardsData { daysValues = values.ToArray() };
    }
}
