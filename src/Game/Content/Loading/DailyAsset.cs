/*
 * Reads the daily coin values straight from the root, because AssetReader.Entries accepts only
 * objects and these items are plain numbers. Bad values are reported one by one, and a list left
 * too short is replaced whole.
 */
using Vellico.Game.Data;

namespace Vellico.Game.Content.Loading;

/// <summary>daily.json: coins of each calendar day. The counter wraps before the last value, so at least two are needed.</summary>
public static class DailyAsset
{
    public const string FileName = "daily.json";

    public static DailyRewards_Data Load(ContentSource source, ContentReport report)
    {
        var reader = new AssetReader(source, report, FileName);
        var values = new List<int>();
        if (reader.Root is { } root)
        {
            try
            {
                var items = root.Array("daysValues");
                for (var i = 0; i < items.Count; i++)
                {
                    // The kind is tested first because TryGetInt32 throws on anything but a
                    // number.
                    if (items[i].ValueKind != System.Text.Json.JsonValueKind.Number || !items[i].TryGetInt32(out var v) || v <= 0)
                    {
                        reader.Problem($"daysValues[{i}]", "a day pays a whole number of coins above 0");
                        continue;
                    }
                    // Skipped values leave no gap: 50, -1, 100 gives two days, 50 and 100.
                    values.Add(v);
                }
            }
            catch (InvalidEntryException e)
            {
                reader.Problem("top level", e.Message);
            }
        }
        if (!reader.RequireAtLeast(values, 2, "daysValues", "the day counter wraps before the last value"))
        {
            // A single valid day is dropped here too, not extended.
            values = new List<int> { 50, 100 };
        }
        return new DailyRewards_Data { daysValues = values.ToArray() };
    }
}
