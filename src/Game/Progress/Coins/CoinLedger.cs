using Vellico.Engine.Logging;
using Vellico.Engine.Storage;

namespace Vellico.Game.Progress.Coins;

/// <summary>
/// The running sum of coin changes by cause, saved in the same commit as the balance, so that the balance is
/// always the sum of its causes, even after the game was killed mid-write.
/// </summary>
public static class CoinLedger
{
    public const string KeyPrefix = "coinsPaid.";

    public static string Key(CoinCause cause) => KeyPrefix + Name(cause);

    /// <summary>The lower-camel name used in keys and snapshots ("levelReward").</summary>
    public static string Name(CoinCause cause)
    {
        var n = cause.ToString();
        return char.ToLowerInvariant(n[0]) + n[1..];
    }

    /// <summary>Whether any change was recorded in this save.</summary>
    public static bool Started() => Enum.GetValues<CoinCause>().Any(c => Store.HasKey(Key(c)));

    /// <summary>Every cause with its saved sum, zero for causes never seen.</summary>
    public static IReadOnlyList<(CoinCause Cause, int Sum)> Sums() =>
        Enum.GetValues<CoinCause>().Select(c => (c, Store.GetInt(Key(c), 0))).ToList();

    /// <summary>Saves the new balance together with the cause's new sum (and the opening balance on the first change).</summary>
    public static void Record(string balanceKey, int before, int delta, CoinCause cause)
    {
        var writes = new List<KeyValuePair<string, int>>(3);
        if (!Started() && before != 0) writes.Add(new(Key(CoinCause.Opening), before));
        var sumKey = Key(cause);
        // The balance is kept within its limits by the caller; a cause's running sum is kept from wrapping here.
        var sum = (long)Store.GetInt(sumKey, 0) + delta;
        if (sum is < int.MinValue or > int.MaxValue) Log.Warning($"The coins paid by {Name(cause)} no longer fit a saved number; their sum stops at its limit.");
        writes.Add(new(sumKey, (int)Math.Clamp(sum, int.MinValue, int.MaxValue)));
        writes.Add(new(balanceKey, checked(before + delta)));
        Store.SetIntsTogether(writes);
    }

    /// <summary>
    /// Saves a repaired balance together with what makes the ledger add up to it: the repair takes whatever the
    /// other causes do not explain. (A balance damaged to near the integer limit is further from the repaired one
    /// than a saved number reaches, so the repair is not recorded as a change from it.)
    /// </summary>
    public static void RecordRepair(string balanceKey, int repaired)
    {
        var others = Sums().Where(s => s.Cause != CoinCause.Repair).Sum(s => (long)s.Sum);
        var repair = (int)Math.Clamp(repaired - others, int.MinValue, int.MaxValue);
        Store.SetIntsTogether([new(Key(CoinCause.Repair), repair), new(balanceKey, repaired)]);
    }
}
