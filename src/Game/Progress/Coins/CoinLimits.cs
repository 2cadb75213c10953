namespace Vellico.Game.Progress.Coins;

/// <summary>
/// How many coins make sense. Nothing in play comes near these, so a value beyond them is damage: the balance and
/// each amount stop at them instead of wrapping round to a negative number.
/// </summary>
public static class CoinLimits
{
    /// <summary>The most coins a balance holds.</summary>
    public const int MaxBalance = 1_000_000_000;

    /// <summary>The most coins one payment, price or day of the calendar is worth.</summary>
    public const int MaxAmount = 1_000_000;
}
