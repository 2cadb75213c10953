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
        writes.Add(new(sumKey, Store.GetInt(sumKey, 0) + delta));
        writes.Add(new(balanceKey, before + delta));
        Store.SetIntsTogether(writes);
    }
}
